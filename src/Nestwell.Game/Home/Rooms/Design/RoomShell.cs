namespace Tamber.Rooms;

/// <summary>
/// The box that a room is built in. The origin is the middle of the floor; the back wall lies towards positive z.
/// The front is open, and the floor and side walls run on past it so that no camera sees their ends.
/// </summary>
internal sealed class RoomShell
{
    public const double RunOn = 4;

    public double Width { get; init; } = 5.6;
    public double Depth { get; init; } = 4.4;
    public double Height { get; init; } = 2.8;
    public Opening[] Openings { get; init; } = [];

    /// <summary>The same box with its walls whole.</summary>
    public RoomShell WithoutOpenings() =>
        new()
        {
            Width = Width,
            Depth = Depth,
            Height = Height,
        };

    /// <summary>Where the foot of a wall is level with the origin, and the turn that puts a piece's back to it.</summary>
    public (Vector3 Foot, double Turn) Locate(WallSide wall) =>
        wall switch
        {
            WallSide.Left => (Measures.V(-Width / 2, 0, 0), -90),
            WallSide.Right => (Measures.V(Width / 2, 0, 0), 90),
            _ => (Measures.V(0, 0, Depth / 2), 0),
        };

    /// <summary>The left and right ends of a wall for someone who faces it.</summary>
    public (double From, double To) Span(WallSide wall) =>
        wall switch
        {
            WallSide.Left => (-Depth / 2 - RunOn, Depth / 2),
            WallSide.Right => (-Depth / 2, Depth / 2 + RunOn),
            _ => (-Width / 2, Width / 2),
        };

    /// <summary>The stretches of a wall, from left to right, that no opening breaks between two heights.</summary>
    public IEnumerable<(double From, double To)> UnbrokenSpans(WallSide wall, double bottom, double top)
    {
        (double from, double end) = Span(wall);
        foreach (Opening opening in Openings.Where(opening => opening.Wall == wall).OrderBy(opening => opening.At))
        {
            if (opening.Sill >= top || opening.Head <= bottom)
                continue;
            yield return (from, opening.At - opening.Size.X / 2);
            from = opening.At + opening.Size.X / 2;
        }
        yield return (from, end);
    }
}
