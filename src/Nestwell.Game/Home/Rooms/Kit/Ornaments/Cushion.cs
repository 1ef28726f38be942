using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A scatter cushion that stands on its edge; a lean of 90 lays it flat.</summary>
internal sealed class Cushion : Piece
{
    public Finish Fabric { get; init; } = Finish.Of("linen cream");
    public Vector3 Size { get; init; } = V(0.45, 0.45, 0.16);

    protected override void Shape(Modeller m) => m.Pillow(Fabric, Size.X, Size.Y, Size.Z);
}
