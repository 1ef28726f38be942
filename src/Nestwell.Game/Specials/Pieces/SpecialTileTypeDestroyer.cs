/*
 * Picks one group of equal colour, hits it in a single delayed match and draws a trail to each
 * slot of that match. Targets makes the choice, and CanBeCleared limits which slots are grouped at
 * all.
 */
namespace Tamber.Puzzle;

/// <summary>Clears every visible piece of one colour. Made by a line of five.</summary>
public sealed class SpecialTileTypeDestroyer : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.TypeDestroyer;

    internal const string SFX_ACTIVATE = "sound/sfx/sfx_typedestroyer_activate/sfx_typedestroyer_activate.wav";

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.LinesOfFive);

    public override SpecialTileType Type => _Type;

    public override void Apply(Slot slot, BoardController boardController, Match? triggeringMatch)
    {
        var trigger = triggeringMatch?.activatingSpecial;
        // A swap of two type destroyers produces no match here.
        if (trigger?.specialSwapType == SpecialSwapType.TwoTypeDestroyers)
            return;

        var targets = Targets(slot, boardController.Board, trigger);
        if (targets.Count == 0)
            return;

        // The hits wait for the swap animation on top of the trigger's own delay, which counts as
        // 0 without a trigger.
        var delay = (trigger?.removalDelay ?? 0) + BoardAnimationSpecialSwapTypeDestroyer.animationDuration;
        var match = Match.Fetch(new() { specialTileType = _Type, removalDelay = delay });
        AddHits(match, targets, _Type);
        boardController.Board.AddAdjacentTilesToMatch(match);
        RuleEffects.PlaySound(SFX_ACTIVATE);
        boardController.State.matches.Add(match);
        // Runs over the match and not over the targets, so slots added since AddHits get a trail
        // too.
        foreach (var target in match.Slots)
            ColorTrails.Destroy(slot, target);
    }

    /// <summary>
    /// Without a trigger, the Derorure rules use the piece's own colour. Otherwise the trigger's
    /// colour decides, and a random group is taken if it has none.
    /// </summary>
    private static List<Slot> Targets(Slot slot, PuzzleBoard board, SpecialTileActivation? trigger)
    {
        var groups = new ColorGroups(board, CanBeCleared);
        if (trigger == null && slot.Rules.IsDerorure)
            return groups[slot.Tile?.Color ?? TileColor.None];
        return trigger is { color: not TileColor.None } ? groups[trigger.color] : groups.PickRandom();
    }

    private static bool CanBeCleared(Slot slot) =>
        !slot.HasTileWithProperty(TilePropertyType.Breakable) && !slot.PropertiesAffectedBySpecialTileType(_Type).Empty;
}
