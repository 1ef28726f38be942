/*
 * Scatters Count sheets of paper over Size, centred on the origin, with three crumbs of plaster
 * for each sheet.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>Papers and crumbs of plaster strewn over a patch of floor.</summary>
internal sealed class Litter : Piece
{
    public Vector2 Size { get; init; } = new(1, 0.7f);
    public int Count { get; init; } = 6;

    protected override void Shape(Modeller m)
    {
        (Finish paper, Finish plaster) = (Finish.Of("newsprint"), Finish.Of("plaster b5ab9a"));
        Vector3 Somewhere(double y) => V(m.Vary(-0.5, 0.5) * Size.X, y, m.Vary(-0.5, 0.5) * Size.Y);
        for (int i = 0; i < Count; i++)
        {
            double curl = m.Vary(0.01, 0.06);
            // Each sheet lies 0.002 higher than the last, so overlapping ones do not share a
            // plane. The fourth power keeps a sheet nearly flat up to one edge: halfway across it
            // has a sixteenth of the lift.
            using (m.At(Somewhere(0.018 + i * 0.002), m.Vary(0, 360)))
                m.Cloth(paper, 6, 2, (u, v) => V((u - 0.5) * 0.3, curl * Math.Pow(u, 4) * (1 + v), (v - 0.5) * 0.22));
            for (int crumb = 0; crumb < 3; crumb++)
            {
                using (m.At(Somewhere(0.012), m.Vary(0, 90), m.Vary(-20, 20)))
                    m.Box(plaster, default, V(m.Vary(0.02, 0.07), 0.02, m.Vary(0.02, 0.05)), 0.006);
            }
        }
    }
}
