namespace Tamber.Puzzle;

/// <summary>
/// Where a tutorial bubble goes while the player is to play, so that it leaves every cell of the board and the HUD's
/// panels in sight: below the board, else beside it, else above it, smaller where it must be; and a little smaller
/// beside the board's middle or below it rather than up in a corner beside its top. All measures are in canvas units.
/// </summary>
internal static class BubblePlacement
{
    /// <summary>Between the bubble and the board, and between the bubble and the screen's edge.</summary>
    public const float Gap = 14;
    public const float Margin = 28;

    /// <summary>Narrower than this, a bubble would read as a column of single words.</summary>
    public const float NarrowestWidth = 230;

    /// <summary>Above the bubble stands its lightbulb, half of which rises over its edge.</summary>
    public const float TipRise = 26;

    /// <summary>How much wider than it was made a bubble beside the board may grow where the side has the room.</summary>
    private const float WidestGrowth = 1.6f;

    /// <summary>
    /// The scales a bubble may take, largest first: where the panels leave no room for it at full size, a smaller one
    /// still reads and covers none of them.
    /// </summary>
    private static readonly float[] Scales = [1f, 0.95f, 0.9f, 0.85f, 0.8f, 0.75f];

    /// <summary>
    /// How many of <see cref="Scales"/> smaller than a place in a far corner a bubble may be made, to stand nearer the
    /// board's middle instead.
    /// </summary>
    private const int NearerSteps = 2;

    /// <param name="width">The width that the bubble was made with.</param>
    /// <param name="heightAt">The bubble's height at a width, its text wrapped to fit, before any scaling.</param>
    /// <param name="own">
    /// The cells that the step itself is about, for a step that waits for its button: where no side has room clear of
    /// both the board and the panels, the bubble may cover the board's other cells, which the step dims, but not these.
    /// </param>
    /// <param name="mayCoverPanels">
    /// Whether, where no side has room clear of the panels, the bubble may go where it covers the least of them.
    /// </param>
    /// <returns>
    /// The middle of the bubble, the width to lay it out at and the scale to show it at, or null where no side has room.
    /// </returns>
    public static (Vector2 Centre, float Width, float Scale)? Find(
        Rect screen,
        Rect board,
        float width,
        Func<float, float> heightAt,
        IReadOnlyList<Rect> panels,
        bool mayCoverPanels = false,
        IReadOnlyList<Rect>? own = null
    )
    {
        var free = new Rect(
            screen.X + Margin,
            screen.Y + Margin,
            screen.Width - 2 * Margin,
            screen.Height - 2 * Margin
        );
        (Vector2 Centre, float Width, float Scale)? least = null;
        (Vector2 Centre, float Width, float Scale)? corner = null;
        float leastCovered = float.MaxValue;
        int cornerStep = 0;
        for (int step = 0; step < Scales.Length; step++)
        {
            if (corner is not null && step > cornerStep + NearerSteps)
                return corner;
            float scale = Scales[step];
            float rise = TipRise * scale;
            foreach (var (centre, size) in Choices(free, board, width, heightAt, panels, scale))
            {
                var place = new Rect(centre - size / 2, size + new Vector2(0, rise));
                bool fits =
                    size.X >= NarrowestWidth * scale
                    && place.X >= free.X
                    && place.XMax <= free.XMax
                    && place.Y >= free.Y
                    && place.YMax <= free.YMax
                    && !place.Overlaps(board);
                if (!fits)
                    continue;
                float covered = Covered(place, panels);
                // A place up in a corner is kept while one nearer the cells is looked for, at this scale and a little
                // smaller.
                if (covered == 0 && !InFarCorner(place, board))
                    return (centre, size.X / scale, scale);
                if (covered == 0 && corner is null)
                    (corner, cornerStep) = ((centre, size.X / scale, scale), step);
                // Covering a panel anyway, the bubble keeps its full size.
                if (mayCoverPanels && scale == 1 && covered < leastCovered)
                    (least, leastCovered) = ((centre, size.X, scale), covered);
            }
        }
        if (corner is not null)
            return corner;
        if (own is not null && OverBoard(free, board, width, heightAt, [.. panels, .. own]) is { } over)
            return over;
        return least;
    }

