/*
 * Models a ceiling light downwards from its origin, so heights below the ceiling are negative.
 * Shape draws the ceiling rose and a rod down to the hub, then hands the hub to a single shade, a
 * starburst or a chandelier. The last two measure their arms from the hub, with Radius as the
 * reach.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A light that hangs from the ceiling, where its origin is.</summary>
internal sealed class Pendant : Piece
{
    public enum Kind
    {
        Single,
        Starburst,
        Chandelier,
    }

    public Kind Style { get; init; }
    public ShadeStyle Shade { get; init; } = ShadeStyle.Dome;
    public double Drop { get; init; } = 0.5;
    public double Radius { get; init; } = 0.25;
    public Finish Finish { get; init; } = Finish.Of("metal brass");
    public Finish ShadeFinish { get; init; } = Finish.Of("shade cream");

    protected override void Shape(Modeller m)
    {
        Vector3 hub = V(0, -Drop, 0);
        m.Turned(Finish, default, [P(0, -0.04), P(0.045, -0.03), P(0.06, 0)]);
        m.Rod(Finish, default, hub, Style == Kind.Single ? 0.005 : 0.009);
        if (Style == Kind.Single)
            Shades.Add(m, Shade, ShadeFinish, hub, Radius);
        else if (Style == Kind.Starburst)
            AddStarburst(m, hub);
        else
            AddChandelier(m, hub);
    }

    private void AddStarburst(Modeller m, Vector3 hub)
    {
        const int arms = 12;
        // This share is about 137.5 degrees, the golden angle, which keeps successive arms from
        // lining up.
        const double goldenShare = 0.382;
        m.Ball(Finish, hub, 0.05);
        for (int arm = 0; arm < arms; arm++)
        {
            double rise = Part(arm, arms, 1.2);
            // The root and the rise put each tip at exactly Radius from the hub: a rise of 0.6
            // leaves 0.8 of it sideways. The spread of 1.2 keeps the rise within 0.6 of zero, so
            // the root is of a positive number.
            Vector3 tip = hub + Ring(arm * goldenShare, Radius * Math.Sqrt(1 - rise * rise), Radius * rise);
            m.Rod(Finish, hub, tip, 0.006);
            m.Ball(ShadeFinish, tip, 0.045);
        }
    }

    private void AddChandelier(Modeller m, Vector3 hub)
    {
        const int arms = 6;
        m.Turned(
            Finish,
            hub,
            Paths.Through([
                P(0, -0.16),
                P(0.02, -0.13),
                P(0.012, -0.1),
                P(0.05, -0.05),
                P(0.016, 0.02),
                P(0.03, 0.1),
                P(0.01, 0.18),
            ])
        );
        for (int arm = 0; arm < arms; arm++)
        {
            // The arm's parts all take their points from here, which keeps them on one heading.
            Vector3 At(double reach, double y) => hub + Ring((double)arm / arms + 0.03, Radius * reach, y);
            m.Tube(
                Finish,
                Paths.Through([At(0.08, -0.04), At(0.3, -0.03), At(0.6, -0.12), At(0.92, -0.1), At(1, -0.01)]),
                0.007
            );
            m.Disc(Finish, At(1, -0.015), 0.035, 0.008);
            m.Rod(Finish.Of("paint cream"), At(1, -0.01), At(1, 0.1), 0.011);
            // The bulb's centre comes 0.0504 below this point, at about 0.11, with a radius of
            // 0.021, so it sits on the candle that ends at 0.1.
            Shades.Add(m, Shade, ShadeFinish, At(1, 0.16), 0.07);
        }
    }
}
