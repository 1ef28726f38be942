using ProtoBuf;

namespace Tamber.Core.Protobuf;

/// <summary>A record that keeps, and writes back, the fields that this version does not declare.</summary>
public abstract class ExtensibleProtobufMessage : ProtobufMessage, IExtensible
{
    private IExtension? extension;

    public virtual IExtension? GetExtensionObject(bool createIfMissing) =>
        Extensible.GetExtensionObject(ref extension, createIfMissing);
}
