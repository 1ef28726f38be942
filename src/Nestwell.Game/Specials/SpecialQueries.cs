/*
 * Looks up specials through type tests and null-conditional reads, so that a missing piece or one
 * without a special gives null or None instead of an exception.
 */
namespace Tamber.Puzzle;

/// <summary>Short ways to ask which special, if any, a piece or a slot carries.</summary>
public static class SpecialQueries
{
    public static SpecialTile? SpecialRule(this Tile? tile) => (tile?.Property as TilePropertySpecial)?.specialTile;

    public static SpecialTileType SpecialType(this Tile? tile) => tile.SpecialRule()?.Type ?? SpecialTileType.None;

    /// <summary>
    /// A slot without a special property, or whose property has no rule, gives the enum's zero
    /// value.
    /// </summary>
    public static SpecialSlotType SpecialSlotType(this Slot slot) =>
        slot.Property<SlotPropertySpecial>(SlotPropertyType.Special)?.specialTile?.SlotType ?? default;

    public static bool IsLineBlaster(this SpecialTileType type) =>
        type is SpecialTileType.RowBlaster or SpecialTileType.ColumnBlaster;

    public static SpecialTileType RandomLineBlaster() =>
        Rng.Range(0, 2) == 0 ? SpecialTileType.RowBlaster : SpecialTileType.ColumnBlaster;
}
