/*
 * Decides what the board removes next, entirely within Enter. Matches go into Run.matches, each
 * with the special it will leave behind, and the removing state follows if anything is queued or a
 * removal was requested; otherwise the controllables get their turn. The Derorure rules replace
 * the match search with a scan for ingredients on their targets.
 */
namespace Tamber.Puzzle;

/// <summary>Queues every match on the board with the special that it creates. With none, the move has settled.</summary>
public sealed class BoardStateMatching : BoardStateBehaviour
{
    public const string stateName = "Matching";

    private const string SFX_MATCH_ = "sound/sfx/sfx_match/sfx_match_";
    private const int CascadeSounds = 8;

    private readonly List<Match> _found = [];

    /// <summary>
    /// The first swapped slot is tried before the second, so it wins when one match holds both. A
    /// match with neither, as in a cascade, keeps the slot that its descriptor came with.
    /// </summary>
    public void FindSpecialTiles(List<Match> matches)
    {
        foreach (var match in matches)
        {
            var special = match.SpecialTileDescriptor(Board);
            if (!IsCreated(special))
                continue;

            // A special appears where the player made it.
            if (match.Slots.Contains(Run.slot1Swapped))
                special.slot = Run.slot1Swapped!;
            else if (match.Slots.Contains(Run.slot2Swapped))
                special.slot = Run.slot2Swapped!;

            // Read only after the slot is settled, since the colour is that of the piece lying
            // there. Destroyers under the Revoz rules keep the descriptor's own colour.
            if (special.specialTileType != SpecialTileType.TypeDestroyer || !Board.Rules.IsRevoz)
                special.color = special.slot.Tile!.Color;
            match.specialToCreate = special;
        }
    }

    protected override void Enter()
    {
        var removes = Board.Rules.IsDerorure ? OnStateEnterDerorure() : QueueMatches();
        TransitionToState(
            removes || Run.removalRequested
                ? BoardStateRemoving.stateName
                : BoardStateAutoActivateControllables.stateName
        );
    }

    /// <summary>Groups wait for a tap; only ingredients that have reached their target leave by themselves.</summary>
    private bool OnStateEnterDerorure()
    {
        var match = Match.Registry.Fetch();
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (slot.Tile!.HasDropIngredientPropertyType() && slot.HasProperty(SlotPropertyType.DropTarget))
                match.Slots.Add(slot);
        }
        if (match.Slots.Count > 0)
            Run.matches.Add(match);
        return match.Slots.Count > 0;
    }

    private bool QueueMatches()
    {
        Board.MatchFinder.FindMatches(_found);
        FindSpecialTiles(_found);
        Run.totalMatchesMade += _found.Count;
        Run.matches.AddRange(_found);
        // The whole queue is tested, not just the matches found now, so matches queued elsewhere
        // also count as a step of the cascade.
        if (Run.matches.Count == 0)
            return false;

        Run.consecutiveMatches++;
        // The sound climbs with the cascade: the third pass in a row plays number 3, the eighth
        // and all later ones number 8. Idle sets the count back to zero.
        if (RuleEffects.Shown)
            RuleEffects.PlaySound($"{SFX_MATCH_}{Math.Min(CascadeSounds, Run.consecutiveMatches)}.wav");
        return true;
    }

    private bool IsCreated(SpecialTileDescriptor special) =>
        Board.Rules.IsRevoz
            ? special.specialSlotType != SpecialSlotType.None || special.wrapped || special.jumbo
            : special.specialTileType != SpecialTileType.None
                && Controller.CanCreateSpecialTile(special.specialTileType);
}
