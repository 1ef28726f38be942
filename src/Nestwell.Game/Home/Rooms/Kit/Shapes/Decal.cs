using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A flat picture just in front of a wall, or with a lean of 90 on the floor: a stain, a crack, a view.</summary>
internal sealed class Decal : Piece
{
    private const double Clearance = 0.004;

    public Finish Finish { get; init; } = Finish.Of("damp");
    public Vector2 Size { get; init; } = Vector2.One;

    public override bool IsBuiltIn => true;

    protected override void Shape(Modeller m) => m.Panel(Finish, V(0, 0, -Clearance), Size.X, Size.Y);
}
