/*
 * Builds blocks with sharp, rounded or swollen faces, and cushions, as grids of points handed to
 * Add. Box and Padded work alike: they visit the six Faces, cut each one with Stations, and push
 * its flat grid out from a smaller inner block that Core finds. Vary draws from one seeded
 * sequence, so adding, dropping or reordering calls that use it changes whatever is drawn later in
 * the same piece.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

internal sealed partial class Modeller
{
    private const double EdgeBevel = 0.005;

    /// <summary>Each face of a block: its outward direction, and the directions of its right and up.</summary>
    private static readonly (Vector3 Out, Vector3 Right, Vector3 Up)[] Faces =
    [
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    ];

    /// <summary>Adds a block with eased edges. A finish with a grain runs along its longest side.</summary>
    public void Box(Finish finish, Vector3 centre, Vector3 size, double bevel = EdgeBevel)
    {
        float radius = LargestRadius(size, bevel);
        // Only a grained finish draws these two numbers, so giving a block a grained finish in
        // place of a plain one shifts the later draws of the piece.
        Vector2 offset = finish.HasGrain ? P(Vary(0, 1), Vary(0, 1)) : Vector2.Zero;
        foreach (var face in Faces)
        {
            (float width, float height) = (Length(size, face.Right), Length(size, face.Up));
            // These are the cuts in each face's half of a rounded edge. A radius of 0 needs none,
            // which leaves just the four corners of the face.
            int arcSteps =
                radius == 0 ? 0
                : radius > 0.015f ? 2
                : 1;
            (float[] xs, float[] ys) = (Stations(width, radius, arcSteps, 1), Stations(height, radius, arcSteps, 1));
            Vector3 Flat(int column, int row) => face.Out * size / 2 + face.Right * xs[column] + face.Up * ys[row];
            // The direction from the inner block to the flat point serves as both the push and the
            // normal. With no radius the two points coincide and normalising would give NaN, so
            // the face's own direction is used.
            Vector3 Outward(int column, int row) =>
                radius == 0 ? face.Out : Vector3.Normalize(Flat(column, row) - Core(Flat(column, row), size, radius));
            Vector2 Uv(int column, int row)
            {
                Vector3 point = centre + Flat(column, row);
                var uv = new Vector2(Vector3.Dot(point, face.Right), Vector3.Dot(point, face.Up));
                // The grain follows the second coordinate. A face 2 wide and 0.1 high swaps the
                // two, so that its grain runs along the 2.
                return (finish.HasGrain && width > height ? new Vector2(uv.Y, uv.X) : uv) + offset;
            }
            Vector3 Point(int column, int row) =>
                centre + Core(Flat(column, row), size, radius) + Outward(column, row) * radius;
            Add(finish, new Sheet(xs.Length, ys.Length, Point) { Normal = Outward, Uv = Uv });
        }
    }

    /// <summary>Adds an upholstered block: well rounded, its faces swollen, and its front or top perhaps stitched.</summary>
    /// <param name="swell">How far the middle of a face stands out, along each axis.</param>
    public void Padded(
        Finish finish,
        Vector3 centre,
        Vector3 size,
        double rounding,
        Vector3 swell = default,
        Tufting? tufting = null
    )
    {
        // The rounding must come out above zero here: Surface normalises the step from the inner
        // block to the flat point, and without a radius that step has no length.
        float radius = LargestRadius(size, rounding);
        Vector3 phase = V(Vary(0, 6), Vary(0, 6), Vary(0, 6));
        foreach (var face in Faces)
        {
            (float width, float height) = (Length(size, face.Right), Length(size, face.Up));
            // The tufting's face must equal one of the directions in Faces exactly, or no face is
            // stitched.
            Tufting? stitched = tufting?.Face == face.Out ? tufting : null;
            float[] xs = Stations(width, radius, 2, stitched?.StepsAcross ?? Math.Clamp((int)(width * 10), 2, 6));
            float[] ys = Stations(height, radius, 2, stitched?.StepsUp ?? Math.Clamp((int)(height * 10), 2, 6));
            // Maps the part between the roundings to shares from 0 to 1. Points on the roundings
            // fall outside that range, where DepthAt fades to nothing or gives 0 at once.
            double Hollow(float x, float y) =>
                stitched?.DepthAt(x / (width - 2 * radius) + 0.5, y / (height - 2 * radius) + 0.5) ?? 0;
            Vector3 Surface(float x, float y)
            {
                Vector3 flat = face.Out * size / 2 + face.Right * x + face.Up * y;
                Vector3 core = Core(flat, size, radius);
                Vector3 point = core + Vector3.Normalize(flat - core) * radius;
                return centre + Swollen(point, size, swell, phase) - face.Out * (float)(Hollow(x, y) * Tufting.Depth);
            }
            Vector3 Normal(int column, int row)
            {
                const float step = 0.003f;
                (float x, float y) = (xs[column], ys[row]);
                // Takes the slope from points 3 mm to either side, so the normal includes swelling
                // and stitching. Up crossed with right points out of the face; the other order
                // would light it from inside. Surface also works just past the edge, so border
                // points need no special case.
                return Vector3.Cross(
                    Surface(x, y + step) - Surface(x, y - step),
                    Surface(x + step, y) - Surface(x - step, y)
                );
            }
            Add(
                finish,
                new Sheet(xs.Length, ys.Length, (column, row) => Surface(xs[column], ys[row]))
                {
                    Normal = (column, row) => Vector3.Normalize(Normal(column, row)),
                    Uv = (column, row) => new Vector2(xs[column], ys[row]),
                    Shade = (column, row) => 1 - 0.3 * Hollow(xs[column], ys[row]),
                }
            );
        }
    }

    /// <summary>Adds a scatter cushion that stands on its edge, with pointed corners and a plump middle.</summary>
    public void Pillow(Finish finish, double width, double height, double thickness)
    {
        const int steps = 12;
        // One draw serves both halves, so they wrinkle alike.
        double crease = Vary(0, 6);
        Vector3 Point(int column, int row, int side)
        {
            // The cosine crowds the points towards the rim, where the cushion curves most. The
            // factor side reverses the columns of the back half, which keeps its front outwards.
            double x = -Math.Cos(Math.PI * column / steps) * side;
            double y = -Math.Cos(Math.PI * row / steps);
            // Fullness is 0 all round the rim, so the two halves meet there without a gap. Max
            // keeps a rounding error from handing Pow a negative number, which would give NaN.
            double fullness =
                Math.Pow(Math.Max(0, (1 - x * x) * (1 - y * y)), 0.42) * (1 + 0.07 * Math.Sin(5 * x * y + crease));
            // Corners reach the full size while the middles of the edges draw in. With a height of
            // 0.4 the lower corners stand at 0 and the middle of the lower edge at 0.022.
            return V(
                x * width / 2 * (0.91 + 0.09 * y * y),
                height / 2 * (1 + y * (0.89 + 0.11 * x * x)),
                -side * fullness * thickness / 2
            );
        }
        foreach (int side in Sides)
        {
            Add(
                finish,
                new Sheet(steps + 1, steps + 1, (column, row) => Point(column, row, side))
                {
                    Uv = (column, row) => Point(column, row, side).XY(),
                }
            );
        }
    }

    /// <summary>
    /// Some directions in Faces are negative, hence the absolute value.
    /// </summary>
    private static float Length(Vector3 size, Vector3 direction) => MathF.Abs(Vector3.Dot(size, direction));

    /// <summary>
    /// Stops at 48% of the shortest side, so the inner block keeps some thickness and Core's lower
    /// limit stays below its upper one. A side of 0.005 allows at most 0.0024.
    /// </summary>
    private static float LargestRadius(Vector3 size, double wanted) =>
        MathF.Min((float)wanted, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.48f);

    /// <summary>The nearest point of the block that is left when the rounding is pared off.</summary>
    private static Vector3 Core(Vector3 point, Vector3 size, float radius) =>
        Vector3.Clamp(point, new Vector3(radius) - size / 2, size / 2 - new Vector3(radius));

    /// <summary>Where a face is cut along one side: finely in the two roundings, evenly between them.</summary>
    private static float[] Stations(float length, float radius, int arcSteps, int flatSteps)
    {
        float flat = length / 2 - radius;
        // The tangent spaces the cuts at equal angles, up to 45 degrees at the face's border,
        // where the next face takes over. A length of 1, a radius of 0.1 and two steps give 0.441
        // and 0.5.
        float[] arc =
        [
            .. Enumerable.Range(1, arcSteps).Select(i => flat + radius * MathF.Tan(MathF.PI / 4 * i / arcSteps)),
        ];
        return
        [
            .. Enumerable.Reverse(arc).Select(station => -station),
            .. Enumerable.Range(0, flatSteps + 1).Select(i => flat * (2f * i / flatSteps - 1)),
            .. arc,
        ];
    }

    private static Vector3 Swollen(Vector3 point, Vector3 size, Vector3 swell, Vector3 phase)
    {
        Vector3 share = point / (size / 2);
        // Each axis is damped by the other two: the middle of a face moves by the full swell, give
        // or take 18%, and the movement fades towards its edges. It depends on position alone, so
        // points shared by two faces move together.
        Vector3 room = Vector3.One - share * share;
        Vector3 unevenness = Vector3.One + 0.18f * Vector3.Sin(new Vector3(point.Y, point.Z, point.X) * 11 + phase);
        return point + swell * unevenness * share * new Vector3(room.Y * room.Z, room.X * room.Z, room.X * room.Y);
    }
}
