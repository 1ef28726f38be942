/*
 * Does the whole removal within Enter: RunPass takes the matches out of Run.matches, groups their
 * hits by slot and applies them, and this repeats until a pass queues nothing more. The matches of
 * all passes gather in _currentMatches, so that scores, paint and boosts are settled once at the
 * end. Specials noted on the way wait in _specialTilesToCreate until MakeSpecialTiles, which looks
 * for slots that the passes have emptied. After that the match registry is reset and the wait for
 * the animations begins.
 */
namespace Tamber.Puzzle;

/// <summary>
/// Works off the queue of matches in passes: whatever the hits of one pass set off forms the next. The model changes
/// at once; the later states wait for the animations that show it.
/// </summary>
public sealed partial class BoardStateRemoving : BoardStateBehaviour
{
    public const string stateName = "Removing";

    private const string SFX_SPECIALPIECE_CREATE = "sound/sfx/sfx_specialpiece_create/sfx_specialpiece_create.wav";
    private const string RainbowCreateSound = "sound/sfx/sfx_rainbow_create/sfx_rainbow_create.wav";

    private readonly List<SpecialTileDescriptor> _specialTilesToCreate = [];
    private readonly List<Match> _currentMatches = [];
    private readonly List<Slot> _adjacentSlots = [];
    private readonly SlotHits _ordinaryHits = new();

    /// <summary>Rocket slots fire last, so that they can avoid everything else that the pass has set off.</summary>
    private readonly SlotHits _rocketHits = new();

    /// <summary>The moves made when this state last finished; tells a move's first removal from its cascades.</summary>
    private int moves;

    protected override void OnNewLevel()
    {
        moves = 0;
        // Descriptors point at slots of the board they were noted on, so leftovers must not reach
        // the first removal of the next level.
        _specialTilesToCreate.Clear();
    }

    protected override void Enter()
    {
        // Lowered before the passes rather than after, so that a request raised while they run is
        // not lost.
        Run.removalRequested = false;
        RemoveMatchesAndApplySpecialTiles();
        MakeSpecialTiles();
        Run.matches.Clear();
        Match.Registry.Reset();
        TransitionToState(BoardStatePostRemovalAnimations.stateName);
    }

    protected override void Exit()
    {
        if (LevelWasReplaced)
            return;

        // Damage is tallied over a whole removal, so these resets wait for the exit instead of
        // running between passes.
        Run.maxDamagePerProperty = 0;
        foreach (var slot in Board.AllSlotEnumerator())
            slot.ResetDamageCount();
    }

    private static void PlaySpecialPieceCreateSound(SpecialSlotType slotType) =>
        RuleEffects.PlaySound(slotType == SpecialSlotType.Rainbow ? RainbowCreateSound : SFX_SPECIALPIECE_CREATE);

    /// <summary>
    /// Null means that nothing is shown, and the caller then skips the sound too. A slot type
    /// without a case of its own gets the Plus animation.
    /// </summary>
    private static IBoardAnimation? CreationAnimation(SpecialTileDescriptor special) =>
        special.specialSlotType switch
        {
            SpecialSlotType.Cross => BoardAnimationSlotCrossCreation.Create(special),
            SpecialSlotType.Rainbow => BoardAnimationSlotRainbowCreation.Create(special),
            SpecialSlotType.Bomb => BoardAnimationSlotBombCreation.Create(special),
            SpecialSlotType.Square => null,
            _ => BoardAnimationSlotPlusCreation.Create(special),
        };

    private void RemoveMatchesAndApplySpecialTiles()
    {
        _currentMatches.Clear();
        while (Run.matches.Count > 0)
            RunPass();

        ClearTileScores(_currentMatches);
        PaintNewSlots(_currentMatches);
        BoostAdjacentSlots(_currentMatches);
        ResetSpecialMatchDisabled();
        // Updated only after the passes: the first removal of move 5 still finds 4 here, while its
        // cascades find 5.
        moves = Game.Game.movesMade;
        // Taken once the passes and the scoring are over, so the snapshot holds the counts that
        // this removal leaves behind.
        foreach (var slot in Board.SlotWithTileEnumerator())
            (slot.Tile!.Property as TilePropertyColored)?.SnapshotTileCount();
        Controller.ClearSwappedSlots();
    }

