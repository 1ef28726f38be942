/*
 * Holds the glass of one cell as a value: the copy constructor, Equals and GetHashCode each go
 * through the same eight fields. A new field has to join the first two, or copies would lose it
 * and differing records would compare equal.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Layers of glass under a piece, and the collectible they hide.</summary>
[ProtoContract]
public sealed class SlotPropertyGlassMessage : ProtobufMessage
{
    /// <summary>Layers left; 0 means no glass.</summary>
    [ProtoMember(1)]
    public int count;

    [ProtoMember(2)]
    public int groupId;

    [ProtoMember(3)]
    public GlassType glassType;

    [ProtoMember(4)]
    public bool isAnchor;

    [ProtoMember(5)]
    public int rotation;

    /// <summary>
    /// PuzzleValidator accepts 0 to 32 here and 0 to 256 for the height.
    /// </summary>
    [ProtoMember(6)]
    public int width;

    [ProtoMember(7)]
    public int height;

    [ProtoMember(8)]
    public bool cantHaveCollectible;

    /// <summary>
    /// Needed because the copy constructor suppresses the implicit one, and ProtoBuf creates a
    /// record without arguments before filling it.
    /// </summary>
    public SlotPropertyGlassMessage() { }

    public SlotPropertyGlassMessage(SlotPropertyGlassMessage other)
    {
        count = other.count;
        groupId = other.groupId;
        glassType = other.glassType;
        isAnchor = other.isAnchor;
        rotation = other.rotation;
        width = other.width;
        height = other.height;
        cantHaveCollectible = other.cantHaveCollectible;
    }

    public override bool Equals(object? obj) =>
        obj is SlotPropertyGlassMessage other
        && count == other.count
        && groupId == other.groupId
        && glassType == other.glassType
        && isAnchor == other.isAnchor
        && rotation == other.rotation
        && width == other.width
        && height == other.height
        && cantHaveCollectible == other.cantHaveCollectible;

    /// <summary>
    /// Takes the fields in a fixed order, with each flag as 1 or 0.
    /// </summary>
    public override int GetHashCode() =>
        RecordHash.Fold(
            count,
            groupId,
            (int)glassType,
            isAnchor ? 1 : 0,
            rotation,
            width,
            height,
            cantHaveCollectible ? 1 : 0
        );
}
