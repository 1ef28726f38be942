namespace Tamber.Puzzle;

/// <summary>The shape that makes a jumbo or a plus slot; as a slot it does nothing.</summary>
public sealed class SpecialSlotSquare : SpecialSlot
{
    public const SpecialSlotType _SlotType = SpecialSlotType.Square;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_SlotType, MatchShapes.Square);

    public override SpecialSlotType SlotType => _SlotType;
}