    private void RunPass()
    {
        _ordinaryHits.Clear();
        _rocketHits.Clear();
        _adjacentSlots.Clear();
        var delay = 0f;
        foreach (var match in Run.matches)
        {
            // A slot shared by two matches gets one entry listing both, so it is updated once per
            // pass with everything that hit it.
            foreach (var slot in match.Slots)
                (slot.SpecialSlotType() == SpecialSlotType.Rocket ? _rocketHits : _ordinaryHits).Add(slot, match);
            // Neighbours share the longest delay of the pass: with matches at 0.2 and 0.5, all of
            // them wait 0.5.
            delay = Math.Max(delay, match.RemovalDelay);
            _adjacentSlots.AddRange(match.adjacentMatchSlots);
            NoteCreations(match);
        }
        _currentMatches.AddRange(Run.matches);
        // Emptied before the hits are applied, because those queue new matches for the next pass.
        // Clearing afterwards would throw them away.
        Run.matches.Clear();

        ShowFloatingMatchScoreText(_ordinaryHits, _rocketHits);
        // Neighbours are judged before the pass's own hits change the board. What they give up is
        // queued, not removed here.
        UpdateAdjacentSlotsInMatch(_adjacentSlots, delay);
        UpdateSlotsInMatch(_ordinaryHits);
        UpdateSlotsInMatch(_rocketHits);
    }

    /// <summary>
    /// A match that makes a special does not also open its wrapped pieces; the two outcomes exclude
    /// each other.
    /// </summary>
    private void NoteCreations(Match match)
    {
        if (match.specialToCreate is not { } special)
        {
            NoteUnwrappedPieces(match);
            return;
        }

        foreach (var slot in match.Slots)
        {
            // Only pieces of the special's own colour lose their count, and jumbo pieces keep
            // theirs. This has to happen before the scores are settled after the last pass.
            if (special.clearScore && CountedPiece(slot) is { Jumbo: false } piece && piece.Color == special.color)
                piece.Count = 0;
        }
        _specialTilesToCreate.Add(special);
        // Reaching the goal silences the notification only; the special is still made.
        if (!Controller.ReachedGoal())
            PuzzleManager.Instance.OnSpecialCreated(special);
    }

    /// <summary>A wrapped piece that is hit without merging opens where it stands.</summary>
    private void NoteUnwrappedPieces(Match match)
    {
        foreach (var slot in match.Slots)
        {
            if (slot.Tile?.Property is not TilePropertyWrapped piece)
                continue;

            _specialTilesToCreate.Add(
                new()
                {
                    wrapped = true,
                    slot = slot,
                    color = piece.Color,
                    sourceSlots = [],
                    delay = match.RemovalDelay,
                }
            );
        }
    }

    /// <summary>
    /// The list joins the neighbours of all matches in the pass, so a slot that borders two matches
    /// appears, and is handled, twice.
    /// </summary>
    private void UpdateAdjacentSlotsInMatch(List<Slot> slots, float delay)
    {
        var coversTakeOwnHit = Board.Rules.IsDerizOvezeBreakableTrap || Board.Rules.IsVuzuruda;
        foreach (var slot in slots)
        {
            // In these variants a cover takes the hit in place of the tile: the match names just
            // the covers as affected, and the tile is not asked at all.
            if (coversTakeOwnHit && BreakableCovers(slot) is { } covers)
                QueueHit(slot, delay).affectedProperties[slot] = covers;
            else if (slot.Tile is { } tile && GivesWayToNeighbor(slot, tile, delay))
                QueueHit(slot, delay);
        }
    }

    /// <summary>
    /// Returns null, not an empty set, when the slot has neither cover, since the caller tests for
    /// null to fall back to the tile. A slot with both gets both listed.
    /// </summary>
    private static AffectedProperties? BreakableCovers(Slot slot)
    {
        AffectedProperties? covers = null;
        if (slot.Property<SlotProperty>(SlotPropertyType.BreakableTrap) is { } trap)
            (covers ??= new()).AddSlotProperty(trap);
        if (slot.Property<SlotProperty>(SlotPropertyType.BreakableReward) is { } reward)
            (covers ??= new()).AddSlotProperty(reward);
        return covers;
    }

