/*
 * Builds round parts and flat plates as grids for Add. Turned spins a profile round an upright
 * axis, and Disc and Ball only prepare profiles for it. Tube sweeps a circle along a line of
 * points and serves Rod and Hoop. Slab closes an outline with a bottom, a rim and a top, and Plate
 * is a Slab tipped upright. Wherever an edge should look crisp the surface is split into separate
 * sheets, because normals are smoothed only within a sheet.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

internal sealed partial class Modeller
{
    /// <summary>A profile that bends more sharply than this keeps a crisp edge there.</summary>
    private static readonly float CreaseCosine = MathF.Cos(50 * Maths.Deg2Rad);

    /// <summary>Adds a shape turned about the upright through a foot point.</summary>
    /// <param name="profile">Radius and height, from the bottom outwards and up.</param>
    /// <param name="ribs">How many ridges run up it, and <paramref name="ribDepth"/> their share of the radius.</param>
    public void Turned(
        Finish finish,
        Vector3 foot,
        ReadOnlySpan<Vector2> profile,
        int ribs = 0,
        double ribDepth = 0.04,
        bool twoSided = false
    )
    {
        float widest = 0;
        foreach (Vector2 point in profile)
            widest = MathF.Max(widest, point.X);
        // Four columns make up each ridge, so Rib steps through 1, 0, -1, 0. A plain shape goes by
        // its widest radius: 0.1 gives 16 columns.
        int steps = ribs > 0 ? ribs * 4 : Math.Clamp((int)(widest * 160), 10, 32);
        double Rib(int column) => ribs == 0 ? 0 : Math.Cos(Math.Tau * column * ribs / steps);
        foreach (Vector2[] run in SmoothRuns(profile))
        {
            // The quarter turn puts the seam at positive z, on the side away from the viewer.
            Vector3 Point(int column, int row) =>
                foot + Ring((double)column / steps + 0.25, run[row].X * (1 + ribDepth * Rib(column)), run[row].Y);
            // A level run is a cap. Its texture is laid on from above, since distances measured
            // round the rings would distort it.
            bool isLevel = run.All(point => MathF.Abs(point.Y - run[0].Y) < 0.002f);
            Add(
                finish,
                new Sheet(steps + 1, run.Length, Point)
                {
                    IsClosed = true,
                    IsTwoSided = twoSided,
                    Uv = isLevel ? (column, row) => P(Point(column, row).Z, Point(column, row).X) : null,
                    Shade = ribs == 0 ? null : (column, _) => 0.94 + 0.06 * Rib(column),
                }
            );
        }
    }

    /// <summary>Adds an upright cylinder with an eased top edge.</summary>
    public void Disc(Finish finish, Vector3 foot, double radius, double height)
    {
        // The profile bends by about 35 degrees into the eased edge and 55 degrees out of it. So
        // the side and its easing shade as one, while the bottom and top are cut off as flat caps.
        double ease = Math.Min(EdgeBevel, height / 2);
        Turned(
            finish,
            foot,
            [P(0, 0), P(radius, 0), P(radius, height - ease), P(radius - ease * 0.7, height), P(0, height)]
        );
    }

    public void Ball(Finish finish, Vector3 centre, double radius, double squash = 1)
    {
        // Five steps bend by 36 degrees each, under the 50 that make a crease. A strong squash
        // sharpens the bend near the equator: 0.5 makes it about 55 degrees, and an edge shows.
        int steps = radius < 0.04 ? 5 : 12;
        IEnumerable<(double Sin, double Cos)> angles = Enumerable
            .Range(0, steps + 1)
            .Select(i => Math.SinCos(Math.PI * i / steps));
        Turned(finish, centre, [.. angles.Select(at => P(at.Sin * radius, -at.Cos * radius * squash))]);
    }

    /// <summary>Adds a straight round bar, which tapers when it has a second radius.</summary>
    public void Rod(Finish finish, Vector3 from, Vector3 to, double radius, double? endRadius = null) =>
        Tube(finish, [from, to], radius, endRadius);

    /// <summary>Adds a round bar with closed ends that follows a line of points.</summary>
    public void Tube(Finish finish, Vector3[] line, double radius, double? endRadius = null)
    {
        int steps =
            radius < 0.009 ? 5
            : radius < 0.04 ? 8
            : 16;
        var rings = new List<(Vector3 Centre, Vector3 Side, Vector3 Other)>();
        // An arbitrary start for the sideways direction. It must not run parallel to the first
        // stretch of the line, or nothing is left of it once the part along the line is taken
        // away.
        Vector3 side = V(0.53, 0.11, 0.84);
        for (int i = 0; i < line.Length; i++)
        {
            // The direction comes from the neighbours on both sides, or from one at the ends. The
            // line needs at least two points, and the two neighbours of a point must not coincide.
            Vector3 along = Vector3.Normalize(line[Math.Min(i + 1, line.Length - 1)] - line[Math.Max(i - 1, 0)]);
            // Carries the last ring's side over and only squares it to the new direction, so the
            // tube does not twist between rings.
            side = Vector3.Normalize(side - along * Vector3.Dot(side, along));
            // The taper goes by the point's index, not by distance, so unevenly spaced points
            // taper unevenly.
            float size = (float)Mix(radius, endRadius ?? radius, (double)i / (line.Length - 1));
            rings.Add((line[i], side * size, Vector3.Cross(side, along) * size));
        }
        Vector3 Point(int column, int ring)
        {
            (float sin, float cos) = MathF.SinCos(MathF.Tau * column / steps);
            return rings[ring].Centre + rings[ring].Side * cos + rings[ring].Other * sin;
        }
        Add(finish, new Sheet(steps + 1, rings.Count, Point) { IsClosed = true });
        // The caps are sheets of their own, which keeps their edges crisp. The centre is the first
        // row here and the last row at the far end, so that both caps face outwards.
        Add(finish, new Sheet(steps + 1, 2, (column, row) => row == 0 ? line[0] : Point(column, 0)));
        Add(finish, new Sheet(steps + 1, 2, (column, row) => row == 1 ? line[^1] : Point(column, rings.Count - 1)));
    }

    /// <summary>Adds a level ring of round bar.</summary>
    public void Hoop(Finish finish, Vector3 centre, double radius, double thickness) =>
        Tube(finish, [.. Enumerable.Range(0, 33).Select(i => centre + Ring(i / 32.0, radius))], thickness);

    /// <summary>Adds a level plate with eased edges. Its outline, in x and z, must be wholly visible from its middle.</summary>
    public void Slab(Finish finish, Vector3 foot, Vector2[] outline, double thickness, double bevel = EdgeBevel)
    {
        // Two bevels may not be higher than the plate is thick.
        bevel = Math.Min(bevel, thickness / 2);
        // The mean of the outline's points, not of its area, so crowded points pull it towards
        // them. The outline must run from positive x towards positive z, as those in Paths do, or
        // the faces turn inwards.
        Vector2 middle = outline.Aggregate(Vector2.Add) / outline.Length;
        Vector3 Edge(int column, double inset, double y)
        {
            Vector2 point = outline[column % outline.Length];
            // The inset is measured towards the middle, not square to the edge, so the bevel is
            // narrower where the outline runs at a slant to that line.
            point -= Vector2.Normalize(point - middle) * (float)inset;
            return foot + V(point.X, y, point.Y);
        }
        Vector3 Centre(double y) => foot + V(middle.X, y, middle.Y);
        void AddBand(int rows, Func<int, int, Vector3> point, bool isLevel)
        {
            Vector2 FromAbove(int column, int row) =>
                finish.HasGrain
                    ? P(point(column, row).Z, point(column, row).X)
                    : P(point(column, row).X, point(column, row).Z);
            Add(
                finish,
                new Sheet(outline.Length + 1, rows, point)
                {
                    IsClosed = true,
                    Uv = isLevel || finish.HasGrain ? FromAbove : null,
                }
            );
        }

        // Inset and height, from the bottom up. The factor 0.95 keeps the second and third points
        // apart even when the bevel is half the thickness: 0.01 thick puts them at 0.00475 and
        // 0.00525.
        Vector2[] rim =
        [
            P(bevel, 0),
            P(0, bevel * 0.95),
            P(0, thickness - bevel * 0.95),
            P(bevel * 0.3, thickness - bevel * 0.3),
            P(bevel, thickness),
        ];
        AddBand(2, (column, row) => row == 0 ? Centre(0) : Edge(column, bevel, 0), isLevel: true);
        AddBand(rim.Length, (column, row) => Edge(column, rim[row].X, rim[row].Y), isLevel: false);
        AddBand(2, (column, row) => row == 1 ? Centre(thickness) : Edge(column, bevel, thickness), isLevel: true);
    }

    /// <summary>Adds a plate that stands facing the viewer with its back at a point. Its outline is in x and y.</summary>
    public void Plate(Finish finish, Vector3 back, Vector2[] outline, double thickness, double bevel = EdgeBevel)
    {
        // Leaning turns the outline's second axis upwards and the thickness towards the viewer.
        // Slab then starts from zero, as the placement already holds the position.
        using (At(back, lean: -90))
            Slab(finish, default, outline, thickness, bevel);
    }

    private static List<Vector2[]> SmoothRuns(ReadOnlySpan<Vector2> profile)
    {
        List<Vector2[]> runs = [];
        int start = 0;
        for (int i = 1; i + 1 < profile.Length; i++)
        {
            (Vector2 before, Vector2 after) = (profile[i] - profile[i - 1], profile[i + 1] - profile[i]);
            if (
                Vector2.Dot(Vector2.Normalize(before), Vector2.Normalize(after)) > CreaseCosine
                && !IsFlatEnd(before, after)
            )
                continue;
            // The corner point ends this run and also starts the next, so the two sheets touch but
            // keep their own normals.
            runs.Add([.. profile[start..(i + 1)]]);
            start = i;
        }
        runs.Add([.. profile[start..]]);
        return runs;
    }

    /// <summary>
    /// True where just one of two stretches is exactly level. Cutting there even at a gentle bend
    /// gives a cap its own run, which Turned can then recognise as level.
    /// </summary>
    private static bool IsFlatEnd(Vector2 before, Vector2 after) => before.Y == 0 != (after.Y == 0);
}
