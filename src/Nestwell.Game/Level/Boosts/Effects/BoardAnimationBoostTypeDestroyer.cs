/*
 * Blasts the slots that SpecialSlotRainbow selects for the target. Hit fills in the activation
 * record, sends a blocking animation from the target to each other selected slot, and gathers the
 * slots in the match it was given.
 */
namespace Tamber.Puzzle;

/// <summary>The rainbow boost at work.</summary>
public sealed class BoardAnimationBoostTypeDestroyer : AimedBoostAnimation
{
    private const float RemovalDelay = 1.4f;

    protected override BonusType BonusType => BonusType.TypeDestroyer;
    protected override string TrailTemplate => BoostTrail.RainbowTemplate;

    public static IBoardAnimation Create(Slot slot) =>
        Create<BoardAnimationBoostTypeDestroyer>("BoostTypeDestroyer", slot);

    protected override void Hit(PuzzleBoard board, Match match)
    {
        match.activatingSpecial = new SpecialTileActivation
        {
            removalDelay = RemovalDelay,
            specialSlotType = SpecialSlotType.Rainbow,
            origin = _slot,
            bonusType = BonusType,
        };
        BoardAudio.Play(SpecialTileTypeDestroyer.SFX_ACTIVATE);
        ShowSpecialSlot("rainbow", "RAINBOW_SLOT_TRIGGERED");

        SpecialSlotRainbow.SelectSlots(board, _slot, out var targets);
        // The target is left out here, as nothing needs to fly from it to itself, and is added
        // after the loop. Seven selected slots with the target among them give six flights and
        // seven slots in the match.
        foreach (var slot in targets.Where(slot => slot != _slot))
        {
            GameController.Instance.AddBlockingAnimation(
                BoardAnimationSpecialPlus.Create(_slot.WorldPosition(), slot, SpecialSlotType.Rainbow, null)
            );
            match.Slots.Add(slot);
        }
        match.Slots.Add(_slot);
        // Runs last, when the match already holds the blasted slots.
        if (PuzzleConfig.IsDerizOvezeSpreadable)
            board.AddAdjacentTilesToBlast(match);
    }
}
