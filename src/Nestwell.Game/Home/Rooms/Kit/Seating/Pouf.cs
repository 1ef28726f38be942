/*
 * Makes one of three footrests, whose sizes are fixed; the caller chooses the style and finishes.
 * The two round ones are profiles turned about the middle, and the footstool is a pad on four
 * legs.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>Something soft to put one's feet on.</summary>
internal sealed class Pouf : Piece
{
    public enum Kind
    {
        Knitted,
        Drum,
        Footstool,
    }

    public Kind Style { get; init; }
    public Finish Fabric { get; init; } = Finish.Of("knit cream");
    public Finish Base { get; init; } = Finish.Of("wood walnut");

    protected override void Shape(Modeller m)
    {
        switch (Style)
        {
            case Kind.Knitted:
                // The last point is on the axis, which closes the top, and a little lower than the
                // one before, which leaves a shallow dip.
                m.Turned(
                    Fabric,
                    default,
                    Paths.Through([P(0.15, 0), P(0.27, 0.07), P(0.3, 0.18), P(0.26, 0.3), P(0.12, 0.36), P(0, 0.345)]),
                    22,
                    0.035
                );
                break;
            case Kind.Drum:
                m.Disc(Base, default, 0.225, 0.07);
                m.Turned(Fabric, default, [P(0.22, 0.07), P(0.235, 0.09), P(0.235, 0.33), P(0.22, 0.35)], 18, 0.03);
                // The lid starts at 0.335, below the drum's upper edge at 0.35, so that no gap
                // shows between the two.
                m.Turned(
                    Fabric,
                    default,
                    Paths.Through([P(0.21, 0.335), P(0.245, 0.36), P(0.23, 0.405), P(0.12, 0.425), P(0, 0.42)])
                );
                break;
            default:
                // The legs end at 0.22, and the pad's underside is at 0.3 - 0.085 = 0.215, so they
                // reach just into it.
                Legs.AddFour(m, LegStyle.Turned, Base, 0.48, 0.34, 0.22);
                m.Padded(
                    Fabric,
                    V(0, 0.3, 0),
                    V(0.62, 0.17, 0.47),
                    0.05,
                    V(0.006, 0.03, 0.006),
                    new Tufting(Vector3.UnitY, 3, 2)
                );
                break;
        }
    }
}
