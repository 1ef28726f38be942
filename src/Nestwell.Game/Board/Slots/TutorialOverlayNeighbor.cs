namespace Tamber.Puzzle;

/// <summary>The eight cells around a slot, clockwise from the top left.</summary>
[Flags]
public enum TutorialOverlayNeighbor
{
    None = 0,
    TopLeft = 1,
    Top = 2,
    TopRight = 4,
    Right = 8,
    BottomRight = 16,
    Bottom = 32,
    BottomLeft = 64,
    Left = 128,
}
