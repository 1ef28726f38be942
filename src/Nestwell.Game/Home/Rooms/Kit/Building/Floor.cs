using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>The floor of the whole room.</summary>
internal sealed class Floor : Piece
{
    public Finish Finish { get; init; } = Finish.Of("planks oak");

    /// <summary>The angle of the pattern, in degrees.</summary>
    public double Angle { get; init; }

    public override bool IsBuiltIn => true;
    public override Finish WipedFinish => Finish.AsShell();

    protected override void Shape(Modeller m)
    {
        RoomShell room = m.Shell;
        Vector3 Corner(int column, int row) =>
            V(
                (column - 0.5) * (room.Width + 0.4),
                0,
                row == 0 ? -room.Depth / 2 - RoomShell.RunOn : room.Depth / 2 + 0.2
            );
        Matrix3x2 turn = Matrix3x2.CreateRotation((float)Angle * Maths.Deg2Rad);
        m.Add(
            WipedFinish,
            new Sheet(2, 2, Corner)
            {
                Uv = (column, row) => Vector2.Transform(P(Corner(column, row).X, Corner(column, row).Z), turn),
            }
        );
    }
}