    /// <summary>
    /// Whether a place beside the board stands wholly above the board's middle: up in a corner by the panels, far from
    /// the cells that the bubble talks about, with its lightbulb pointing up and away from them.
    /// </summary>
    private static bool InFarCorner(Rect place, Rect board) =>
        (place.X >= board.XMax || place.XMax <= board.X) && place.Y >= board.Center.Y;

    /// <summary>
    /// The place, at the largest scale that has one, that covers the least of the board while it clears everything in
    /// <paramref name="keep"/>; on a tie, the one nearest the board's middle.
    /// </summary>
    private static (Vector2 Centre, float Width, float Scale)? OverBoard(
        Rect free,
        Rect board,
        float width,
        Func<float, float> heightAt,
        IReadOnlyList<Rect> keep
    )
    {
        const float Step = 12;
        foreach (float scale in Scales)
        {
            var size = new Vector2(width, heightAt(width)) * scale;
            var rise = TipRise * scale;
            (Vector2 Centre, float Covered, float Distance)? best = null;
            for (float x = free.X + size.X / 2; x <= free.XMax - size.X / 2; x += Step)
            {
                for (float y = free.Y + size.Y / 2; y + size.Y / 2 + rise <= free.YMax; y += Step)
                {
                    var place = new Rect(new Vector2(x, y) - size / 2, size + new Vector2(0, rise));
                    if (keep.Any(place.Overlaps))
                        continue;
                    float covered = Area(place.Intersect(board));
                    float distance = Vector2.Distance(new Vector2(x, y), board.Center);
                    if (
                        best is not { } known
                        || covered < known.Covered
                        || (covered == known.Covered && distance < known.Distance)
                    )
                        best = (new Vector2(x, y), covered, distance);
                }
            }
            if (best is { } found)
                return (found.Centre, width, scale);
        }
        return null;
    }

