namespace Tamber.Core;

/// <summary>A point of its parent to which a canvas element is anchored.</summary>
public enum Anchor
{
    Center = 0,
    TopLeft = 1,
    TopCenter = 2,
    TopRight = 3,
    LeftCenter = 4,
    RightCenter = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
