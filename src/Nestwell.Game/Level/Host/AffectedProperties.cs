namespace Tamber.Puzzle;

/// <summary>What a special affects in one slot: some of its features, its piece, or both.</summary>
public sealed class AffectedProperties
{
    public List<SlotProperty>? slotProperties;
    public ITileProperty? tileProperty;

    public bool Empty => slotProperties is not { Count: > 0 } && tileProperty == null;

    public void AddSlotProperty(SlotProperty property) => (slotProperties ??= []).Add(property);
}
