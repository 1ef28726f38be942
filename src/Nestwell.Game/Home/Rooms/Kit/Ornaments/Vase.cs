/*
 * Turns a profile drawn for a height of one into a vessel, then adds the parts that some styles
 * need and lastly what it holds. Height scales the radius as well, so a taller vase is also a
 * wider one. Handles, hoop and contents are placed by the same scale, and so keep their place
 * against the wall at other sizes.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A vessel, from a cup to a log basket, or a candlestick.</summary>
internal sealed class Vase : Piece
{
    public enum Kind
    {
        Round,
        Bottle,
        Jug,
        Bowl,
        Cup,
        Basket,
        Candle,
    }

    public Kind Style { get; init; }
    public double Height { get; init; } = 0.22;
    public Finish Finish { get; init; } = Finish.Of("glaze white");

    /// <summary>Fruit heaped in a bowl, logs standing in a basket, or brushes in anything else.</summary>
    public Finish? Holds { get; init; }

    /// <summary>For a vessel one unit high.</summary>
    private Vector2[] Profile =>
        Style switch
        {
            Kind.Round => [P(0.2, 0), P(0.42, 0.25), P(0.43, 0.55), P(0.18, 0.85), P(0.19, 1)],
            Kind.Bottle => [P(0.15, 0), P(0.23, 0.15), P(0.21, 0.45), P(0.07, 0.7), P(0.075, 1)],
            Kind.Jug => [P(0.22, 0), P(0.32, 0.25), P(0.27, 0.55), P(0.19, 0.8), P(0.24, 1)],
            Kind.Bowl => [P(0, 0.02), P(0.6, 0.04), P(1.2, 0.45), P(1.45, 1)],
            Kind.Cup => [P(0.3, 0), P(0.43, 0.25), P(0.46, 1)],
            Kind.Basket => [P(0.42, 0), P(0.55, 0.35), P(0.55, 0.7), P(0.5, 1)],
            _ => [P(0.17, 0), P(0.05, 0.07), P(0.03, 0.2), P(0.06, 0.3), P(0.028, 0.42), P(0.07, 0.55)],
        };

    protected override void Shape(Modeller m)
    {
        float h = (float)Height;
        m.Turned(Finish, default, Paths.Through([.. Profile.Select(point => point * h)], 3), twoSided: true);
        if (Style is Kind.Jug or Kind.Cup)
        {
            // The handle has to start within the wall, or its end would show: at 0.85 of the
            // height a cup's radius is about 0.45, and its handle starts at 0.42.
            double x = Style == Kind.Jug ? 0.2 : 0.42;
            m.Tube(
                Finish,
                Paths.Through(
                    [V(x, 0.85, 0) * h, V(x + 0.24, 0.8, 0) * h, V(x + 0.26, 0.5, 0) * h, V(x + 0.04, 0.3, 0) * h],
                    3
                ),
                h * 0.04
            );
        }
        if (Style == Kind.Basket)
            m.Hoop(Finish, V(0, h, 0), h * 0.5, h * 0.035);
        if (Style == Kind.Candle)
        {
            // Height counts to the top of the candle. The holder's profile ends at 0.55 of it, and
            // the candle starts a little lower, at 0.53, so that it stands in the holder.
            m.Rod(Finish.Of("paint cream"), V(0, h * 0.53, 0), V(0, h, 0), 0.011);
            m.Ball(Finish.Of("bulb"), V(0, h + 0.016, 0), 0.007, 2.2);
        }
        // Five things go in, or none when Holds is null. In a bowl the first lies on top in the
        // middle, and the other four make a ring at 0.25, 0.5, 0.75 and 1 of a turn.
        for (int i = 0; i < 5 && Holds is not null; i++)
        {
            if (Style == Kind.Basket)
                m.Rod(
                    Holds,
                    Ring(i / 5.0, h * 0.22, 0.02),
                    Ring(i / 5.0 + 0.05, h * 0.3, h * m.Vary(1.1, 1.35)),
                    h * 0.13
                );
            else if (Style == Kind.Bowl)
                m.Ball(Holds, i == 0 ? V(0, h * 1.3, 0) : Ring(i / 4.0, h * 0.66, h * 0.85), h * 0.48);
            else
                m.Rod(Holds, V(0, 0.01, 0), Ring(i / 5.0, h * 0.35, h * m.Vary(1.7, 2.2)), 0.003, 0.008);
        }
    }
}
