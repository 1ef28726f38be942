/*
 * Models an easel whose front, ledge and canvas are drawn inside one tilted placement, so they
 * lean together and the canvas stays on its ledge. Shape then leaves that placement and adds what
 * stands on the floor: a back leg, a trolley or a paint box. AddFront is shared by the three
 * styles, though a field easel gets just the central mast.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A painter's easel with a canvas on it.</summary>
internal sealed class Easel : Piece
{
    /// <summary>
    /// The canvas's lower edge, to which the ledge, the clamp and the mast are fitted.
    /// </summary>
    private const double Ledge = 0.78;

    public enum Kind
    {
        /// <summary>Two legs that meet at the top, and one behind.</summary>
        Lyre,

        /// <summary>An upright frame on a wheeled base.</summary>
        Studio,

        /// <summary>A paint box on three thin legs.</summary>
        Field,
    }

    public Kind Style { get; init; }
    public Finish Finish { get; init; } = Finish.Of("wood oak");
    public Finish Art { get; init; } = Finish.Of("art_meadow");
    public Vector2 Canvas { get; init; } = new(0.8f, 0.6f);

    protected override void Shape(Modeller m)
    {
        using (m.At(V(0, 0, Style == Kind.Studio ? 0 : -0.2), lean: Style == Kind.Studio ? 4 : 10))
        {
            AddFront(m);
            m.Box(Finish, V(0, Ledge - 0.015, -0.06), V(0.66, 0.03, 0.11));
            m.Box(Finish, V(0, Ledge + Canvas.Y + 0.015, -0.04), V(0.14, 0.035, 0.07));
            m.Box(Finish.Of("paint cream"), V(0, Ledge + Canvas.Y / 2, -0.04), V(Canvas.X, Canvas.Y, 0.03));
            // The art lies 0.002 in front of the board's face at -0.055, so the two surfaces do
            // not coincide.
            m.Panel(Art, V(0, Ledge + Canvas.Y / 2, -0.057), Canvas.X - 0.01, Canvas.Y - 0.01);
        }
        if (Style == Kind.Lyre)
            m.Rod(Finish, V(0, 0, 0.5), V(0, 1.6, 0.1), 0.02);
        else if (Style == Kind.Studio)
            AddTrolley(m);
        else
            AddPaintBox(m);
    }

    private void AddFront(Modeller m)
    {
        // With the default canvas this is 1.68, and the mast runs from 0.6 up to it.
        double top = Ledge + Canvas.Y + 0.3;
        m.Box(Finish, V(0, (0.6 + top) / 2, 0), V(0.05, top - 0.6, 0.03));
        if (Style == Kind.Field)
            return;
        foreach (int side in Sides)
        {
            // The two lyre legs roll in opposite directions, so the side has to be a factor of the
            // angle too.
            using (m.At(V(side * (Style == Kind.Lyre ? 0.34 : 0.28), 0, 0), roll: Style == Kind.Lyre ? side * 9 : 0))
                m.Box(Finish, V(0, top / 2 - 0.03, 0), V(0.05, top - 0.14, 0.034));
        }
        // The bar is thinner than the uprights and lies within their depth, so no faces coincide
        // where they cross.
        m.Box(Finish, V(0, 0.4, 0.002), V(0.58, 0.06, 0.028));
    }

    private void AddTrolley(Modeller m)
    {
        m.Box(Finish, V(0, 0.1, 0.05), V(0.6, 0.05, 0.07));
        foreach (int side in Sides)
        {
            m.Box(Finish, V(side * 0.28, 0.09, 0.05), V(0.06, 0.06, 0.64));
            m.Rod(Finish, V(side * 0.28, 0.1, 0.33), V(side * 0.28, 1, 0.08), 0.016);
            foreach (int end in Sides)
                m.Ball(Finish.Of("metal steel"), V(side * 0.28, 0.03, 0.05 + end * 0.28), 0.03);
        }
    }

    private void AddPaintBox(Modeller m)
    {
        m.Box(Finish, V(0, 0.66, -0.1), V(0.46, 0.11, 0.5), 0.008);
        // The shares are 0.25, 0.583 and 0.917, which makes three legs; the next one passes 1.
        // Their tops at 0.62 end inside the box, whose underside is at 0.605.
        for (double share = 0.25; share < 1; share += 1 / 3.0)
            m.Rod(Finish, Ring(share, 0.46) - V(0, 0, 0.1), Ring(share, 0.17, 0.62) - V(0, 0, 0.1), 0.012, 0.018);
        // The 5 must match the number of usual covers, or the row of paints is no longer centred.
        foreach ((int index, Finish color) in Books.UsualCovers.Index())
            m.Disc(color, V(Part(index, 5, 0.38), 0.715, -0.29), 0.026, 0.03);
    }
}
