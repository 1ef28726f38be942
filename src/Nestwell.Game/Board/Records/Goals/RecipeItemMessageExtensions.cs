/*
 * Converts between the integers stored in a goal item and the enums that the rest of the code
 * works with. The conversions are plain casts, so a number that its enum does not define passes
 * through unchanged, and the picture lookups then reach their default arm.
 */
namespace Tamber.Puzzle;

/// <summary>Typed access to a goal key, and the pictures and effects that stand for it.</summary>
public static partial class RecipeItemMessageExtensions
{
    public static TilePropertyType GetTilePropertyType(this RecipeItemMessage item) =>
        (TilePropertyType)item.tilePropertyType;

    /// <summary>
    /// Like the other setters, this changes a field that counts towards equality, so call it before
    /// the item becomes a dictionary key.
    /// </summary>
    public static void SetTilePropertyType(this RecipeItemMessage item, TilePropertyType type) =>
        item.tilePropertyType = (int)type;

    public static SlotPropertyType GetSlotPropertyType(this RecipeItemMessage item) =>
        (SlotPropertyType)item.slotPropertyType;

    public static void SetSlotPropertyType(this RecipeItemMessage item, SlotPropertyType type) =>
        item.slotPropertyType = (int)type;

    public static TileColor GetTileColor(this RecipeItemMessage item) => (TileColor)item.color;

    public static void SetTileColor(this RecipeItemMessage item, TileColor color) => item.color = (int)color;

    public static SpecialTileType GetSpecialTileType(this RecipeItemMessage item) =>
        (SpecialTileType)item.specialTileType;

    public static void SetSpecialTileType(this RecipeItemMessage item, SpecialTileType type) =>
        item.specialTileType = (int)type;

    public static int GetScoreTarget(this RecipeItemMessage item) => item.scoreTarget;

    public static void SetScoreTarget(this RecipeItemMessage item, int score) => item.scoreTarget = score;
}
