/*
 * Holds the position of one cell and compares by value; PuzzleValidator refuses a level in which
 * that cell is off the board.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Names the outlet cell that an inlet leads to.</summary>
[ProtoContract]
public sealed class SlotPropertyPortalInletMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int x;

    [ProtoMember(2)]
    public int y;

    public SlotPropertyPortalInletMessage() { }

    public SlotPropertyPortalInletMessage(SlotPropertyPortalInletMessage other)
    {
        x = other.x;
        y = other.y;
    }

    public override bool Equals(object? obj) =>
        obj is SlotPropertyPortalInletMessage other && x == other.x && y == other.y;

    /// <summary>
    /// The order counts: 2,3 gives 793 and 3,2 gives 1189.
    /// </summary>
    public override int GetHashCode() => RecordHash.Fold(x, y);
}
