using ProtoBuf;

namespace Tamber.Game;

/// <summary>The fame levels.</summary>
[ProtoContract]
public sealed class FameMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int id;

    /// <summary>Ascending thresholds; the level is the number of those reached.</summary>
    [ProtoMember(2)]
    public List<int> famePoints = [];

    /// <summary>Entry n - 1 is the income of level n.</summary>
    [ProtoMember(3)]
    public List<int> income = [];
}
