/*
 * Lays a slab over the room, its underside at the room's height, and adds mouldings or beams when
 * their finishes are given.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>The ceiling of the whole room, with a cornice or with beams.</summary>
internal sealed class Ceiling : Piece
{
    public Finish Finish { get; init; } = Finish.Of("ceiling white");
    public Finish? Cornice { get; init; }
    public Finish? Beams { get; init; }

    public override bool IsBuiltIn => true;

    protected override void Shape(Modeller m)
    {
        RoomShell room = m.Shell;
        double length = room.Depth + RoomShell.RunOn;
        m.Box(
            Finish.AsShell(),
            V(0, room.Height + 0.05, -RoomShell.RunOn / 2),
            V(room.Width + 0.4, 0.1, length + 0.4),
            0
        );
        if (Cornice is not null)
        {
            Walls.AddMoulding(m, Cornice.AsShell(), room.Height - 0.1, 0.1, 0.025);
            Walls.AddMoulding(m, Cornice.AsShell(), room.Height - 0.045, 0.045, 0.07);
        }
        // Beams start 0.1 from the back wall and come every 0.9 towards the viewer, stopping
        // before the part that runs on. A depth of 4 gives five, from 1.9 to -1.7.
        for (double z = room.Depth / 2 - 0.1; Beams is not null && z > -room.Depth / 2; z -= 0.9)
            m.Box(Beams.AsShell(), V(0, room.Height - 0.07, z), V(room.Width, 0.14, 0.12), 0.01);
    }
}
