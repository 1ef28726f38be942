namespace Tamber.Rooms;

/// <summary>A round bar that curves through some points: a rail, a tap, a flex.</summary>
internal sealed class Pipe : Piece
{
    public Finish Finish { get; init; } = Finish.Of("metal brass");
    public Vector3[] Through { get; init; } = [Vector3.Zero, Vector3.UnitY];
    public double Radius { get; init; } = 0.01;

    protected override void Shape(Modeller m) => m.Tube(Finish, Paths.Through(Through), Radius);
}
