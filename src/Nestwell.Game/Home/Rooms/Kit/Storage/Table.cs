/*
 * Models a top and whatever carries it. Shape lays the top on the level of Underside, adds the
 * lower shelf if asked, then picks one support: a pedestal before anything else, corner legs for a
 * rectangle, or a ring of legs for other outlines. OutlineOf gives the top and the shelf the same
 * form at different scales. The supports end at Underside, so a change of Thickness moves them
 * too.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A table of any height, on legs or on a pedestal.</summary>
internal sealed class Table : Piece
{
    public enum Outline
    {
        Rectangle,
        Oval,
        Pebble,
    }

    public enum PedestalStyle
    {
        None,
        Tulip,
        Tripod,
        Fluted,
    }

    /// <summary>Width, height and depth.</summary>
    public Vector3 Size { get; init; } = new(1.1f, 0.42f, 0.6f);

    public Outline Top { get; init; }
    public double Thickness { get; init; } = 0.03;
    public LegStyle Legs { get; init; }
    /// <summary>
    /// Any value but None replaces the legs, so Legs and Apron then have no effect.
    /// </summary>
    public PedestalStyle Pedestal { get; init; }

    /// <summary>A rail under the top, with a drawer in it.</summary>
    public bool Apron { get; init; }

    public bool Shelf { get; init; }
    public Finish Finish { get; init; } = Finish.Of("wood oak");

    /// <summary>The finish of what is under the top, where it differs.</summary>
    public Finish? Base { get; init; }

    private Finish Frame => Base ?? Finish;
    private double Underside => Size.Y - Thickness;

    protected override void Shape(Modeller m)
    {
        m.Slab(Finish, V(0, Underside, 0), OutlineOf(1), Thickness, 0.009);
        if (Shelf)
            m.Slab(Frame, V(0, Size.Y * 0.25, 0), OutlineOf(0.86), 0.018);
        // A ring has three legs under a pebble or a top as wide as it is deep, and four under a
        // longer oval.
        if (Pedestal != PedestalStyle.None)
            AddPedestal(m);
        else if (Top == Outline.Rectangle)
            AddCornerLegs(m);
        else
            AddLegsInRing(m, Top == Outline.Pebble || Size.X == Size.Z ? 3 : 4);
    }

    private Vector2[] OutlineOf(double share) =>
        Top switch
        {
            Outline.Oval => Paths.Oval(Size.X * share, Size.Z * share),
            Outline.Pebble => Paths.Pebble(Size.X * share, Size.Z * share),
            _ => Paths.RoundedRectangle(Size.X * share, Size.Z * share, 0.025),
        };

    private void AddCornerLegs(Modeller m)
    {
        // Splayed legs are set further in. By default the others stand 1.1 - 0.13 = 0.97 apart
        // across the width.
        double inset = Legs == LegStyle.Splayed ? 0.24 : 0.13;
        // Qualified with Rooms because Legs alone means this table's property.
        Rooms.Legs.AddFour(m, Legs, Frame, Size.X - inset, Size.Z - inset, Underside);
        if (!Apron)
            return;
        m.Box(Frame, V(0, Underside - 0.045, 0), V(Size.X - inset + 0.03, 0.09, Size.Z - inset + 0.03));
        // The apron's face lies 0.015 in front of the legs' line, so the drawer front, 0.014 thick
        // around 0.018, stands 0.01 proud of it.
        double front = -(Size.Z - inset) / 2 - 0.018;
        m.Box(Frame, V(0, Underside - 0.045, front), V(Math.Min(0.5, Size.X - 0.26), 0.065, 0.014));
        m.Ball(Finish.Of("metal brass"), V(0, Underside - 0.045, front - 0.018), 0.013);
    }

    private void AddLegsInRing(Modeller m, int count)
    {
        for (int leg = 0; leg < count; leg++)
        {
            // Shares of a full turn: four legs fall at 1/8, 3/8, 5/8 and 7/8, towards the corners,
            // while three start slightly before zero.
            Vector3 outwards = Ring((leg + (count == 3 ? -0.08 : 0.5)) / count, 1);
            // Multiplying by Size axis by axis stretches the ring to the proportions of the top.
            Rooms.Legs.Add(m, Legs, Frame, outwards * Size * 0.32f + V(0, Underside, 0), outwards);
        }
    }

    /// <summary>
    /// The foot follows the shorter side, so it stays under a narrow top: a depth of 0.6 gives
    /// 0.204. A fluted column then gets 26 ribs, and its last measure is divided by the foot to
    /// make 0.008 a share of the radius.
    /// </summary>
    private void AddPedestal(Modeller m)
    {
        (double h, double foot) = (Underside, Math.Min(Size.X, Size.Z) * 0.34);
        if (Pedestal == PedestalStyle.Tulip)
            m.Turned(
                Frame,
                default,
                Paths.Through([
                    P(foot, 0),
                    P(foot * 0.55, h * 0.05),
                    P(0.035, h * 0.22),
                    P(0.022, h * 0.6),
                    P(0.035, h * 0.88),
                    P(foot * 0.6, h),
                ])
            );
        else if (Pedestal == PedestalStyle.Fluted)
            m.Turned(Frame, default, [P(foot, 0), P(foot, h)], (int)(foot * 130), 0.008 / foot);
        else
        {
            // The column hangs clear of the floor, starting at a fifth of the height with radius 0
            // to close its lower end; the three feet carry it.
            m.Turned(
                Frame,
                default,
                Paths.Through(
                    [
                        P(0, h * 0.2),
                        P(0.036, h * 0.26),
                        P(0.022, h * 0.4),
                        P(0.045, h * 0.52),
                        P(0.018, h * 0.72),
                        P(0.03, h * 0.82),
                        P(0.02, h * 0.9),
                        P(0.05, h),
                    ],
                    3
                )
            );
            // Runs at 0.1, 0.433 and 0.767 of a turn. The next would be 1.1, far enough past 1
            // that rounding cannot add a fourth foot. Each starts inside the column, which hides
            // the joint.
            for (double share = 0.1; share < 1; share += 1 / 3.0)
                m.Tube(
                    Frame,
                    Paths.Through([
                        Ring(share, 0.02, h * 0.3),
                        Ring(share, foot * 0.65, h * 0.26),
                        Ring(share, foot, h * 0.08),
                        Ring(share, foot * 1.35, 0.012),
                    ]),
                    0.018,
                    0.012
                );
        }
    }
}
