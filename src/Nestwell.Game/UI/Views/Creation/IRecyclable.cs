namespace Tamber.UI;

/// <summary>A part of a reusable view that has to reset itself between uses.</summary>
public interface IRecyclable
{
    void OnReuse();

    void OnStore();
}
