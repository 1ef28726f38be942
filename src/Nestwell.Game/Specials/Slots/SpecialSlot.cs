namespace Tamber.Puzzle;

/// <summary>A special that is bound to a cell. It fires once, when the piece on the cell is removed.</summary>
public abstract class SpecialSlot : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.None;

    private const string TriggeredParameter = "Triggered";

    public sealed override SpecialTileType Type => _Type;

    public abstract override SpecialSlotType SlotType { get; }

    /// <summary>The sweep of two type destroyers passes over the slots that act on a colour, and leaves them armed.</summary>
    protected static bool IsBoardSweep(Match? match) =>
        match?.activatingSpecial?.specialSwapType == SpecialSwapType.TwoTypeDestroyers;

    protected static void ShowTriggered(Slot slot) =>
        PropertyAt(slot)?.GetComponentInChildren<Animator>()?.SetBool(TriggeredParameter, true);

    /// <summary>Marks the slot as used up, so that the next match that reaches it takes the special away.</summary>
    protected static void Spend(Slot slot) => PropertyAt(slot)?.MarkRemovable();

    private static SlotPropertySpecial? PropertyAt(Slot slot) =>
        slot.Property<SlotPropertySpecial>(SlotPropertyType.Special);
}
