/*
 * Models a cupboard standing on its origin, its front towards negative Z. Shape stacks legs,
 * carcass and top so that together they reach Size.Y, lays a dark sheet over the carcass front,
 * then walks the bays and moves the modeller to the middle of each door or drawer. AddFront draws
 * around that local origin, so it must be called inside the placement that Shape opens.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A cupboard, chest, sideboard, wardrobe or run of kitchen units.</summary>
internal sealed class Cabinet : Piece
{
    /// <summary>
    /// Taken off each front's width and height, so that neighbours stand this far apart and the
    /// dark sheet shows between them.
    /// </summary>
    private const double Gap = 0.007;

    public enum FrontStyle
    {
        Flat,
        Framed,
        Reeded,
    }

    public enum HandleStyle
    {
        Knob,
        Bar,
        None,
    }

    /// <summary>Width, height with the legs, and depth.</summary>
    public Vector3 Size { get; init; } = new(1.2f, 0.8f, 0.42f);

    /// <summary>Its bays from left to right: 0 is a door, any other number that many drawers.</summary>
    public int[] Bays { get; init; } = [0, 0];

    public FrontStyle Fronts { get; init; }
    public HandleStyle Handles { get; init; }
    public LegStyle Legs { get; init; }
    public double LegHeight { get; init; } = 0.14;
    public Finish Finish { get; init; } = Finish.Of("wood oak");

    /// <summary>These finishes are the carcass's own unless they are given.</summary>
    public Finish? Doors { get; init; }
    /// <summary>
    /// Giving one also widens the top, from 0.002 beyond each side to 0.0175.
    /// </summary>
    public Finish? Top { get; init; }
    public Finish? Base { get; init; }

    /// <summary>Fills the middle of a framed front: cane, glass, a mirror.</summary>
    public Finish? Inset { get; init; }

    public Finish Hardware { get; init; } = Finish.Of("metal brass");

    protected override void Shape(Modeller m)
    {
        // The top board takes 0.028: by default 0.8 - 0.14 - 0.028 leaves 0.632 for the carcass.
        double body = Size.Y - LegHeight - 0.028;
        if (LegHeight > 0)
            Rooms.Legs.AddFour(m, Legs, Base ?? Finish, Size.X - 0.13, Size.Z - 0.13, LegHeight);
        m.Box(Finish, V(0, LegHeight + body / 2, 0), V(Size.X, body, Size.Z));
        m.Box(
            Top ?? Finish,
            V(0, Size.Y - 0.014, -0.012),
            V(Size.X + (Top is null ? 0.004 : 0.035), 0.028, Size.Z + 0.03),
            0.007
        );

        (double width, double height) = (Size.X - 0.03, body - 0.025);
        // The tint must go back to white before the fronts are modelled, or they would be darkened
        // too.
        m.Tint = new Color(0.35f, 0.35f, 0.35f);
        m.Box(Finish, V(0, LegHeight + body / 2, -Size.Z / 2), V(width, height, 0.003), 0);
        m.Tint = Color.White;
        for (int bay = 0; bay < Bays.Length; bay++)
        {
            // A door makes one row, which also keeps the divisions by rows from meeting a zero.
            int rows = Math.Max(1, Bays[bay]);
            for (int row = 0; row < rows; row++)
            {
                // Doors in even bays are gripped on the positive side and in odd bays on the
                // negative, so bays 0 and 1 open as a pair.
                using (
                    m.At(
                        V(
                            Part(bay, Bays.Length, width),
                            LegHeight + body / 2 + Part(row, rows, height),
                            -Size.Z / 2 - 0.009
                        )
                    )
                )
                    AddFront(
                        m,
                        width / Bays.Length - Gap,
                        height / rows - Gap,
                        Bays[bay] > 0 ? 0
                            : bay % 2 == 0 ? 1
                            : -1
                    );
            }
        }
    }

    /// <param name="handleSide">Where a door opens; 0 for a drawer.</param>
    private void AddFront(Modeller m, double width, double height, int handleSide)
    {
        Finish finish = Doors ?? Finish;
        m.Box(
            Fronts == FrontStyle.Framed && handleSide != 0 ? Inset ?? finish : finish,
            default,
            V(width, height, 0.016),
            0.003
        );
        if (Fronts == FrontStyle.Framed)
            Frames.Add(m, finish, V(0, 0, -0.008), width, height, Math.Min(0.055, height * 0.2), 0.022);
        // A front 0.578 wide gets 19 reeds, and one narrower than 0.03 gets none.
        int reeds = Fronts == FrontStyle.Reeded ? (int)(width / 0.03) : 0;
        for (int reed = 0; reed < reeds; reed++)
            m.Rod(
                finish,
                V(Part(reed, reeds, width), -height / 2, -0.004),
                V(Part(reed, reeds, width), height / 2, -0.004),
                0.013
            );

        // Drawers, and doors over 1 high, are gripped at mid-height. A lower door is gripped above
        // its middle if the cabinet has legs, else below: 0.6 high gives 0.15 up or 0.18 down.
        Vector3 grip = V(
            handleSide * (width / 2 - 0.035),
            handleSide == 0 || height > 1 ? 0 : height * (LegHeight > 0 ? 0.25 : -0.3),
            -0.034
        );
        // Half of a bar: it lies across a drawer and stands upright on a door. Its ends bend back
        // by 0.03 into the slab, so that it looks attached.
        Vector3 half = handleSide == 0 ? V(0.07, 0, 0) : V(0, 0.07, 0);
        if (Handles == HandleStyle.Knob)
            m.Ball(Hardware, grip, 0.016);
        else if (Handles == HandleStyle.Bar)
            m.Tube(
                Hardware,
                [
                    grip - half + V(0, 0, 0.03),
                    grip - half * 0.95f,
                    grip - half * 0.8f,
                    grip + half * 0.8f,
                    grip + half * 0.95f,
                    grip + half + V(0, 0, 0.03),
                ],
                0.006
            );
    }
}
