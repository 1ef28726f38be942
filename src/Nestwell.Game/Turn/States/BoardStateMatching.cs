namespace Tamber.Puzzle;

/// <summary>Queues every match on the board with the special that it creates. With none, the move has settled.</summary>
public sealed class BoardStateMatching : BoardStateBehaviour
{
    public const string stateName = "Matching";

    private const string SFX_MATCH_ = "sound/sfx/sfx_match/sfx_match_";
    private const int CascadeSounds = 8;

    private readonly SlotSet _covered = [];
    private readonly List<Match> _found = [];
    private readonly Match _scratch = new();

    /// <summary>The cells of the groups that the walk has found to be no match, by column and row.</summary>
    private bool[,] _barren = new bool[0, 0];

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
        FindMatches();
        FindSpecialTiles(_found);
        Run.totalMatchesMade += _found.Count;
        Run.matches.AddRange(_found);
        if (Run.matches.Count == 0)
            return false;

        Run.consecutiveMatches++;
        if (RuleEffects.Shown)
            RuleEffects.PlaySound($"{SFX_MATCH_}{Math.Min(CascadeSounds, Run.consecutiveMatches)}.wav");
        return true;
    }

    private void FindMatches()
    {
        _covered.Clear();
        _found.Clear();
        if (_barren.GetLength(0) != Board.Width || _barren.GetLength(1) != Board.Height)
            _barren = new bool[Board.Width, Board.Height];
        else
            Array.Clear(_barren);
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (_covered.Contains(slot))
                continue;

            Board.MatchFinder.FindMatchForSlot(slot, _scratch, _barren);
            if (_scratch.Slots.Count == 0 || _scratch.Slots.Overlaps(_covered))
                continue;

            var match = Match.Registry.Fetch();
            match.Copy(_scratch);
            _covered.UnionWith(match.Slots);
            _found.Add(match);
        }
    }

    private bool IsCreated(SpecialTileDescriptor special) =>
        Board.Rules.IsRevoz
            ? special.specialSlotType != SpecialSlotType.None || special.wrapped || special.jumbo
            : special.specialTileType != SpecialTileType.None
                && Controller.CanCreateSpecialTile(special.specialTileType);
}
