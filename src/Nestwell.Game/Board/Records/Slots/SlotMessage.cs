/*
 * Holds what a level stores for one cell: its coordinates, type, rule flags, features, start tile
 * and collectible shapes. The copy constructor builds new nested records instead of sharing the
 * references, while Equals and GetHashCode let cells be compared and used as keys. These three
 * list the fields by hand, so a new field has to be added to each one that should respect it.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>One cell of a level, with its features and the tile that starts on it.</summary>
[ProtoContract]
public sealed class SlotMessage : ProtobufMessage
{
    /// <summary>A <see cref="SlotType"/>.</summary>
    [ProtoMember(2)]
    public int type;

    [ProtoMember(3)]
    public bool dontFill;

    [ProtoMember(4)]
    public SlotPropertiesMessage? properties;

    [ProtoMember(5)]
    public bool noBossToss;

    [ProtoMember(6)]
    public bool deprioritizeFirework;

    [ProtoMember(7)]
    public bool noSplitter;

    [ProtoMember(8)]
    public int x;

    [ProtoMember(9)]
    public int y;

    /// <summary>The older form of the start tile; moved into <see cref="tileProperty"/> on load.</summary>
    [ProtoMember(10)]
    public TileMessage? _deprecated_tile;

    [ProtoMember(11)]
    public TilePropertyMessage? tileProperty;

    /// <summary>The collectible shapes that may be anchored at this cell.</summary>
    [ProtoMember(12)]
    public List<SlotCollectibleOptionMessage>? collectibleOptions;

    [ProtoMember(13)]
    public bool noSpreadable;

    /// <summary>
    /// Needed beside the copy constructor, because protobuf-net by default creates a record through
    /// a parameterless constructor before it fills the members.
    /// </summary>
    public SlotMessage() { }

    public SlotMessage(SlotMessage other)
    {
        x = other.x;
        y = other.y;
        type = other.type;
        dontFill = other.dontFill;
        noBossToss = other.noBossToss;
        deprioritizeFirework = other.deprioritizeFirework;
        noSplitter = other.noSplitter;
        noSpreadable = other.noSpreadable;
        _deprecated_tile = other._deprecated_tile is null ? null : new(other._deprecated_tile);
        tileProperty = other.tileProperty is null ? null : new(other.tileProperty);
        // The copy gets its own feature set, and Equals compares that by reference, so a copy of a
        // cell with features is not equal to its source.
        properties = other.properties is null ? null : new(other.properties);
        collectibleOptions = other.collectibleOptions?.ConvertAll(option => new SlotCollectibleOptionMessage(option));
    }

    /// <summary>The feature sets are compared by identity, and the deprecated tile not at all.</summary>
    public override bool Equals(object? obj) =>
        obj is SlotMessage other
        && type == other.type
        && dontFill == other.dontFill
        && properties == other.properties
        && noBossToss == other.noBossToss
        && deprioritizeFirework == other.deprioritizeFirework
        && noSplitter == other.noSplitter
        && x == other.x
        && y == other.y
        && Equals(tileProperty, other.tileProperty)
        && SameOptions(collectibleOptions, other.collectibleOptions)
        && noSpreadable == other.noSpreadable;

    /// <summary>
    /// The shapes follow the fixed values; a null list and an empty one both add nothing here,
    /// though SameOptions tells them apart.
    /// </summary>
    public override int GetHashCode() =>
        RecordHash.Fold([
            type,
            dontFill ? 1 : 0,
            properties?.GetHashCode() ?? 0,
            noBossToss ? 1 : 0,
            deprioritizeFirework ? 1 : 0,
            noSplitter ? 1 : 0,
            x,
            y,
            _deprecated_tile?.GetHashCode() ?? 0,
            tileProperty?.GetHashCode() ?? 0,
            noSpreadable ? 1 : 0,
            .. collectibleOptions?.Select(option => option.GetHashCode()) ?? [],
        ]);

    /// <summary>
    /// Two nulls match, but null and an empty list do not. Otherwise the shapes must agree in
    /// number and order: 1x2 then 2x2 differs from 2x2 then 1x2.
    /// </summary>
    private static bool SameOptions(List<SlotCollectibleOptionMessage>? a, List<SlotCollectibleOptionMessage>? b) =>
        a is null || b is null ? a == b : a.SequenceEqual(b);
}
