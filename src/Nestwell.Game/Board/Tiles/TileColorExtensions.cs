namespace Tamber.Puzzle;

/// <summary>The colours of the running level, and what a colour changer makes of each.</summary>
public static class TileColorExtensions
{
    private static List<TileColor>? _colors;

    /// <summary>The colours in play, in ascending order.</summary>
    public static List<TileColor> PuzzleColors => _colors ??= GatherColors(LevelConductor.Instance.Board);

    /// <summary>Called as a level is set up: two boards of one level number may differ in their colours.</summary>
    public static void ForgetPuzzleColors() => _colors = null;

    public static TileColor Flip(this TileColor color) =>
        PuzzleConfig.IsVodidi ? color.FlipVodidi()
        : PuzzleConfig.IsDerizOveze ? color.FlipDerizOveze()
        : color;

    public static TileColor FlipVodidi(this TileColor color) =>
        color switch
        {
            TileColor.Color1 => TileColor.Color6,
            TileColor.Color6 => TileColor.Color1,
            TileColor.Color2 => TileColor.Color3,
            TileColor.Color3 => TileColor.Color2,
            TileColor.Color4 => TileColor.Color5,
            TileColor.Color5 => TileColor.Color4,
            _ => color,
        };

    /// <summary>The next colour in play; a colour that is not in play gives the first.</summary>
    public static TileColor FlipDerizOveze(this TileColor color)
    {
        var colors = PuzzleColors;
        return colors.Count == 0 ? color : colors[(colors.IndexOf(color) + 1) % colors.Count];
    }

    private static List<TileColor> GatherColors(PuzzleBoard board)
    {
        var colors = new SortedSet<TileColor>();
        var picker = board.TilePicker;
        foreach (var (tile, weight) in picker.fallingProbabilities.Concat(picker.fillingProbabilities))
        {
            var record = weight > 0 ? tile.property.Property() : null;
            if (record is TilePropertyWrappedMessage wrapped)
                colors.Add((TileColor)wrapped.color);
            else if (record is TilePropertyColoredMessage colored)
                colors.Add((TileColor)colored.color);
        }

        foreach (var slot in board.AllSlotEnumerator())
            if (slot.Tile?.Property is TilePropertyPinata pinata)
                colors.Add(pinata.Color);
        return [.. colors];
    }

    [OnReset]
    internal static void ResetStatics() => _colors = null;
}
