/*
 * Builds a seat of any width from a padded base, two arms, a back and a row of seat cushions, then
 * lays pillows and a throw over them. The arms come first in the reckoning: ArmWidth decides
 * InnerWidth, and that sets the size of the back and the cushions and where the pillows lie.
 * FrameTop, SeatTop and BackZ are shared by the methods that make the seat, the back and the loose
 * things, so that these meet. The front faces negative z, and side is -1 or 1 along x.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>Upholstered seating, from an armchair of one seat to a long sofa.</summary>
internal sealed class Sofa : Piece
{
    /// <summary>
    /// The base ends here and the seat cushions rest on it, so it must stay above LegHeight and
    /// below SeatTop.
    /// </summary>
    private const double FrameTop = 0.31;
    private const double SeatTop = 0.46;
    private const double BackThickness = 0.16;

    public enum ArmStyle
    {
        Square,
        Slim,
        Plump,
        Rolled,
    }

    public enum BackStyle
    {
        Cushions,
        Buttoned,
        Channelled,
        Winged,
    }

    public double Width { get; init; } = 2.1;
    public double Depth { get; init; } = 0.9;
    public double BackHeight { get; init; } = 0.86;
    public int Seats { get; init; } = 2;
    public ArmStyle Arms { get; init; }
    public BackStyle Back { get; init; }
    public LegStyle Legs { get; init; }
    public double LegHeight { get; init; } = 0.15;

    /// <summary>A pleated valance hides the legs.</summary>
    public bool Skirt { get; init; }

    public Finish Fabric { get; init; } = Finish.Of("linen stone");
    public Finish Wood { get; init; } = Finish.Of("wood oak");
    public Finish? Piping { get; init; }

    /// <summary>Scatter cushions, placed at the left and right ends in turn.</summary>
    public Finish[] Pillows { get; init; } = [];

    /// <summary>A blanket over the right-hand seat.</summary>
    public Finish? Throw { get; init; }

    /// <summary>From 0 to 1: how far the cushions have slumped.</summary>
    public double Sag { get; init; }

    private double ArmWidth =>
        Arms switch
        {
            ArmStyle.Slim => 0.09,
            ArmStyle.Plump => 0.25,
            _ => 0.17,
        };
    /// <summary>
    /// What is left between the arms: 2.1 - 2 * 0.17 = 1.76 for the default sofa.
    /// </summary>
    private double InnerWidth => Width - 2 * ArmWidth;
    /// <summary>
    /// The middle of the back's thickness, kept 0.05 in from the rear edge: 0.45 - 0.08 - 0.05 =
    /// 0.32 for a depth of 0.9.
    /// </summary>
    private double BackZ => Depth / 2 - BackThickness / 2 - 0.05;
    private bool IsArmchair => InnerWidth < 1;

    protected override void Shape(Modeller m)
    {
        Rooms.Legs.AddFour(m, Legs, Wood, Width - 0.22, Depth - 0.22, LegHeight);
        m.Padded(
            Fabric,
            V(0, (LegHeight + FrameTop) / 2, 0),
            V(Width - 0.04, FrameTop - LegHeight, Depth - 0.05),
            0.03
        );
        if (Skirt)
            AddSkirt(m);
        foreach (int side in Sides)
            AddArm(m, side);
        AddBack(m);
        for (int seat = 0; seat < Seats; seat++)
            AddSeat(m, Part(seat, Seats, InnerWidth));
        for (int i = 0; i < Pillows.Length; i++)
            AddPillow(m, i);
        if (Throw is not null)
            AddThrow(m, Throw);
    }

    private void AddArm(Modeller m, int side)
    {
        // The top of the arm stays at 0.61 or 0.55 from the floor whatever the leg height, because
        // the arm starts at LegHeight. A rolled arm is lower to leave room for the roll on top.
        double height = (Arms == ArmStyle.Rolled ? 0.55 : 0.61) - LegHeight;
        using var placed = m.At(
            V(side * (Width - ArmWidth) / 2, LegHeight, 0),
            roll: Arms == ArmStyle.Slim ? -side * 7 : 0
        );
        double rounding = Arms == ArmStyle.Plump ? 0.115 : 0.04;
        m.Padded(Fabric, V(0, height / 2, 0), V(ArmWidth, height, Depth - 0.02), rounding, V(0.01, 0.008, 0.004));
        if (Arms != ArmStyle.Rolled)
            return;
        // A turned shape grows upwards, so it is tipped by -90 degrees to lie along the arm. It
        // starts near the rear and runs forward, which puts its last points, and the hoop, at the
        // front.
        using (m.At(V(side * 0.02, height, Depth / 2 - 0.06), lean: -90))
        {
            double length = Depth - 0.04;
            m.Turned(
                Fabric,
                default,
                [
                    P(0, 0),
                    P(0.09, 0.01),
                    P(0.1, 0.06),
                    P(0.11, length - 0.04),
                    P(0.102, length - 0.012),
                    P(0.085, length),
                    P(0, length + 0.008),
                ]
            );
            m.Hoop(Piping ?? Fabric, V(0, length, 0), 0.088, 0.006);
        }
    }

    private void AddBack(Modeller m)
    {
        bool hasCushions = Back == BackStyle.Cushions;
        // Behind loose cushions the back is 0.1 lower, so that they rise above it: 0.86 - 0.31 -
        // 0.1 = 0.45.
        double height = BackHeight - FrameTop - (hasCushions ? 0.1 : 0);
        using (m.At(V(0, FrameTop - 0.03, BackZ - (hasCushions ? 0 : 0.04)), lean: hasCushions ? 5 : 9))
        {
            // The number of tufts follows the width, rounded down: 1.76 gives 6 buttons or 12
            // channels. Buttoned and winged backs keep at least two on a narrow chair. Loose
            // cushions have no tufting, so the second pad is left out.
            Tufting? tufting = Back switch
            {
                BackStyle.Buttoned => new Tufting(-Vector3.UnitZ, Math.Max(2, (int)(InnerWidth / 0.26)), 2),
                BackStyle.Winged => new Tufting(-Vector3.UnitZ, Math.Max(2, (int)(InnerWidth / 0.2)), 3),
                BackStyle.Channelled => new Tufting(-Vector3.UnitZ, (int)(InnerWidth / 0.14), 0),
                _ => null,
            };
            // Where the tufted pad starts, measured in the back's own space: 0.46 - 0.31 - 0.03 =
            // 0.12. As that space begins 0.03 below FrameTop, the pad's lower edge ends up hidden
            // behind the seat cushions. Its top is 0.03 above the plain pad's.
            double clear = hasCushions ? 0 : SeatTop - FrameTop - 0.03;
            m.Padded(Fabric, V(0, height / 2, 0.02), V(InnerWidth + 0.1, height, BackThickness - 0.04), 0.04);
            if (tufting is not null)
                m.Padded(
                    Fabric,
                    V(0, (height + clear) / 2 + 0.015, -0.03),
                    V(InnerWidth + 0.08, height - clear + 0.03, BackThickness),
                    0.055,
                    V(0, Back == BackStyle.Winged ? 0.04 : 0.008, 0.02),
                    tufting
                );
            // The wings are added within the back's placement, and so lean with it.
            if (Back == BackStyle.Winged)
                AddWings(m, height);
        }
        for (int seat = 0; seat < Seats && hasCushions; seat++)
        {
            Vector3 size = V(InnerWidth / Seats - 0.005, BackHeight - SeatTop + 0.03, 0.16);
            // The origin is at the foot of the cushion and the pad is centred half its height
            // above, so it leans and rolls about its lower edge. With Sag at zero the cushions
            // stand in an even row.
            using (
                m.At(
                    V(Part(seat, Seats, InnerWidth), SeatTop - 0.02 - Sag * m.Vary(0.02, 0.08), BackZ - 0.17),
                    lean: 13,
                    roll: Sag * m.Vary(-7, 7)
                )
            )
                m.Padded(Fabric, V(0, size.Y / 2, 0), size, 0.06, V(0, 0.012, 0.045));
        }
    }

    private void AddWings(Modeller m, double height)
    {
        foreach (int side in Sides)
        {
            // The sign of side mirrors the turn, so the two wings are angled symmetrically.
            using (m.At(V(side * (InnerWidth / 2 + 0.075), height * 0.63, -0.11), turn: -side * 14))
                m.Padded(Fabric, default, V(0.085, height * 0.7, 0.34), 0.042, V(0.012, 0.03, 0.04));
        }
    }

    private void AddSeat(Modeller m, double x)
    {
        const double rounding = 0.045;
        // The cushions share InnerWidth equally, less 0.005 for the gap: two seats in 1.76 are
        // 0.875 wide.
        Vector3 size = V(InnerWidth / Seats - 0.005, SeatTop - FrameTop - 0.01, Depth - BackThickness - 0.04);
        using var placed = m.At(
            V(x, FrameTop + size.Y / 2 - Sag * 0.03, -BackThickness / 2 - 0.035),
            lean: Sag * 4,
            roll: Sag * m.Vary(-4, 4)
        );
        // The bulge on top shrinks with Sag and becomes a hollow at about 0.47; at 1 it is 0.026 -
        // 0.055 = -0.029.
        m.Padded(Fabric, default, size, rounding, V(0, 0.026 - Sag * 0.055, 0.012));
        if (Piping is null)
            return;
        Vector2[] seam = Paths.RoundedRectangle(size.X - 0.018, size.Z - 0.014, rounding);
        // The first point is added again to close the seam. It is drawn in the cushion's
        // placement, so it tilts along with it.
        m.Tube(Piping, [.. seam.Append(seam[0]).Select(point => V(point.X, size.Y / 2 - 0.008, point.Y))], 0.006);
    }

    private void AddSkirt(Modeller m)
    {
        // Runs from the rear along one side, across the front and back along the other; the rear
        // edge gets no skirt. The order matters, since the cross product below points outwards
        // only when the corners are walked this way round.
        Vector3[] hem =
        [
            V(-Width / 2, 0, Depth / 2),
            V(-Width / 2, 0, -Depth / 2),
            V(Width / 2, 0, -Depth / 2),
            V(Width / 2, 0, Depth / 2),
        ];
        for (int side = 0; side < 3; side++)
        {
            (Vector3 from, Vector3 to) = (hem[side], hem[side + 1]);
            Vector3 outwards = Vector3.Cross(Vector3.UnitY, Vector3.Normalize(to - from));
            // A whole number of pleats brings the wave to zero at both corners. A front of 2.1 has
            // 18, and a side of 0.9 has 8.
            int pleats = (int)(Vector3.Distance(from, to) * 9);
            double Wave(double u) => Math.Sin(u * pleats * Math.Tau);
            // At the hem, where v is 0, the cloth stands out by 0.003 to 0.025. The wave fades
            // towards the top, which lies 0.05 above LegHeight and so covers the ends of the legs.
            m.Cloth(
                Fabric,
                pleats * 6,
                2,
                (u, v) =>
                    Vector3.Lerp(from, to, (float)u)
                    + V(0, Mix(0.015, LegHeight + 0.05, v), 0)
                    + outwards * (float)((1 - v) * (0.014 + 0.011 * Wave(u)) - 0.008 * v),
                (u, _) => 0.92 + 0.08 * Wave(u)
            );
        }
    }

    /// <summary>
    /// Even indexes go left and odd ones right, and rank counts the pairs from the arms inwards. On
    /// the default sofa index 2 is the second on the left: size 0.38, x -0.45, and 0.08 in front of
    /// the first. In an armchair they share the middle and differ in depth.
    /// </summary>
    private void AddPillow(Modeller m, int index)
    {
        (int side, int rank) = (index % 2 == 0 ? -1 : 1, index / 2);
        double size = IsArmchair ? 0.38 : 0.47 - rank * 0.09;
        double x = IsArmchair ? 0 : side * (InnerWidth / 2 - 0.2 - rank * 0.23);
        double z = BackZ - (Back == BackStyle.Cushions ? 0.39 : 0.29) - rank * 0.08;
        using (m.At(V(x, SeatTop - 0.02, z), IsArmchair ? 0 : side * (24 - rank * 12), 21, m.Vary(-5, 5)))
            m.Pillow(Pillows[index], size, size * (rank > 0 ? 0.9 : 0.96), 0.17);
    }

    private void AddThrow(Modeller m, Finish finish)
    {
        // The seat cushions reach 0.015 beyond the frame, so this keeps the blanket 0.03 clear of
        // them.
        double front = -Depth / 2 - 0.045;
        Vector3[] drape = Paths.Through([
            V(0, 0.14, front - 0.01),
            V(0, 0.32, front - 0.008),
            V(0, SeatTop - 0.01, front + 0.012),
            V(0, SeatTop + 0.03, front + 0.14),
            V(0, SeatTop + 0.035, 0),
            V(0, SeatTop + 0.01, BackZ - 0.2),
        ]);
        double Ripple(double u, double v) => Math.Sin(u * 19 + 3 * Math.Sin(v * 4));
        // Here v follows the drape from the hem at the front to the back, and u goes across. The
        // hem starts up to a tenth of the way along as u grows, so it hangs at a slant.
        m.Cloth(
            finish,
            24,
            drape.Length - 1,
            (u, v) =>
                Paths.Along(drape, Mix(0.1 * u, 1, v))
                + V(InnerWidth / 2 - 0.68 + u * 0.46 + v * 0.08, 0.006 * Ripple(u, v), -0.008 * Ripple(u, v)),
            (u, v) => 0.94 + 0.06 * Ripple(u, v)
        );
    }
}
