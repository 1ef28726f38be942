/*
 * Models a lamp from the ground up: first the stand that Stand selects, then a shade from Shades
 * hung at the point top. The stands take their proportions from Height, Radius and the neck, which
 * lies a little below the top so that the stand ends inside the shade. Only the arc moves top, and
 * it must do so before the shade is placed.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A lamp that stands on the floor or on a table.</summary>
internal sealed class Lamp : Piece
{
    public enum StandStyle
    {
        Pole,
        Tripod,
        Turned,

        /// <summary>Curves over towards positive x.</summary>
        Arc,
        Urn,
    }

    public StandStyle Stand { get; init; }
    public ShadeStyle Shade { get; init; }
    public double Height { get; init; } = 1.6;

    /// <summary>The radius of the shade.</summary>
    public double Radius { get; init; } = 0.22;

    /// <summary>How far the shade has been knocked askew, in degrees.</summary>
    public double Askew { get; init; }

    public Finish Finish { get; init; } = Finish.Of("metal brass");
    public Finish ShadeFinish { get; init; } = Finish.Of("shade cream");

    protected override void Shape(Modeller m)
    {
        // With the default sizes this is 1.6 - 0.253 = 1.347, while a drum shade's lower edge
        // hangs at 1.325, so the join is hidden.
        double neck = Height - Radius * 1.15;
        Vector3 top = V(0, Height, 0);
        switch (Stand)
        {
            case StandStyle.Tripod:
                // Both ends of a leg share one heading, so it leans straight in towards the
                // middle. The 0.1 turns the whole tripod.
                for (int leg = 0; leg < 3; leg++)
                    m.Rod(
                        Finish,
                        Ring(leg / 3.0 + 0.1, Height * 0.17),
                        Ring(leg / 3.0 + 0.1, 0.02, neck + 0.03),
                        0.011,
                        0.017
                    );
                break;
            case StandStyle.Turned:
                m.Turned(
                    Finish,
                    default,
                    Paths.Through([
                        P(Radius * 0.65, 0),
                        P(Radius * 0.6, 0.03),
                        P(0.04, 0.07),
                        P(0.022, neck * 0.14),
                        P(0.045, neck * 0.24),
                        P(0.018, neck * 0.42),
                        P(0.034, neck * 0.5),
                        P(0.017, neck * 0.56),
                        P(0.027, neck * 0.8),
                        P(0.012, neck + 0.05),
                    ])
                );
                break;
            case StandStyle.Arc:
                // At a height of 1.6 the shade hangs from (0.8, 1.44), where the tube ends after
                // passing its peak at the full height.
                top = V(Height * 0.5, Height * 0.9, 0);
                m.Disc(Finish.Of("marble"), default, 0.16, 0.06);
                m.Tube(
                    Finish,
                    Paths.Through([
                        default,
                        V(0, Height * 0.55, 0),
                        V(Height * 0.09, Height * 0.88, 0),
                        V(Height * 0.28, Height, 0),
                        V(Height * 0.45, Height * 0.965, 0),
                        top,
                    ]),
                    0.012
                );
                break;
            case StandStyle.Urn:
                new Vase
                {
                    Style = Vase.Kind.Round,
                    Height = neck * 0.9,
                    Finish = Finish,
                }.Model(m);
                // The rod starts at 0.8 of the neck, below the urn's height of 0.9, so that no gap
                // shows between them.
                m.Rod(Finish.Of("metal brass"), V(0, neck * 0.8, 0), V(0, neck + 0.04, 0), 0.009);
                break;
            default:
                m.Disc(Finish, default, Radius * 0.6, 0.022);
                m.Rod(Finish, default, V(0, neck + 0.06, 0), 0.01);
                break;
        }
        // The shade is added at the origin of this placement, so the roll turns it about its
        // hanging point and leaves the stand upright.
        using (m.At(top, roll: Askew))
            Shades.Add(m, Shade, ShadeFinish, default, Radius);
    }
}
