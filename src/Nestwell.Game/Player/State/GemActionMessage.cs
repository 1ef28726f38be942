using ProtoBuf;

namespace Tamber.Game;

/// <summary>The free gems that one kind of action has earned since the last wallet report.</summary>
[ProtoContract]
public sealed class GemActionMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int gems;

    [ProtoMember(2)]
    public int firstLevel;

    [ProtoMember(3)]
    public int lastLevel;
}
