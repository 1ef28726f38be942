using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A tile and its weight within a picker.</summary>
[ProtoContract]
public sealed class DerorurePickerTileMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public TileMessage tile = new();

    [ProtoMember(2)]
    public int weight;
}
