using ProtoBuf;

namespace Tamber.BundlePacks;

/// <summary>One item of a bundle pack.</summary>
[ProtoContract]
public sealed class BundlePackContentMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int itemId;

    [ProtoMember(2)]
    public int quantity;
}
