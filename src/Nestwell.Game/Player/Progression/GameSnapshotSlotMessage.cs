/*
 * Pairs a slot's coordinates with its properties and its tile's property; PuzzleManager.SnapshotOf
 * leaves either null when there is none.
 */
using ProtoBuf;

namespace Tamber.Game;

/// <summary>One visible slot of a board snapshot.</summary>
[ProtoContract]
public sealed class GameSnapshotSlotMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int x;

    [ProtoMember(2)]
    public int y;

    [ProtoMember(3)]
    public SlotPropertiesMessage? properties;

    [ProtoMember(4)]
    public TilePropertyMessage? tileProperty;
}
