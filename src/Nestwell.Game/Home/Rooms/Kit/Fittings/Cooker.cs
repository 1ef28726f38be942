using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A cooker that stands in a run of units, with a pot on its hob.</summary>
internal sealed class Cooker : Piece
{
    private const double Height = 0.9;
    private const double Depth = 0.64;
    private const double Front = -Depth / 2;

    public double Width { get; init; } = 0.88;

    /// <summary>The oven doors, across and up.</summary>
    public Vector2 Doors { get; init; } = Vector2.One;

    public bool Glazed { get; init; } = true;
    public double Rounding { get; init; } = 0.01;
    public Finish Finish { get; init; } = Finish.Of("glaze cream");
    public Finish Hardware { get; init; } = Finish.Of("metal steel");
    public Finish? Pot { get; init; }

    protected override void Shape(Modeller m)
    {
        Finish iron = Finish.Of("satin black");
        m.Box(iron, V(0, 0.04, 0.02), V(Width - 0.04, 0.08, Depth - 0.08));
        m.Box(Finish, V(0, Height / 2 + 0.02, 0), V(Width, Height - 0.08, Depth), Rounding);
        m.Box(iron, V(0, Height - 0.012, 0), V(Width - Rounding, 0.026, Depth - Rounding), 0.008);
        m.Box(Finish, V(0, Height + 0.04, Depth / 2 - 0.03), V(Width, 0.1, 0.05), Rounding);
        for (int knob = 0; knob < 5; knob++)
        {
            double x = Part(knob, 5, Width - 0.12);
            m.Rod(Hardware, V(x, 0.81, Front), V(x, 0.81, Front - 0.03), 0.021, 0.017);
        }
        for (int door = 0; door < Doors.X * Doors.Y; door++)
        {
            (int across, int up) = ((int)Doors.X, (int)Doors.Y);
            using (m.At(V(Part(door % across, across, Width - 0.05), 0.43 + Part(door / across, up, 0.64), Front)))
                AddDoor(m, (Width - 0.05) / across - 0.02, 0.64 / up - 0.02);
        }
        for (int ring = 0; ring < 4; ring++)
        {
            Vector3 middle = V(Part(ring % 2, 2, Width - 0.1), Height, Part(ring / 2, 2, Depth - 0.14) - 0.02);
            m.Disc(Hardware, middle, 0.04, 0.014);
            m.Hoop(iron, middle + V(0, 0.018, 0), 0.085, 0.007);
            if (ring == 0 && Pot is not null)
                AddPot(m, Pot, middle + V(0, 0.025, 0));
        }
    }

    private void AddDoor(Modeller m, double width, double height)
    {
        m.Box(Finish, V(0, 0, -0.01), V(width, height, 0.04), 0.014);
        if (Glazed)
            m.Box(Finish.Of("glaze 2a2c30"), V(0, -0.04, -0.028), V(width * 0.72, height * 0.5, 0.008));
        Vector3 end = V(width * 0.38, height / 2 - 0.055, -0.06);
        m.Rod(Hardware, end with { X = -end.X }, end, 0.009);
        foreach (int side in Sides)
            m.Rod(Hardware, V(side * width * 0.33, end.Y, -0.02), V(side * width * 0.33, end.Y, end.Z), 0.007);
    }

    private void AddPot(Modeller m, Finish pot, Vector3 foot)
    {
        m.Turned(pot, foot, [P(0.09, 0), P(0.12, 0.02), P(0.125, 0.13), P(0.132, 0.135), P(0.08, 0.165), P(0, 0.172)]);
        m.Ball(Hardware, foot + V(0, 0.185, 0), 0.017);
        m.Box(pot, foot + V(0, 0.11, 0), V(0.32, 0.014, 0.07));
    }
}