    /// <summary>
    /// Where a bubble that talks about one panel goes: beside that panel, above it, below it or at its side, clear of
    /// the board and of every panel and mark in <paramref name="keep"/>; first clear of the other panels too, then over
    /// them where nothing else is left.
    /// </summary>
    /// <param name="target">The panel that the bubble talks about.</param>
    /// <param name="keep">Panels and marks that stay in sight, the target among them.</param>
    /// <param name="spare">Panels that the bubble covers only where no place beside the target is free of them.</param>
    /// <param name="overBoard">
    /// Whether the bubble may stand over the board, for a step that dims it; <paramref name="keep"/> then holds the
    /// cells that it lights.
    /// </param>
    /// <returns>The middle of the bubble, its layout width and its scale, or null where no place beside it is free.</returns>
    public static (Vector2 Centre, float Width, float Scale)? Beside(
        Rect screen,
        Rect board,
        Rect target,
        float width,
        Func<float, float> heightAt,
        IReadOnlyList<Rect> keep,
        IReadOnlyList<Rect> spare,
        bool overBoard = false
    )
    {
        var free = new Rect(
            screen.X + Margin,
            screen.Y + Margin,
            screen.Width - 2 * Margin,
            screen.Height - 2 * Margin
        );
        // The places are tried in a fixed order, and the first that fits is taken; their lists are kept between calls,
        // as a bubble beside a moving arrow looks for its place again in every frame.
        List<Rect> both = [.. keep, .. spare];
        for (int pass = 0; pass < 2; pass++)
        {
            IReadOnlyList<Rect> avoid = pass == 0 ? both : keep;
            foreach (float scale in Scales)
            {
                float rise = TipRise * scale;
                // The room between the board and the screen's edge on the target's side.
                float room =
                    (
                        overBoard ? free.Width
                        : target.Center.X > board.Center.X ? free.XMax - board.XMax - Gap
                        : board.X - Gap - free.X
                    ) / scale;
                for (int choice = 0; choice < 2; choice++)
                {
                    float wide = choice == 0 ? width : MathF.Min(width, room);
                    if (wide < NarrowestWidth)
                        continue;
                    var size = new Vector2(wide, heightAt(wide)) * scale;
                    // Above or below the target, the bubble stands over some of its width.
                    var across = Across.Value!;
                    across.Clear();
                    void Over(List<float> list, float x)
                    {
                        if (MathF.Abs(x - target.Center.X) < (size.X + target.Width) / 2)
                            list.Add(x);
                    }
                    Over(across, target.Center.X);
                    Over(across, free.XMax - size.X / 2);
                    Over(across, free.X + size.X / 2);
                    Over(across, board.XMax + Gap + size.X / 2);
                    Over(across, board.X - Gap - size.X / 2);
                    // Just clear of a panel or mark beside the target.
                    foreach (var kept in avoid)
                    {
                        Over(across, kept.X - Gap - size.X / 2);
                        Over(across, kept.XMax + Gap + size.X / 2);
                    }
                    // At its side, level with some of its height.
                    var along = Along.Value!;
                    along.Clear();
                    void Level(float y)
                    {
                        if (MathF.Abs(y + rise / 2 - target.Center.Y) < (size.Y + rise + target.Height) / 2)
                            along.Add(y);
                    }
                    Level(target.Center.Y);
                    Level(free.YMax - rise - size.Y / 2);
                    Level(free.Y + size.Y / 2);
                    foreach (var kept in avoid)
                    {
                        Level(kept.Y - Gap - rise - size.Y / 2);
                        Level(kept.YMax + Gap + size.Y / 2);
                    }
                    bool Takes(Vector2 centre)
                    {
                        var place = new Rect(centre - size / 2, size + new Vector2(0, rise));
                        return Fits(place, free, target, avoid) && (overBoard || !place.Overlaps(board));
                    }
                    foreach (float x in across)
                    {
                        if (Takes(new Vector2(x, target.YMax + Gap + size.Y / 2)))
                            return (new Vector2(x, target.YMax + Gap + size.Y / 2), wide, scale);
                    }
                    foreach (float x in across)
                    {
                        if (Takes(new Vector2(x, target.Y - Gap - rise - size.Y / 2)))
                            return (new Vector2(x, target.Y - Gap - rise - size.Y / 2), wide, scale);
                    }
                    foreach (float y in along)
                    {
                        if (Takes(new Vector2(target.XMax + Gap + size.X / 2, y)))
                            return (new Vector2(target.XMax + Gap + size.X / 2, y), wide, scale);
                    }
                    foreach (float y in along)
                    {
                        if (Takes(new Vector2(target.X - Gap - size.X / 2, y)))
                            return (new Vector2(target.X - Gap - size.X / 2, y), wide, scale);
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The side of a cell that a pointing bubble stands on; its pointer is on its edge toward the cell.</summary>
    public enum Side
    {
        Above,
        Right,
        Left,
        Below,
    }

    /// <summary>How far the pointer reaches past the bubble's edge, before scaling.</summary>
    public const float PointerReach = 24;

    /// <summary>
    /// Where a bubble that talks about one cell goes: right beside that cell, above it, at its sides or below it, with
    /// its pointer on the cell, inside the screen and clear of everything in <paramref name="keep"/>.
    /// </summary>
    /// <returns>The middle of the bubble, its layout width, its scale and its side, or null where no side is free.</returns>
    public static (Vector2 Centre, float Width, float Scale, Side Side)? Pointing(
        Rect screen,
        Rect cell,
        float width,
        Func<float, float> heightAt,
        IReadOnlyList<Rect> keep
    )
    {
        var free = new Rect(
            screen.X + Margin,
            screen.Y + Margin,
            screen.Width - 2 * Margin,
            screen.Height - 2 * Margin
        );
        foreach (float scale in Scales)
        {
            var size = new Vector2(width, heightAt(width)) * scale;
            float rise = TipRise * scale;
            float reach = PointerReach * scale;
            // Along the edge, the pointer keeps clear of the bubble's rounded corners, and below the cell of its tip.
            float slack = size.X / 2 - 40 * scale;
            float tipClear = 60 * scale;
            float[] across = [cell.Center.X, cell.Center.X - slack, cell.Center.X + slack];
            float[] along =
            [
                cell.Center.Y,
                cell.Center.Y - (size.Y / 2 - 36 * scale),
                cell.Center.Y + (size.Y / 2 - 36 * scale),
            ];
            IEnumerable<(Vector2, Side)> centres =
            [
                .. across.Select(x => (new Vector2(x, cell.YMax + reach + size.Y / 2), Side.Above)),
                .. along.Select(y => (new Vector2(cell.XMax + reach + size.X / 2, y), Side.Right)),
                .. along.Select(y => (new Vector2(cell.X - reach - size.X / 2, y), Side.Left)),
                .. new[]
                {
                    cell.Center.X - tipClear,
                    cell.Center.X + tipClear,
                    cell.Center.X - slack,
                    cell.Center.X + slack,
                }.Select(x => (new Vector2(x, cell.Y - reach - rise - size.Y / 2), Side.Below)),
            ];
            foreach (var (centre, side) in centres)
            {
                if (Fits(new Rect(centre - size / 2, size + new Vector2(0, rise)), free, cell, keep))
                    return (centre, width, scale, side);
            }
        }
        return null;
    }

    /// <summary>The places to try at a scale, in order of preference, each with the size that the bubble has there.</summary>
    /// <remarks>The list is kept between calls, as a bubble looks for its place again in each frame of its first second.</remarks>
    private static List<(Vector2 Centre, Vector2 Size)> Choices(
        Rect free,
        Rect board,
        float width,
        Func<float, float> heightAt,
        IReadOnlyList<Rect> panels,
        float scale
    )
    {
        float rise = TipRise * scale;
        float rightRoom = (free.XMax - board.XMax - Gap) / scale;
        float leftRoom = (board.X - free.X - Gap) / scale;

        Vector2 SizeAt(float wide) => new Vector2(wide, heightAt(wide)) * scale;
        Vector2 below = SizeAt(width);
        // Where the side has room to spare, a wider bubble there takes fewer lines and fits under a panel.
        float Widest(float room) => MathF.Min(room, width * WidestGrowth);
        Vector2 right = SizeAt(MathF.Max(NarrowestWidth, MathF.Min(width, rightRoom)));
        Vector2 left = SizeAt(MathF.Max(NarrowestWidth, MathF.Min(width, leftRoom)));
        Vector2 wideRight = SizeAt(MathF.Max(width, Widest(rightRoom)));
        Vector2 wideLeft = SizeAt(MathF.Max(width, Widest(leftRoom)));

        var choices = Places.Value!;
        choices.Clear();
        // Beside the board, the bubble keeps level with the board's middle if it can, else slides down or up to the
        // screen's edge or to just clear of a panel of the side.
        void Beside(float x, Vector2 size)
        {
            choices.Add((new Vector2(x, board.Center.Y), size));
            choices.Add((new Vector2(x, free.Y + size.Y / 2), size));
            choices.Add((new Vector2(x, free.YMax - rise - size.Y / 2), size));
            for (int i = 0; i < panels.Count; i++)
            {
                choices.Add((new Vector2(x, panels[i].Y - Gap - rise - size.Y / 2), size));
                choices.Add((new Vector2(x, panels[i].YMax + Gap + size.Y / 2), size));
            }
        }
        choices.Add((new(board.Center.X, board.Y - Gap - rise - below.Y / 2), below));
        Beside(board.XMax + Gap + right.X / 2, right);
        Beside(board.X - Gap - left.X / 2, left);
        choices.Add((new(board.Center.X, board.YMax + Gap + below.Y / 2), below));
        Beside(board.XMax + Gap + wideRight.X / 2, wideRight);
        Beside(board.X - Gap - wideLeft.X / 2, wideLeft);
        return choices;
    }

    /// <summary>How much of the panels a place covers.</summary>
    private static float Covered(Rect place, IReadOnlyList<Rect> panels)
    {
        float covered = 0;
        for (int i = 0; i < panels.Count; i++)
            covered += Area(place.Intersect(panels[i]));
        return covered;
    }

    private static float Area(Rect rect) => rect.Width * rect.Height;

    /// <summary>Whether a place lies inside the free area and clear of what it talks about and of all it must keep.</summary>
    private static bool Fits(Rect place, Rect free, Rect about, IReadOnlyList<Rect> keep) =>
        place.X >= free.X
        && place.XMax <= free.XMax
        && place.Y >= free.Y
        && place.YMax <= free.YMax
        && !place.Overlaps(about)
        && !OverlapsAny(place, keep);

    private static bool OverlapsAny(Rect place, IReadOnlyList<Rect> rects)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            if (place.Overlaps(rects[i]))
                return true;
        }
        return false;
    }

    /// <summary>The places above or below, and at the side of, a panel that <see cref="Beside"/> tries.</summary>
    private static readonly ThreadLocal<List<float>> Across = new(() => []);
    private static readonly ThreadLocal<List<float>> Along = new(() => []);

    /// <summary>The places that <see cref="Find"/> tries at a scale.</summary>
    private static readonly ThreadLocal<List<(Vector2 Centre, Vector2 Size)>> Places = new(() => []);
}
