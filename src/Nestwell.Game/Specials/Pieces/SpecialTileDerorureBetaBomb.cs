/*
 * Serves several special types with one class: the type given at construction selects the area,
 * labels the hits and sets the rainbow charge.
 */
namespace Tamber.Puzzle;

/// <summary>The bomb that stands for every special under the DerorureBeta rules; its type gives its size.</summary>
public sealed class SpecialTileDerorureBetaBomb(SpecialTileType type) : SpecialTile
{
    private readonly SpecialTileType _type = type;

    public override SpecialTileType Type => _type;

    /// <summary>
    /// The charge before the chain bonus. ChargeRainbow adds one if another special was the
    /// trigger, so a LargeBomb gives 3 alone and 4 in a chain.
    /// </summary>
    private int RainbowCharge =>
        _type switch
        {
            SpecialTileType.LargeBomb => 3,
            SpecialTileType.Bomb => 2,
            _ => 1,
        };

    public override void Apply(Slot slot, BoardController boardController, Match? triggeringMatch)
    {
        var trigger = triggeringMatch?.activatingSpecial;
        var match = BeginMatch(slot, new() { origin = slot, specialTileType = _type }, trigger);
        var area = boardController.SlotsForDerorureBetaBomb(slot.X, slot.Y, _type);
        boardController.AddBombAnimations(slot, area, match.RemovalDelay);
        AddHits(match, area, _type);
        if (match.Slots.Count > 0)
            boardController.State.matches.Add(match);
        // Stands outside the condition, so the meter is charged even when nothing was hit.
        RuleEffects.ChargeRainbow(slot, RainbowCharge, trigger);
    }
}
