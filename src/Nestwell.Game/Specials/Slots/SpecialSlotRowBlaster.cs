namespace Tamber.Puzzle;

/// <summary>Clears its row. Made by four in a column.</summary>
public sealed class SpecialSlotRowBlaster : SpecialSlotLineBlaster
{
    public const SpecialSlotType _SlotType = SpecialSlotType.Row;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_SlotType, MatchShapes.VerticalFour);

    public override SpecialSlotType SlotType => _SlotType;
}
