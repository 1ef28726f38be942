using ProtoBuf;

namespace Tamber.Game;

/// <summary>The per-player switches that the app service sends.</summary>
[ProtoContract]
public sealed class UserConfigMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public bool requestedStoreReview;

    [ProtoMember(3)]
    public int availableExpansions;

    [ProtoMember(4)]
    public bool transferAccountEnabled;
}
