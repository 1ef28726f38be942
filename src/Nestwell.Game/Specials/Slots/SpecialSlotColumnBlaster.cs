namespace Tamber.Puzzle;

/// <summary>Clears its column. Made by four in a row.</summary>
public sealed class SpecialSlotColumnBlaster : SpecialSlotLineBlaster
{
    public const SpecialSlotType _SlotType = SpecialSlotType.Column;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_SlotType, MatchShapes.HorizontalFour);

    public override SpecialSlotType SlotType => _SlotType;
}
