/*
 * Models a solid box with thin pieces laid on its faces for the label, print and hand holes. Shape
 * draws what both states share, then either adds the tape and returns, or covers the top with a
 * dark sheet and hinges four flaps around it. Label and Arrows take points on the front face,
 * which looks towards negative Z.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A cardboard box, taped shut or with its flaps open.</summary>
internal sealed class Carton : Piece
{
    private readonly Finish _card = Finish.Of("plaster b98f5e");
    private readonly Finish _print = Finish.Of("paint 6a4a2c");
    private readonly Finish _marker = Finish.Of("paint 33343a");
    private readonly Finish _hole = Finish.Of("paint 2e2216");

    public Vector3 Size { get; init; } = new(0.5f, 0.38f, 0.4f);
    public bool Open { get; init; }

    protected override void Shape(Modeller m)
    {
        m.Box(_card, V(0, Size.Y / 2, 0), Size, 0.008);
        Label(m, V(Size.X * 0.22, Size.Y * 0.4, -Size.Z / 2));
        Arrows(m, V(-Size.X / 2 + 0.07, Size.Y - 0.08, -Size.Z / 2 - 0.0015));
        foreach (int end in (int[])[-1, 1])
        {
            // The holes are dark patches standing 0.0015 proud of the ends. They are 0.12 long, or
            // less on a box under a third deep.
            double reach = Math.Min(0.12, Size.Z * 0.36);
            m.Box(_hole, V(end * (Size.X / 2 + 0.0005), Size.Y - 0.075, 0), V(0.002, 0.032, reach), 0.006);
        }
        if (!Open)
        {
            // One block does for all the tape: it rises 0.002 above the top and shows 0.002 at
            // front and back, running 0.098 down each.
            m.Box(Finish.Of("satin 9a7040"), V(0, Size.Y - 0.048, 0), V(0.06, 0.1, Size.Z + 0.004), 0.008);
            return;
        }
        m.Box(Finish.Of("paint 4a3724"), V(0, Size.Y, 0), V(Size.X - 0.02, 0.003, Size.Z - 0.02), 0);
        for (int flap = 0; flap < 4; flap++)
        {
            (float length, float reach) = flap % 2 == 0 ? (Size.X, Size.Z) : (Size.Z, Size.X);
            // The quarter turn comes first, so that the shift outwards follows the turned side.
            // Each flap's box starts at its own origin, which makes the lean swing it about its
            // lower edge.
            using (m.At(default, flap * 90))
            using (m.At(V(0, Size.Y - 0.004, reach / 2 - 0.004), lean: m.Vary(25, 115)))
                m.Box(_card, V(0, 0.085, 0), V(length - 0.01, 0.17, 0.005), 0.002);
        }
    }

    /// <summary>A paper label on the front, with what the box holds scrawled on it in marker.</summary>
    private void Label(Modeller m, Vector3 middle)
    {
        m.Box(Finish.Of("paint e6dfcf"), middle, V(0.14, 0.09, 0.003), 0);
        for (int line = 0; line < 3; line++)
        {
            // Lines start at -0.055 whatever their length, and each is drawn from a range 0.012
            // shorter than the one above: the third comes to between 0.036 and 0.086.
            double length = m.Vary(0.06, 0.11) - line * 0.012;
            using (m.At(middle + V(-0.055 + length / 2, 0.024 - line * 0.022, -0.0022), roll: m.Vary(-3, 3)))
                m.Box(_marker, default, V(length, 0.006, 0.001), 0);
        }
    }

    /// <summary>Two arrows printed near a top corner, to say which way up the box goes.</summary>
    private void Arrows(Modeller m, Vector3 first)
    {
        for (int arrow = 0; arrow < 2; arrow++)
        {
            Vector3 shaft = first + V(arrow * 0.04, 0, 0);
            m.Box(_print, shaft, V(0.007, 0.045, 0.001), 0);
            foreach (int side in (int[])[-1, 1])
            {
                // At 40 degrees a stroke 0.024 long spans about 0.0077 sideways from its middle,
                // so the two meet over the shaft.
                using (m.At(shaft + V(side * 0.0075, 0.016, 0), roll: side * 40))
                    m.Box(_print, default, V(0.007, 0.024, 0.001), 0);
            }
        }
        m.Box(_print, first + V(0.02, -0.032, 0), V(0.062, 0.006, 0.001), 0);
    }
}
