/*
 * Draws either a blind or a rail with two curtains, as Style decides. Both curtains come from
 * AddCurtain, which shapes the left one; the right one is its mirror image, made by a negative
 * scale. Curtains and valance pass their hanging shape to AddFolds, which adds the waves. In these
 * shapes u runs across and v runs from 0 at the hem to 1 at the top.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>What hangs at a window. Its origin is on the wall, at the middle of the rail.</summary>
internal sealed class Curtains : Piece
{
    /// <summary>
    /// Negative z points into the room, so the rail hangs 0.13 in front of the wall.
    /// </summary>
    private const double StandOff = -0.13;

    public enum Hanging
    {
        Straight,
        Tied,
        Roman,
        Slatted,

        /// <summary>One length that has come off half its hooks.</summary>
        Sagging,
    }

    public Hanging Style { get; init; }
    public Finish Fabric { get; init; } = Finish.Of("linen cream");
    public Finish Rail { get; init; } = Finish.Of("metal brass");
    public double Width { get; init; } = 2.2;
    public double Drop { get; init; } = 2.4;

    /// <summary>How wide each curtain of a pair hangs.</summary>
    public double Fullness { get; init; } = 0.5;

    /// <summary>A gathered frill along the top.</summary>
    public bool Valance { get; init; }

    protected override void Shape(Modeller m)
    {
        if (Style is Hanging.Roman or Hanging.Slatted)
        {
            AddBlind(m);
            return;
        }
        m.Rod(Rail, V(-Width / 2 - 0.08, 0, StandOff), V(Width / 2 + 0.08, 0, StandOff), 0.013);
        foreach (int side in Sides)
        {
            m.Ball(Rail, V(side * (Width / 2 + 0.1), 0, StandOff), 0.028);
            m.Rod(Rail, V(side * (Width / 2 + 0.02), 0, 0), V(side * (Width / 2 + 0.02), 0, StandOff), 0.008);
            // The origin moves to the outer end of the rail, and the scale makes positive x point
            // to the middle of the window on both sides. Only the left curtain can sag.
            using (m.At(V(side * Width / 2, -0.03, StandOff), scale: V(-side, 1, 1)))
                AddCurtain(m, Style == Hanging.Sagging && side < 0);
        }
        if (Valance)
            AddFolds(
                m,
                (int)(Width * 9),
                4,
                (u, v) =>
                    V(
                        (u - 0.5) * (Width + 0.04),
                        0.05 - (1 - v) * (0.24 + 0.05 * Math.Abs(Math.Sin(u * 3 * Math.PI))),
                        StandOff - 0.07
                    ),
                0.018
            );
    }

    /// <summary>Adds one curtain, from its outer edge at the origin towards positive x.</summary>
    private void AddCurtain(Modeller m, bool hasFallen)
    {
        const double tieHeight = 0.42;
        // The share of the full width at each height. A tied curtain is 0.52 wide at the hem, 0.3
        // at the tie and 1 at the top. Both formulas give 0.3 at the tie, so the outline has no
        // jump, and dividing by Smooth(0.75) makes the upper one end at exactly 1.
        double Spread(double v) =>
            Style != Hanging.Tied ? 1 - 0.1 * Math.Sin(v * Math.PI)
            : v > tieHeight ? Mix(0.3, 1, Math.Sqrt(Smooth((v - tieHeight) / (1 - tieHeight) * 0.75) / Smooth(0.75)))
            : Mix(0.52, 0.3, Smooth(v / tieHeight));
        // The outer edge stays on its hook while the inner edge drops by 0.5 at the top, but by
        // only 0.2 at the hem.
        double Sag(double u) => hasFallen ? Math.Pow(u, 2.5) * 0.5 : 0;
        AddFolds(
            m,
            (int)(Fullness * 11),
            20,
            (u, v) => V(u * Fullness * Spread(v), -Drop * (1 - v) - Sag(u) * Mix(0.4, 1, v), 0),
            0.04
        );
        if (Style != Hanging.Tied)
            return;
        // The tied cloth is 0.3 of Fullness wide here, so 0.15 is its middle, and a ring of radius
        // 0.17 just goes round it.
        using (m.At(V(Fullness * 0.15, -Drop * (1 - tieHeight), 0), roll: -18, scale: V(1, 1.8, 0.6)))
            m.Hoop(Rail, default, Fullness * 0.17, 0.009);
    }

    /// <summary>
    /// There must be at least one fold, because Cloth divides by the number of columns, which is
    /// eight per fold.
    /// </summary>
    private void AddFolds(Modeller m, int folds, int rows, Func<double, double, Vector3> hanging, double depth)
    {
        double phase = m.Vary(0, 6);
        // The sideways drift is 0 at the top, so the folds leave the rail evenly and wander more
        // towards the hem.
        double Wave(double u, double v) => Math.Sin(u * folds * Math.Tau + (1 - v) * 1.3 * Math.Sin(u * 9 + phase));
        m.Cloth(
            Fabric,
            folds * 8,
            rows,
            (u, v) => hanging(u, v) + V(0, 0, Wave(u, v) * depth * Mix(1.1, 0.7, v)),
            (u, v) => 0.9 - 0.1 * Wave(u, v)
        );
    }

    private void AddBlind(Modeller m)
    {
        m.Box(Style == Hanging.Roman ? Fabric : Rail, V(0, 0, -0.06), V(Width, 0.07, 0.06));
        if (Style == Hanging.Slatted)
        {
            // Slats follow every 0.062 until the drop is reached: 38 of them for 2.4.
            for (double y = -0.07; y > -Drop; y -= 0.062)
            {
                using (m.At(V(0, y, -0.065), lean: -38))
                    m.Box(Rail, default, V(Width - 0.02, 0.005, 0.058), 0.002);
            }
            m.Box(Rail, V(0, -Drop - 0.02, -0.065), V(Width - 0.02, 0.03, 0.055));
            // The tapes lie at -0.095, just in front of the tilted slats, which reach to about
            // -0.089.
            foreach (int side in Sides)
                m.Box(Fabric, V(side * Width * 0.3, -Drop / 2 - 0.02, -0.095), V(0.035, Drop, 0.002), 0);
            return;
        }
        // The flat cloth ends 0.16 above the full drop. The three folds overlap its lower end and
        // carry on to the hem, each lower one a little nearer the wall.
        m.Box(Fabric, V(0, -Drop / 2 + 0.08, -0.08), V(Width, Drop - 0.16, 0.008), 0.002);
        for (int fold = 0; fold < 3; fold++)
            m.Padded(Fabric, V(0, -Drop + 0.17 - fold * 0.05, -0.1 + fold * 0.014), V(Width, 0.13, 0.035), 0.016);
    }
}
