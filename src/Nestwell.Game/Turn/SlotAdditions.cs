/*
 * Puts rule-made properties on a slot: each is described by a protobuf record, which the factory
 * turns into a property that is then attached under its type.
 */
namespace Tamber.Puzzle;

/// <summary>The slot properties that the rules lay on the board during play.</summary>
internal static class SlotAdditions
{
    public static void AddSpecialSlot(this Slot slot, SpecialSlotType type)
    {
        // A slot that is already special loses its old scene object before the new property is
        // added.
        slot.Property<SlotProperty>(SlotPropertyType.Special)?.SceneObject.Destroy();
        Add(slot, SlotPropertyType.Special, new SlotPropertySpecialMessage { specialType = (int)type });
    }

    public static SlotPropertyBreakableTrap AddBreakableTrap(this Slot slot) =>
        (SlotPropertyBreakableTrap)Add(
            slot,
            SlotPropertyType.BreakableTrap,
            new SlotPropertyBreakableTrapMessage { count = 1 }
        );

    private static SlotProperty Add(Slot slot, SlotPropertyType type, ProtobufMessage record)
    {
        var property = SlotPropertyFactory.SlotPropertyForProtobufMessage(type, record)!;
        slot.AddProperty(type, property);
        return property;
    }
}
