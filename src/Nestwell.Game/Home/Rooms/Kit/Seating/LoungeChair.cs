/*
 * Sets two cushions into a wooden frame that is open at the sides. The loop makes both sides
 * alike, with legs, a sloping rail and an armrest, and the later steps fill the space between
 * them. The seat and the back each have their own lean, and the front of the chair faces negative
 * z.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A low chair with an open wooden frame and two loose cushions.</summary>
internal sealed class LoungeChair : Piece
{
    /// <summary>
    /// The legs are at most 0.024 in radius, which leaves 0.306 on either side of the middle for a
    /// seat cushion that needs 0.3. A wider cushion needs a larger value here.
    /// </summary>
    private const double HalfWidth = 0.33;

    public Finish Fabric { get; init; } = Finish.Of("leather tan");
    public Finish Wood { get; init; } = Finish.Of("wood walnut");
    public Finish? Pillow { get; init; }

    protected override void Shape(Modeller m)
    {
        foreach (int side in Sides)
        {
            double x = side * HalfWidth;
            m.Rod(Wood, V(x, 0, -0.36), V(x, 0.56, -0.27), 0.014, 0.024);
            m.Rod(Wood, V(x, 0, 0.44), V(x, 0.51, 0.22), 0.014, 0.024);
            // The rail falls from 0.3 at the front to 0.24 at the back, in keeping with the
            // backward lean of the seat cushion.
            m.Rod(Wood, V(x, 0.3, -0.31), V(x, 0.24, 0.33), 0.02);
            using (m.At(V(x, 0.535, -0.03), lean: 5.5))
                m.Slab(Wood, default, Paths.Oval(0.075, 0.68, 3.5, 24), 0.026, 0.011);
        }
        m.Rod(Wood, V(-HalfWidth, 0.29, -0.31), V(HalfWidth, 0.29, -0.31), 0.019);
        using (m.At(V(0, 0.365, -0.06), lean: 6))
            m.Padded(Fabric, default, V(0.6, 0.13, 0.6), 0.045, V(0, 0.022, 0.008));
        // The cushion, its frame and the slats share this space, so that they lean as one; the
        // wood is at z 0.05, behind the cushion.
        using (m.At(V(0, 0.36, 0.23), lean: 19))
        {
            m.Padded(
                Fabric,
                V(0, 0.28, -0.03),
                V(0.59, 0.54, 0.12),
                0.045,
                V(0, 0.008, 0.025),
                new Tufting(-Vector3.UnitZ, 2, 2)
            );
            Frames.Add(m, Wood, V(0, 0.2, 0.05), 0.62, 0.62, 0.04, 0.03);
            for (int slat = 0; slat < 4; slat++)
                m.Box(Wood, V(Part(slat, 4, 0.5), 0.2, 0.05), V(0.03, 0.56, 0.014));
        }
        if (Pillow is null)
            return;
        using (m.At(V(0, 0.42, 0.07), lean: 22))
            m.Pillow(Pillow, 0.44, 0.29, 0.13);
    }
}