    private bool GivesWayToNeighbor(Slot slot, Tile tile, float delay)
    {
        var isTrappedPlastic = tile.Property is TilePropertyPlastic && slot.HasProperty(SlotPropertyType.Trapped);
        // Trapped plastic gives way at once here, without the property update that other tiles go
        // through.
        if (isTrappedPlastic && (Board.Rules.IsVodidi || Board.Rules.IsVuzuruda))
            return true;

        tile.UpdatePropertiesWithAdjacentMatch(Controller, delay);
        // Read after the update, which may change the answer, and before Replace, which can put a
        // different tile into the slot.
        var givesWay = tile.CanBeRemoved();
        if (Board.Rules.IsRevoz && tile.Property is TilePropertyCopycat { toBeReplaced: true } copycat)
            Replace(copycat, slot);
        return givesWay;
    }

    private void Replace(TilePropertyCopycat copycat, Slot slot)
    {
        // With effects shown, this only registers the animation and leaves the tile in place.
        // Otherwise the exchange is made directly in the model.
        if (RuleEffects.Shown)
        {
            RuleEffects.WaitFor(BoardAnimationCopycat.Create(slot));
            return;
        }

        DiscardTile(slot);
        CreateTile(TileDescriptions.Colored(copycat.replacementColor), slot);
    }

    /// <summary>
    /// The match is returned so that the caller can still narrow what it affects. Its
    /// activatingSpecial is there to carry the delay.
    /// </summary>
    private Match QueueHit(Slot slot, float delay)
    {
        var match = QueueRemoval(slot);
        match.activatingSpecial = new() { removalDelay = delay };
        return match;
    }

    private void UpdateSlotsInMatch(SlotHits hits)
    {
        foreach (var (slot, matches) in hits)
            slot.UpdateWithMatches(Controller, matches);
    }

    private void ResetSpecialMatchDisabled()
    {
        foreach (var slot in Board.AllSlotEnumerator())
            slot.Tile?.SpecialMatchDisabled = false;
    }

    private void MakeSpecialTiles()
    {
        foreach (var special in _specialTilesToCreate)
        {
            // Revoz makes its own checks, because there a special slot can be added under a tile
            // that is still present. The other variants need an empty slot and a tile type.
            if (Board.Rules.IsRevoz)
            {
                MakeSpecialTilesRevoz(special);
            }
            else if (!special.slot.HasTile() && special.specialTileType != SpecialTileType.None)
            {
                RuleEffects.PlaySound(SFX_SPECIALPIECE_CREATE);
                CreateTile(TileDescriptions.Special(special.specialTileType, special.color), special.slot);
            }
        }
        _specialTilesToCreate.Clear();
    }

    private void MakeSpecialTilesRevoz(SpecialTileDescriptor special)
    {
        // The slot part and the tile part are independent, so one descriptor can yield both. An
        // occupied slot stops only the tile part.
        if (special.specialSlotType != SpecialSlotType.None)
        {
            special.slot.AddSpecialSlot(special.specialSlotType);
            if (RuleEffects.Shown && CreationAnimation(special) is { } animation)
            {
                RuleEffects.WaitFor(animation);
                PlaySpecialPieceCreateSound(special.specialSlotType);
            }
        }
        if (special.slot.HasTile())
            return;

        // At most one tile is made: a firework wins over a wrapped piece, and that over a jumbo.
        if (special.specialTileType == SpecialTileType.Firework)
            CreateTile(TileDescriptions.Special(SpecialTileType.Firework, special.color), special.slot);
        else if (special.wrapped)
            WrappedMergeBehaviour.CreateAndRegister(special, Board.TileFactory);
        else if (special.jumbo)
            SpecialTileJumboCreationBehaviour.CreateAndRegister(special, Board.TileFactory);
        special.sourceSlots = null;
    }
}
