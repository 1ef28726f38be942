using Shape = (int X, int Y)[];

namespace Tamber.Puzzle;

/// <summary>The shapes that create specials, as offsets from their anchor. Within a group, earlier shapes win.</summary>
internal static class MatchShapes
{
    public static readonly Shape VerticalFour = [(0, -1), (0, 1), (0, 2)];
    public static readonly Shape HorizontalFour = [(-1, 0), (1, 0), (2, 0)];
    public static readonly Shape Square = [(0, 1), (1, 1), (1, 0)];

    public static readonly Shape[] LinesOfFive =
    [
        [(0, -2), (0, -1), (0, 1), (0, 2)],
        [(-2, 0), (-1, 0), (1, 0), (2, 0)],
    ];

    /// <summary>Every way in which a horizontal and a vertical line of three share a cell: L, T and plus.</summary>
    public static readonly Shape[] Crossings = [.. CrossLinesOfThree()];

    public static readonly Shape[] Corners =
    [
        [(2, 0), (1, 0), (0, 1), (0, 2)],
        [(2, 0), (1, 0), (0, -1), (0, -2)],
        [(-2, 0), (-1, 0), (0, -1), (0, -2)],
        [(-2, 0), (-1, 0), (0, 1), (0, 2)],
    ];

    public static readonly Shape[] Tees =
    [
        [(-1, 0), (1, 0), (0, 1), (0, 2)],
        [(-1, 0), (1, 0), (0, -1), (0, -2)],
        [(2, 0), (1, 0), (0, -1), (0, 1)],
        [(-2, 0), (-1, 0), (0, -1), (0, 1)],
    ];

    public static readonly Shape[] FivesWithBump =
    [
        [(0, -2), (0, -1), (1, 0), (0, 1), (0, 2)],
        [(0, -2), (0, -1), (-1, 0), (0, 1), (0, 2)],
        [(-2, 0), (-1, 0), (0, -1), (1, 0), (2, 0)],
        [(-2, 0), (-1, 0), (0, 1), (1, 0), (2, 0)],
    ];

    private static IEnumerable<Shape> CrossLinesOfThree()
    {
        (int First, int Second)[] arms = [(-1, -2), (-1, 1), (1, 2)];
        foreach (var across in arms)
        {
            foreach (var down in arms)
                yield return [(across.First, 0), (across.Second, 0), (0, down.First), (0, down.Second)];
        }
    }
}
