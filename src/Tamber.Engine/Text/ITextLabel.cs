namespace Tamber.Engine;

/// <summary>What a label on a canvas and a label in the world have in common.</summary>
public interface ITextLabel
{
    string Text { get; set; }

    Color Color { get; set; }
}
