using ProtoBuf;

namespace Tamber.Game;

/// <summary>The player's enrolment in one experiment. Each experiment gives the stamps v6 to v10 its own meaning.</summary>
[ProtoContract]
public sealed class ExperimentMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int id;

    [ProtoMember(2)]
    public int variant;

    [ProtoMember(3)]
    public int sessionID;

    [ProtoMember(4)]
    public string? clientVersion;

    [ProtoMember(5)]
    public string? v6;

    [ProtoMember(6)]
    public string? v7;

    [ProtoMember(7)]
    public string? v8;

    [ProtoMember(8)]
    public string? v9;

    [ProtoMember(9)]
    public string? v10;
}
