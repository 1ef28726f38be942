using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>Anything that holds water: a bath, a basin or a sink.</summary>
internal sealed class Tub : Piece
{
    private const int Around = 56;

    /// <summary>Length, height with the feet, and width.</summary>
    public Vector3 Size { get; init; } = new(1.7f, 0.6f, 0.78f);

    /// <summary>2 is an oval; the higher, the nearer to a rectangle.</summary>
    public double Squareness { get; init; } = 2.6;

    /// <summary>The size of its bottom as a share of its top.</summary>
    public double Taper { get; init; } = 0.72;

    /// <summary>How much higher its left end is, to lean against.</summary>
    public double Slipper { get; init; }

    public double Rim { get; init; } = 0.03;
    public Finish Finish { get; init; } = Finish.Of("glaze white");
    public Finish Lining { get; init; } = Finish.Of("glaze white");
    public Finish? Feet { get; init; }
    public Finish? Water { get; init; }

    private double Bottom => Feet is null ? 0 : 0.13;

    protected override void Shape(Modeller m)
    {
        Vector2[] outside = [P(Taper * 0.8, 0), P(Taper, 0.12), P(Mix(Taper, 1, 0.7), 0.5), P(1, 1)];
        AddWall(m, Finish, Paths.Through(outside), 0);
        AddWall(m, Lining, Paths.Through([P(1, 1), P(Mix(Taper, 1, 0.6), 0.55), P(Taper * 0.8, 0.22), P(0, 0.2)]), Rim);
        m.Tube(
            Lining,
            [.. Enumerable.Range(0, Around + 2).Select(i => PointAt(i / (double)Around, P(1, 1), Rim / 2))],
            Rim * 0.8
        );
        if (Water is not null)
        {
            IEnumerable<Vector3> edge = Enumerable
                .Range(0, Around)
                .Select(i => PointAt(i / (double)Around, P(0.93, 0), Rim));
            m.Slab(Water, V(0, Size.Y - 0.11, 0), [.. edge.Select(point => P(point.X, point.Z))], 0.01);
        }
        for (int foot = 0; foot < 4 && Feet is not null; foot++)
        {
            Vector3 toe = V(Part(foot % 2, 2, Size.X * 1.24), 0.035, Part(foot / 2, 2, Size.Z * 1.3));
            m.Rod(Feet, toe, V(toe.X * 0.92, Bottom + 0.1, toe.Z * 0.8), 0.02, 0.05);
            m.Ball(Feet, toe, 0.036);
        }
    }

    private void AddWall(Modeller m, Finish finish, Vector2[] profile, double inset) =>
        m.Cloth(
            finish,
            Around,
            profile.Length - 1,
            (turn, up) => PointAt(turn, profile[(int)Math.Round(up * (profile.Length - 1))], inset)
        );

    /// <param name="share">Of the full spread, and of the full height.</param>
    private Vector3 PointAt(double turn, Vector2 share, double inset)
    {
        (double sin, double cos) = Math.SinCos(turn * Math.Tau);
        double reach =
            share.X
            / Math.Pow(Math.Pow(Math.Abs(cos), Squareness) + Math.Pow(Math.Abs(sin), Squareness), 1 / Squareness);
        double top = Size.Y + Slipper * Math.Pow(Math.Max(0, -cos * reach), 2);
        return V(cos * reach * (Size.X / 2 - inset), Mix(Bottom, top, share.Y), sin * reach * (Size.Z / 2 - inset));
    }
}
