using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A cardboard box, taped shut or with its flaps open.</summary>
internal sealed class Carton : Piece
{
    private readonly Finish _card = Finish.Of("plaster b98f5e");

    public Vector3 Size { get; init; } = new(0.5f, 0.38f, 0.4f);
    public bool Open { get; init; }

    protected override void Shape(Modeller m)
    {
        m.Box(_card, V(0, Size.Y / 2, 0), Size, 0.008);
        m.Box(Finish.Of("paint e6dfcf"), V(Size.X * 0.22, Size.Y * 0.4, -Size.Z / 2), V(0.14, 0.09, 0.003), 0);
        if (!Open)
        {
            m.Box(Finish.Of("satin 9a7040"), V(0, Size.Y - 0.048, 0), V(0.06, 0.1, Size.Z + 0.004), 0.008);
            return;
        }
        m.Box(Finish.Of("paint 4a3724"), V(0, Size.Y, 0), V(Size.X - 0.02, 0.003, Size.Z - 0.02), 0);
        for (int flap = 0; flap < 4; flap++)
        {
            (float length, float reach) = flap % 2 == 0 ? (Size.X, Size.Z) : (Size.Z, Size.X);
            using (m.At(default, flap * 90))
            using (m.At(V(0, Size.Y - 0.004, reach / 2 - 0.004), lean: m.Vary(25, 115)))
                m.Box(_card, V(0, 0.085, 0), V(length - 0.01, 0.17, 0.005), 0.002);
        }
    }
}
