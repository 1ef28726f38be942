namespace Tamber.Engine;

/// <summary>A direction of layout; its value indexes a vector.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>A component whose content has a natural size.</summary>
public interface ILayoutElement
{
    float PreferredSize(Axis axis);
}
