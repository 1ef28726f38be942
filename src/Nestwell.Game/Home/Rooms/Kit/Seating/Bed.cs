/*
 * Builds a bed from the floor up: legs, frame and mattress, then the head, the layers of bedding
 * and the pillows. The bedding is set from MattressTop, and the pieces near the head or foot from
 * half of Length, so they keep their distance from the ends when the bed is made longer. AddCover
 * lays one layer; AddHead makes a solid head, or calls AddRails twice for a head and a foot.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A made bed, with its head towards positive z.</summary>
internal sealed class Bed : Piece
{
    /// <summary>
    /// The mattress is 0.24 thick and ends here, so its underside is at 0.32, just inside the
    /// frame, whose top is at 0.325. Raising this alone would open a gap between them.
    /// </summary>
    private const double MattressTop = 0.56;

    public enum HeadStyle
    {
        Panel,
        Buttoned,
        Channelled,
        Rails,
    }

    public double Width { get; init; } = 1.6;
    public double Length { get; init; } = 2.05;
    public HeadStyle Head { get; init; }
    public double HeadHeight { get; init; } = 1.15;
    public LegStyle Legs { get; init; }
    public Finish Frame { get; init; } = Finish.Of("wood oak");
    public Finish Wood { get; init; } = Finish.Of("wood oak");
    public Finish Sheets { get; init; } = Finish.Of("linen white");
    public Finish Duvet { get; init; } = Finish.Of("linen sage");
    public Finish? Throw { get; init; }
    public Finish[] Pillows { get; init; } = [];

    protected override void Shape(Modeller m)
    {
        // Rooms.Legs is the class; plain Legs would mean this bed's property.
        Rooms.Legs.AddFour(m, Legs, Wood, Width - 0.08, Length - 0.1, 0.16);
        m.Box(Frame, V(0, 0.24, 0), V(Width + 0.07, 0.17, Length + 0.06), 0.02);
        m.Padded(Sheets, V(0, MattressTop - 0.12, 0), V(Width, 0.24, Length), 0.06);
        AddHead(m);
        // The lofts rise from 0.04 to 0.06 and 0.062, so that a later layer lies over the earlier
        // ones and is not buried in them. The duvet ends 0.035 beyond the foot of the mattress at
        // any Length: for 2.05 it runs from z -1.06 to 0.46, and the mattress starts at -1.025.
        AddCover(m, Duvet, -0.3, Length - 0.53, 0.04, 0.3);
        // A turned-back strip of sheet, which hides the upper edge of the duvet: it spans 0.85 to
        // 0.55 from the head end, and the duvet stops at 0.565.
        AddCover(m, Sheets, Length / 2 - 0.7, 0.3, 0.06, 0.27);
        if (Throw is not null)
            AddCover(m, Throw, -Length / 2 + 0.36, 0.55, 0.062, 0.36);

        int sleepers = Width > 1.2 ? 2 : 1;
        for (int i = 0; i < sleepers; i++)
        {
            using (m.At(V(Part(i, sleepers, Width - 0.08), MattressTop, Length / 2 - 0.32), lean: 38))
                m.Pillow(Sheets, 0.7, 0.46, 0.2);
        }
        for (int i = 0; i < Pillows.Length; i++)
        {
            // Every second pillow is set 0.04 further forward, so that neighbours which overlap
            // don't share one plane.
            using (
                m.At(
                    V(Part(i, Pillows.Length, Width * 0.7), MattressTop + 0.02, Length / 2 - 0.5 - i % 2 * 0.04),
                    m.Vary(-7, 7),
                    28
                )
            )
                m.Pillow(Pillows[i], 0.42, 0.38, 0.15);
        }
    }

    /// <summary>Adds a layer of bedding, which hangs over both sides.</summary>
    private void AddCover(Modeller m, Finish finish, double z, double length, double loft, double hang) =>
        m.Padded(
            finish,
            V(0, MattressTop + loft - hang / 2, z),
            V(Width + 0.05 + 2 * loft, hang, length),
            0.09,
            V(0.012, 0.022, 0.008)
        );

    private void AddHead(Modeller m)
    {
        double z = Length / 2 + 0.05;
        Vector3 size = V(Width + 0.14, HeadHeight - 0.16, 0.1);
        // The head starts 0.16 above the floor, and its size is shortened by as much, so its top
        // comes out at HeadHeight.
        Vector3 centre = V(0, 0.16 + size.Y / 2, z);
        if (Head == HeadStyle.Panel)
            m.Box(Frame, centre, size with { Z = 0.05f }, 0.02);
        else if (Head != HeadStyle.Rails)
            m.Padded(
                Frame,
                centre,
                size,
                0.045,
                V(0, 0.02, 0.015),
                Head == HeadStyle.Buttoned ? new(-Vector3.UnitZ, 7, 4) : new(-Vector3.UnitZ, 10, 0)
            );
        else
        {
            AddRails(m, z, HeadHeight);
            // The foot repeats the head at 0.7 of its height, on the other side of the origin.
            AddRails(m, -z - 0.04, HeadHeight * 0.7);
        }
    }

    private void AddRails(Modeller m, double z, double height)
    {
        const int bars = 11;
        // The height of the arched top rail at x. The bars end at the same curve and so meet the
        // rail: with a width of 1.6 it falls by 0.8 * 0.8 * 0.16, about 0.1, from the middle to
        // the posts.
        double Top(double x) => height - 0.06 - x * x * 0.16;
        m.Tube(
            Frame,
            [.. Enumerable.Range(0, 13).Select(i => Mix(-Width / 2, Width / 2, i / 12.0)).Select(x => V(x, Top(x), z))],
            0.014
        );
        for (int bar = 0; bar < bars; bar++)
            m.Rod(
                Frame,
                V(Part(bar, bars, Width), 0.3, z),
                V(Part(bar, bars, Width), Top(Part(bar, bars, Width)), z),
                0.008
            );
        foreach (int side in Sides)
        {
            m.Rod(Frame, V(side * Width / 2, 0, z), V(side * Width / 2, height - 0.08, z), 0.02);
            m.Ball(Frame, V(side * Width / 2, height - 0.05, z), 0.036);
        }
    }
}
