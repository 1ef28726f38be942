using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A refrigerator: two doors side by side, or one above the other.</summary>
internal sealed class Fridge : Piece
{
    private const double Foot = 0.06;

    public Vector3 Size { get; init; } = new(0.72f, 1.8f, 0.64f);
    public double Rounding { get; init; } = 0.015;
    public bool SideBySide { get; init; }

    /// <summary>The lower door's share of the height.</summary>
    public double Split { get; init; } = 0.36;

    public Finish Finish { get; init; } = Finish.Of("glaze white");
    public Finish Hardware { get; init; } = Finish.Of("metal steel");

    protected override void Shape(Modeller m)
    {
        double height = Size.Y - Foot;
        m.Box(Finish.Of("satin black"), V(0, Foot, 0), V(Size.X - 0.1, 2 * Foot, Size.Z - 0.14));
        m.Box(Finish, V(0, Foot + height / 2, 0.04), V(Size.X, height, Size.Z - 0.08), Rounding);
        if (SideBySide)
        {
            foreach (int side in Sides)
            {
                AddDoor(m, side * Size.X / 4, Size.X / 2, Foot, height);
                AddHandle(m, V(side * 0.05, 0.8, 0), V(side * 0.05, 1.5, 0));
            }
            return;
        }
        double seam = Foot + height * Split;
        AddDoor(m, 0, Size.X, Foot, seam - Foot);
        AddDoor(m, 0, Size.X, seam, Size.Y - seam);
        foreach (int side in Sides)
            AddHandle(m, V(0.1 - Size.X / 2, seam + side * 0.08, 0), V(0.1 - Size.X / 2, seam + side * 0.33, 0));
    }

    private void AddDoor(Modeller m, double x, double width, double bottom, double height) =>
        m.Box(
            Finish,
            V(x, bottom + height / 2, 0.07 - Size.Z / 2),
            V(width - 0.006, height - 0.008, 0.14),
            Math.Max(0.012, Rounding)
        );

    private void AddHandle(Modeller m, Vector3 from, Vector3 to)
    {
        (Vector3 door, Vector3 grip) = (V(0, 0, -Size.Z / 2), V(0, 0, -Size.Z / 2 - 0.045));
        m.Rod(Hardware, from + grip, to + grip, 0.012);
        foreach (Vector3 end in (Vector3[])[Vector3.Lerp(from, to, 0.1f), Vector3.Lerp(from, to, 0.9f)])
            m.Rod(Hardware, end + door, end + grip, 0.008);
    }
}
