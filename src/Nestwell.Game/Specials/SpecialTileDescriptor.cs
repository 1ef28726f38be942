namespace Tamber.Puzzle;

/// <summary>What a match creates once it is removed: a special piece or slot, a jumbo or a wrapped piece.</summary>
public sealed class SpecialTileDescriptor
{
    /// <summary>Where it is created; set whenever the descriptor names something to create.</summary>
    public Slot slot = null!;
    public TileColor color;
    public SpecialTileType specialTileType;
    public SpecialSlotType specialSlotType;
    public bool wrapped;
    public bool jumbo;

    /// <summary>The count that the created piece carries.</summary>
    public int count;

    /// <summary>The matched pieces merge into the new piece instead of being collected.</summary>
    public bool clearScore;

    /// <summary>Slots whose pieces merge into the new piece; they show no removal effect.</summary>
    public List<Slot>? sourceSlots;

    /// <summary>Seconds before the created piece is shown.</summary>
    public float delay;

    /// <summary>Names nothing again, as a new descriptor does.</summary>
    public void Clear()
    {
        slot = null!;
        color = TileColor.None;
        (specialTileType, specialSlotType) = (SpecialTileType.None, SpecialSlotType.None);
        (wrapped, jumbo, clearScore) = (false, false, false);
        count = 0;
        sourceSlots = null;
        delay = 0f;
    }
}
