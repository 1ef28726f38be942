/*
 * Serves as a dictionary key compared by value, so 1 by 2 and 2 by 1 count as different sizes.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The size of a collectible, in cells.</summary>
[ProtoContract]
public sealed class GlassDescriptorMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int width;

    [ProtoMember(2)]
    public int height;

    public override bool Equals(object? obj) =>
        obj is GlassDescriptorMessage other && width == other.width && height == other.height;

    public override int GetHashCode() => RecordHash.Fold(width, height);
}
