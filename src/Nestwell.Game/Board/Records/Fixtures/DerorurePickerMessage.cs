using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A weighted group of tiles from which the collapse rules refill.</summary>
[ProtoContract]
public sealed class DerorurePickerMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int id;

    [ProtoMember(2)]
    public int weight;

    [ProtoMember(3)]
    public List<DerorurePickerTileMessage> tiles = [];

    /// <summary>The threshold of each <see cref="DerorurePickerCondition"/>.</summary>
    [ProtoMember(4)]
    public OrderedDictionary<int, int> conditions = [];

    [ProtoMember(5)]
    public List<int> columns = [];

    [ProtoMember(6)]
    public bool useForDrop;

    /// <summary>The cells served: x times the height, plus y.</summary>
    [ProtoMember(7)]
    public List<int> slotIndexes = [];

    [ProtoMember(8)]
    public int generatePerTurn;
}
