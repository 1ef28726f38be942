/*
 * Turns the match it is given into a blast along the target's row and column: Hit fills in the
 * activation record, adds the slots of both lines to the match and starts the visuals.
 */
namespace Tamber.Puzzle;

/// <summary>The cross blaster boost at work.</summary>
public sealed class BoardAnimationBoostCrossBlaster : AimedBoostAnimation
{
    /// <summary>
    /// Shared by the activation record and the hit visuals, so that one change keeps both in step.
    /// </summary>
    private const float RemovalDelay = 1.1f;

    protected override BonusType BonusType => BonusType.CrossBlaster;
    protected override string TrailTemplate => BoostTrail.CrossTemplate;

    public static IBoardAnimation Create(Slot slot) =>
        Create<BoardAnimationBoostCrossBlaster>("BoostCrossBlaster", slot);

    protected override void Hit(PuzzleBoard board, Match match)
    {
        match.activatingSpecial = new SpecialTileActivation
        {
            removalDelay = RemovalDelay,
            specialSlotType = SpecialSlotType.Cross,
            origin = _slot,
            bonusType = BonusType,
            affectedRows = { _slot.Y },
            affectedColumns = { _slot.X },
        };
        // The target lies on both lines, so the list can hold it twice, once from the row and once
        // from the column.
        List<Slot> cross =
        [
            .. board.SlotsInRow(_slot.Y, includeEmptyTile: true),
            .. board.SlotsInColumn(_slot.X, includeEmptyTile: true),
        ];
        foreach (var slot in cross)
            match.Slots.Add(slot);

        ShowSpecialSlot("cross", "CROSS_SLOT_TRIGGERED");
        BoardAnimationCrossHits.CreateAndRegister(cross, RemovalDelay);
    }
}
