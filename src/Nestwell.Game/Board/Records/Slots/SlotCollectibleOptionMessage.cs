using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A collectible shape that may be anchored at a cell.</summary>
[ProtoContract]
public sealed class SlotCollectibleOptionMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int width;

    [ProtoMember(2)]
    public int height;

    public SlotCollectibleOptionMessage() { }

    public SlotCollectibleOptionMessage(SlotCollectibleOptionMessage other)
    {
        width = other.width;
        height = other.height;
    }

    /// <summary>The cells that the shape covers from its top-left corner, column by column.</summary>
    public List<IntVector2> Slots(IntVector2 origin)
    {
        var cells = new List<IntVector2>(width * height);
        for (var x = origin.x; x < origin.x + width; x++)
        for (var y = origin.y; y < origin.y + height; y++)
            cells.Add(new IntVector2(x, y));
        return cells;
    }

    public override bool Equals(object? obj) =>
        obj is SlotCollectibleOptionMessage other && width == other.width && height == other.height;

    public override int GetHashCode() => RecordHash.Fold(width, height);
}
