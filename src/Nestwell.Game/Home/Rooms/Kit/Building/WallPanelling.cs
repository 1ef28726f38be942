namespace Tamber.Rooms;

/// <summary>What covers the lower part of a wall, or for slats its whole height.</summary>
internal enum WallPanelling
{
    None,

    /// <summary>One smooth band, as of tiles.</summary>
    Plain,
    Boards,
    Framed,
    Slats,
}
