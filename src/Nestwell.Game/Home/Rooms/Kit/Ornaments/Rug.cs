/*
 * Models the rug as one closed sheet in four rows, from the outline on the floor, up over a thin
 * edge, to a single point in the middle. Uv derives the pattern from Point, so a change of outline
 * carries through to both. A fringe, if given, is added afterwards as rods along the two x ends.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A rug that shows its finish's pattern once.</summary>
internal sealed class Rug : Piece
{
    private const double Pile = 0.014;

    public Vector2 Size { get; init; } = new(2.4f, 1.7f);
    public bool Round { get; init; }
    public Finish Finish { get; init; } = Finish.Of("weave cream");
    public Finish? Fringe { get; init; }

    protected override void Shape(Modeller m)
    {
        Vector2[] outline = Round
            ? Paths.Oval(Size.X, Size.Y, count: 64)
            : Paths.RoundedRectangle(Size.X, Size.Y, 0.03);
        bool repeats = Finish.Texture?.Repeats ?? true;
        Vector3 Point(int column, int row)
        {
            // The sheet has one column more than the outline has points; the remainder brings the
            // last column back to the first point and closes the ring.
            Vector2 edge = outline[column % outline.Length];
            Vector2 at = row switch
            {
                0 => edge,
                1 => edge * 0.997f,
                2 => edge * 0.985f,
                _ => default,
            };
            return V(
                at.X,
                row == 0 ? 0
                    : row == 1 ? Pile * 0.8
                    : Pile,
                at.Y
            );
        }
        Vector2 Uv(int column, int row)
        {
            Vector2 at = P(Point(column, row).X, Point(column, row).Z);
            // A pattern that doesn't repeat is stretched once over the rug: at a width of 2.4, x
            // from -1.2 to 1.2 becomes 0 to 1.
            return repeats ? at : at / Size + new Vector2(0.5f);
        }
        m.Add(Finish, new Sheet(outline.Length + 1, 4, Point) { IsClosed = true, Uv = Uv });

        // Without a fringe the count is zero, which keeps the loop below from using the null
        // finish. A depth of 1.7 gives 48 tassels an end.
        int tassels = Fringe is null ? 0 : (int)(Size.Y / 0.035);
        foreach (int side in Sides)
        {
            for (int i = 0; i < tassels; i++)
            {
                Vector3 knot = V(side * Size.X / 2, 0.005, Part(i, tassels, Size.Y));
                m.Rod(Fringe!, knot, knot + V(side * m.Vary(0.06, 0.08), 0, m.Vary(-0.012, 0.012)), 0.005, 0.008);
            }
        }
    }
}
