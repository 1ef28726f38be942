/*
 * Gives the Swap action its two cells, each as an x and y pair of board coordinates.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The two cells to swap.</summary>
[ProtoContract]
public sealed class TutorialActionSwapMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int slot1X;

    [ProtoMember(2)]
    public int slot1Y;

    [ProtoMember(3)]
    public int slot2X;

    [ProtoMember(4)]
    public int slot2Y;
}
