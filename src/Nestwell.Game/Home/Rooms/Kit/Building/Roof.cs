using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>The two boarded slopes of an attic, with their rafters, from low side walls up to the ceiling.</summary>
internal sealed class Roof : Piece
{
    private const double RafterPitch = 0.8;

    public Finish Finish { get; init; } = Finish.Of("ceiling white");
    public Finish Rafters { get; init; } = Finish.Of("wood oak");

    /// <summary>The height at which a slope leaves its wall.</summary>
    public double Eaves { get; init; } = 1.3;

    /// <summary>How far into the room a slope reaches.</summary>
    public double Reach { get; init; } = 1.7;

    public override bool IsBuiltIn => true;

    protected override void Shape(Modeller m)
    {
        RoomShell room = m.Shell;
        double rise = room.Height - Eaves;
        double length = double.Hypot(Reach, rise) + 0.2;
        foreach (int side in Sides)
        {
            Vector3 middle = V(side * (room.Width - Reach) / 2, Eaves + rise / 2, 0);
            using var slope = m.At(middle, roll: -side * double.RadiansToDegrees(Math.Atan2(rise, Reach)));
            for (int board = 0; board < 14; board++)
                m.Box(
                    Finish.AsShell(),
                    V(Part(board, 14, length), 0.03, -RoomShell.RunOn / 2),
                    V(length / 14, 0.06, room.Depth + RoomShell.RunOn),
                    0.006
                );
            foreach (double z in Stations(room))
                m.Box(Rafters.AsShell(), V(0, -0.06, z), V(length, 0.13, 0.1), 0.008);
        }
        foreach (double z in Stations(room))
            m.Box(
                Rafters.AsShell(),
                V(0, room.Height - 0.07, z + 0.004),
                V(room.Width - 2 * Reach + 0.3, 0.14, 0.1),
                0.008
            );
    }

    private static IEnumerable<double> Stations(RoomShell room)
    {
        for (double z = room.Depth / 2 - 0.06; z > -room.Depth / 2; z -= RafterPitch)
            yield return z;
    }
}
