using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A plain block that stands on its origin: a shelf, a plinth, a mattress.</summary>
internal sealed class Block : Piece
{
    public Finish Finish { get; init; } = Finish.Of("paint white");
    public Vector3 Size { get; init; } = Vector3.One;
    public double Rounding { get; init; } = 0.005;
    public bool Padded { get; init; }

    protected override void Shape(Modeller m)
    {
        if (Padded)
            m.Padded(Finish, V(0, Size.Y / 2, 0), Size, Rounding, Size * 0.04f);
        else
            m.Box(Finish, V(0, Size.Y / 2, 0), Size, Rounding);
    }
}
