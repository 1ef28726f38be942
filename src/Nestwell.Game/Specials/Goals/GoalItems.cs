namespace Tamber.Puzzle;

/// <summary>Goal keys that the rules look up often. They are shared: nobody may change them.</summary>
internal static class GoalItems
{
    public static readonly RecipeItemMessage Paint = new() { slotPropertyType = (int)SlotPropertyType.Paint };

    private static readonly RecipeItemMessage[] ColoredPieces =
    [
        .. Enum.GetValues<TileColor>()
            .Select(color => new RecipeItemMessage
            {
                tilePropertyType = (int)TilePropertyType.Colored,
                color = (int)color,
            }),
    ];

    public static RecipeItemMessage Colored(TileColor color) => ColoredPieces[(int)color];
}
