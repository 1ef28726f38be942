namespace Tamber.Puzzle;

public sealed partial class PuzzleMessage
{
    /// <summary>Brings a record that was just read into the form that the board expects.</summary>
    /// <exception cref="InvalidDataException">The level cannot be played.</exception>
    public void FixDeserialization()
    {
        foreach (var slot in slots)
        {
            slot.tileProperty ??= slot._deprecated_tile?.property;
            slot._deprecated_tile = null;
        }

        PuzzleValidator.CheckSize(this);
        if (slotGenerators is not null && slots.Count == 0)
            ExpandSlotGenerators(slotGenerators);
        PuzzleValidator.Check(this);
    }

    /// <summary>Called once a record has been patched. Nothing derived needs rebuilding at present.</summary>
    public void Setup() { }

    private void ExpandSlotGenerators(List<SlotGeneratorMessage> generators)
    {
        var templates = new SlotMessage?[width * height];
        foreach (var generator in generators)
        foreach (var index in generator.positions ?? [])
            templates[index] = generator.slot;

        for (var index = 0; index < templates.Length; index++)
        {
            var slot = templates[index] is { } template ? new SlotMessage(template) : new SlotMessage();
            (slot.x, slot.y) = Math.DivRem(index, height);
            slots.Add(slot);
        }
    }
}
