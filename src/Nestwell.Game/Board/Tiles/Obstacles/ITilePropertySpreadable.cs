namespace Tamber.Puzzle;

/// <summary>A spreading obstacle that is drawn joined to those left and right of it.</summary>
public interface ITilePropertySpreadable : ITileProperty
{
    bool LeftFillActive { set; }

    bool RightFillActive { set; }
}
