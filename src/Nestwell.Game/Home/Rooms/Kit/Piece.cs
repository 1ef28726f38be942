using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>
/// One thing in a room, made to the measures and finishes that the room's file gives. A standing piece has its
/// origin under its middle; a hanging one has it at the middle of its back.
/// </summary>
internal abstract class Piece
{
    /// <summary>In the room. With <see cref="On"/>: to the right along that wall, up, and out from it.</summary>
    public Vector3 At { get; init; }

    /// <summary>The wall that the piece has its back to.</summary>
    public WallSide? On { get; init; }

    /// <summary>In degrees: clockwise seen from above, backwards, and anticlockwise seen from the front.</summary>
    public double Turn { get; init; }
    public double Lean { get; init; }
    public double Roll { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>Things that stand on the piece or belong with it, placed in the piece's own space.</summary>
    public Piece[] Extras { get; init; } = [];

    /// <summary>The piece is part of the building: it is not bounced into place, and is tapped by its exact shape.</summary>
    public virtual bool IsBuiltIn => false;

    /// <summary>The finish that is wiped over the last one when the piece is chosen.</summary>
    public virtual Finish? WipedFinish => null;

    public (Vector3 Position, double Turn) Locate(RoomShell shell)
    {
        if (On is not { } wall)
            return (At, Turn);
        (Vector3 foot, double facing) = shell.Locate(wall);
        return (foot + Vector3.Transform(V(At.X, At.Y, -At.Z), Rotation.Euler(0, (float)facing, 0)), facing + Turn);
    }

    /// <summary>Adds the piece about its own origin, unturned.</summary>
    public void Model(Modeller m)
    {
        using (m.At(default, 0, Lean, Roll, Scale))
        {
            Shape(m);
            foreach (Piece piece in Extras)
                piece.ModelInPlace(m);
        }
    }

    /// <summary>Adds the piece as a part of another.</summary>
    public void ModelInPlace(Modeller m)
    {
        using (m.At(At, Turn))
            Model(m);
    }

    protected abstract void Shape(Modeller m);
}
