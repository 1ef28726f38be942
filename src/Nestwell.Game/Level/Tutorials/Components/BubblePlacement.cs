namespace Tamber.Puzzle;

/// <summary>
/// Where a tutorial bubble goes while the player is to play, so that it leaves every cell of the board and the HUD's
/// panels in sight: below the board, else beside it, else above it. All measures are in canvas units.
/// </summary>
internal static class BubblePlacement
{
    /// <summary>Between the bubble and the board, and between the bubble and the screen's edge.</summary>
    public const float Gap = 14;
    public const float Margin = 28;

    /// <summary>Narrower than this, a bubble would read as a column of single words.</summary>
    public const float NarrowestWidth = 260;

    /// <summary>Above the bubble stands its lightbulb, half of which rises over its edge.</summary>
    public const float TipRise = 26;

    /// <param name="bubble">The bubble's size as it stands, its width the one that it was made with.</param>
    /// <returns>The middle of the bubble and the width to give it, or null where no side has room.</returns>
    public static (Vector2 Centre, float Width)? Find(
        Rect screen,
        Rect board,
        Vector2 bubble,
        IReadOnlyList<Rect> panels
    )
    {
        var free = new Rect(
            screen.X + Margin,
            screen.Y + Margin,
            screen.Width - 2 * Margin,
            screen.Height - 2 * Margin
        );
        float rightRoom = free.XMax - board.XMax - Gap;
        float leftRoom = board.X - free.X - Gap;

        // A narrower bubble is taller by as much, the text being the same.
        Vector2 SizeAt(float width) => new(width, bubble.Y * MathF.Max(1, bubble.X / MathF.Max(width, 1)));
        Vector2 below = SizeAt(bubble.X);
        Vector2 right = SizeAt(MathF.Min(bubble.X, rightRoom));
        Vector2 left = SizeAt(MathF.Min(bubble.X, leftRoom));
        (Vector2 Centre, Vector2 Size)[] choices =
        [
            (new(board.Center.X, board.Y - Gap - TipRise - below.Y / 2), below),
            (new(board.XMax + Gap + right.X / 2, board.Center.Y), right),
            (new(board.X - Gap - left.X / 2, board.Center.Y), left),
            (new(board.Center.X, board.YMax + Gap + below.Y / 2), below),
        ];
        foreach (var (centre, size) in choices)
        {
            var place = new Rect(centre - size / 2, size + new Vector2(0, TipRise));
            bool fits =
                size.X >= NarrowestWidth
                && place.X >= free.X
                && place.XMax <= free.XMax
                && place.Y >= free.Y
                && place.YMax <= free.YMax
                && !place.Overlaps(board)
                && !panels.Any(place.Overlaps);
            if (fits)
                return (centre, size.X);
        }
        return null;
    }
}
