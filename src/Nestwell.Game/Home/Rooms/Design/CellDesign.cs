namespace Tamber.Rooms;

/// <summary>What one spot of a room holds: before its makeover, and for each choice.</summary>
internal sealed class CellDesign
{
    /// <summary>Names the cell's thumbnails: "thumbnail_CATEGORY_001" and so on.</summary>
    public string Category { get; init; } = "";

    public Piece[] Old { get; init; } = [];

    /// <summary>A stand-in that shows once the cell's parents are done, until it is done itself.</summary>
    public Piece[] Before { get; init; } = [];

    /// <summary>The choices, in the order of the room's styles.</summary>
    public Piece[][] Options { get; init; } = [];

    /// <summary>What appears when a cell that offers no choice is done.</summary>
    public Piece[] New { get; init; } = [];

    /// <summary>Where the cell's bubble points; by default, at the middle of its first option.</summary>
    public Vector3? Bubble { get; init; }

    public TapZoneDesign Zone { get; init; } = new();

    /// <summary>What the cell holds once it is done with an option, counted from 1.</summary>
    public Piece[] Finished(int option) =>
        Options.Length == 0 ? New : Options[Math.Clamp(option, 1, Options.Length) - 1];
}
