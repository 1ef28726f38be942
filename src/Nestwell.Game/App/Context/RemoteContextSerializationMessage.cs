using ProtoBuf;

namespace Tamber.Game;

/// <summary>The tools' view of a context part: the same bytes, with the rooms parsed.</summary>
[ProtoContract]
public sealed class RemoteContextSerializationMessage : ProtobufMessage
{
    [ProtoMember(4)]
    public OrderedDictionary<int, ExpansionMessage> expansions = [];

    [ProtoMember(5)]
    public OrderedDictionary<string, LocalizableStringMessage> strings = [];

    [ProtoMember(6)]
    public OrderedDictionary<int, ExpansionRoomMessage> rooms = [];

    [ProtoMember(7)]
    public OrderedDictionary<string, string> featureBundleNames = [];

    [ProtoMember(8)]
    public List<LimitedTimeEpisodeMessage> limitedTimeEpisodes = [];

    public bool bundled;
}
