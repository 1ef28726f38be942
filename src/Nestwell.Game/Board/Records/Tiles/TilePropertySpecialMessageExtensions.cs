/*
 * Converts the int fields color and specialType of a special piece's record to their enums and
 * back. The casts check no range, so a number without a name passes through unchanged in both
 * directions.
 */
namespace Tamber.Puzzle;

/// <summary>Typed access to the fields of a special piece's record.</summary>
public static class TilePropertySpecialMessageExtensions
{
    public static TileColor GetTileColor(this TilePropertySpecialMessage record) => (TileColor)record.color;

    public static void SetTileColor(this TilePropertySpecialMessage record, TileColor color) =>
        record.color = (int)color;

    public static SpecialTileType GetSpecialTileType(this TilePropertySpecialMessage record) =>
        (SpecialTileType)record.specialType;

    public static void SetSpecialTileType(this TilePropertySpecialMessage record, SpecialTileType type) =>
        record.specialType = (int)type;
}
