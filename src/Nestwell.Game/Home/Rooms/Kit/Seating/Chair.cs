/*
 * Stacks legs, seat and an optional cushion by SeatHeight, then adds the back in a space of its
 * own that leans by 9 degrees. AddBack works from zero near the top of the seat, so its heights
 * don't depend on SeatHeight. Its posts and wooden rails take their depth from Bow, which keeps
 * them on one curve.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>An upright chair or, with no back, a stool.</summary>
internal sealed class Chair : Piece
{
    public enum BackStyle
    {
        Spindles,
        Ladder,
        Curved,
        Padded,
        None,
    }

    public BackStyle Back { get; init; }
    public LegStyle Legs { get; init; } = LegStyle.Splayed;
    public Finish Wood { get; init; } = Finish.Of("wood oak");
    public Finish? Cushion { get; init; }
    public double SeatHeight { get; init; } = 0.45;

    protected override void Shape(Modeller m)
    {
        double spread = Legs == LegStyle.Splayed ? 0.24 : 0.33;
        Rooms.Legs.AddFour(m, Legs, Wood, spread, spread, SeatHeight - 0.03);
        // A high seat gets a ring for the feet. 0.7 of the spread is about half the diagonal
        // between the legs, and splayed legs need more, as they stand wider lower down: a seat at
        // 0.65 gives 0.168 + 0.104 = 0.272.
        if (SeatHeight > 0.55)
            m.Hoop(
                Wood,
                V(0, SeatHeight * 0.4, 0),
                spread * 0.7 + (Legs == LegStyle.Splayed ? SeatHeight * 0.16 : 0.01),
                0.01
            );
        Vector2[] seat = Back == BackStyle.None ? Paths.Oval(0.38, 0.38) : Paths.Oval(0.44, 0.43, 4);
        m.Slab(Wood, V(0, SeatHeight - 0.035, 0), seat, 0.035, 0.012);
        if (Cushion is not null)
            m.Slab(Cushion, V(0, SeatHeight, 0), [.. seat.Select(point => point * 0.94f)], 0.045, 0.022);
        using (m.At(V(0, SeatHeight - 0.02, 0.18), lean: 9))
            AddBack(m);
    }

    /// <summary>
    /// The middle lies furthest back, at 0.02, and the sides come forward: at x = 0.16 the depth is
    /// about -0.011.
    /// </summary>
    private static Vector3 Bow(double x, double y) => V(x, y, 0.02 - x * x * 1.2);

    private void AddBack(Modeller m)
    {
        if (Back == BackStyle.None)
            return;
        // There must be at least two posts, because their spacing divides by posts - 1.
        int posts = Back == BackStyle.Spindles ? 6 : 2;
        for (int i = 0; i < posts; i++)
        {
            double x = Mix(-0.16, 0.16, (double)i / (posts - 1));
            m.Rod(Wood, Bow(x, 0), Bow(x * 1.15, 0.42), posts == 2 ? 0.016 : 0.009);
        }
        if (Back == BackStyle.Padded)
        {
            m.Padded(Cushion ?? Wood, V(0, 0.3, -0.04), V(0.43, 0.3, 0.05), 0.024, V(0, 0.01, 0.012));
            return;
        }
        double railHeight = Back == BackStyle.Curved ? 0.13 : 0.055;
        for (int rail = 0; rail < (Back == BackStyle.Ladder ? 3 : 1); rail++)
        {
            // The tube is 0.026 thick, so this scale makes it railHeight tall: 0.13 stretches it
            // five times. Its points have y = 0, so the stretch doesn't move them.
            using (m.At(V(0, 0.44 - railHeight / 2 - rail * 0.12, -0.008), scale: V(1, railHeight / 0.026, 1)))
                m.Tube(Wood, [.. Enumerable.Range(0, 9).Select(i => Bow(Part(i, 9, 0.48), 0))], 0.013);
        }
    }
}
