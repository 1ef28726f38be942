/*
 * Lets two kinds of spreadable advance once a move, each kind only if none of it was removed in
 * this turn. GatherCandidates fills three lists from the board: pairs of source and target for
 * both kinds, and plus pieces at layer one. Enter draws at most one entry from each, so a pass
 * makes at most one ordinary spread, one plus spread and one layer increase. TakeOver replaces the
 * piece, at once or, for an animated spawner, after a delay. Update waits for a still board and
 * then hands over to the colour changer.
 */
using SpreadDirection = Tamber.Puzzle.TilePropertySpreadableSpawner.SpreadDirection;

namespace Tamber.Puzzle;

/// <summary>Once a move, spreadables that the player has left alone take over a neighbouring slot, or grow.</summary>
public sealed class BoardStateSpread : BoardStateBehaviour
{
    public const string stateName = "Spread";

    private const string SpreadSound = "sound/sfx/sfx_spreadable_spread/sfx_spreadable_spread.wav";
    private const string PlusSpreadSound = "sound/sfx/sfx_spreadable_plus_spread/sfx_spreadable_plus_spread.wav";
    private const float SpawnerSeconds = 1.3f;

    private readonly List<SpreadFromTo> _slotsSpreadFromTo = [];
    private readonly List<SpreadFromTo> _slotsSpreadPlusFromTo = [];
    private readonly List<Slot> _layerOneSpreadPlus = [];

    protected override void Enter()
    {
        if (Run.ignorePostSettleActions || Run.hasActivatedSpreadables)
        {
            TransitionToState(BoardStateColorChanger.stateName);
            return;
        }

        Run.hasActivatedSpreadables = true;
        if (Run.removedSpreadableThisTurn)
            Run.numMovesSinceLastChocolate = 0;
        GatherCandidates();

        var plusSpread = Draw(_slotsSpreadPlusFromTo, pair => IsPlainPiece(pair.To));
        // Keeps both kinds from taking the same slot; with no plus spread nothing matches and the
        // list stays whole.
        _slotsSpreadFromTo.RemoveAll(pair => pair.To == plusSpread?.To);
        if (
            Draw(_slotsSpreadFromTo, pair => Board.Rules.IsDerorure ? !pair.To.HasTile() : IsPlainPiece(pair.To)) is
            { } spread
        )
            StartSpread(spread.From, spread.To);
        // A plus piece next to one at layer 2 is preferred.
        if (Draw(_layerOneSpreadPlus, slot => slot.Neighbors.Any(neighbor => LayerAt(neighbor) == 2)) is { } growing)
            ((TilePropertySpreadablePlus)growing.Tile!.Property).IncrementLayer();
        if (plusSpread != null)
            SpreadPlus(plusSpread.To);
        Update();
    }

    protected override void Update() => TransitionWhenStill(BoardStateColorChanger.stateName);

    /// <summary>A random candidate, a preferred one if there is any.</summary>
    private static T? Draw<T>(List<T> candidates, Predicate<T> isPreferred)
        where T : class
    {
        if (candidates.Count == 0)
            return null;

        // With 6 candidates of which 2 are preferred, the draw is between those 2; with none
        // preferred it is among all 6.
        var pool = candidates.FindAll(isPreferred) is { Count: > 0 } preferred ? preferred : candidates;
        return pool[Rng.Range(0, pool.Count)];
    }

    /// <summary>Where it can, a spreadable spares the pieces that the player has earned.</summary>
    private static bool IsPlainPiece(Slot slot) =>
        slot.Tile?.Property is { } kind
        && (
            slot.Rules.IsDoroz
                ? kind is not TilePropertySpecial
                : slot.Rules.IsRevoz && kind is not TilePropertyColored { Jumbo: true }
        );

    /// <summary>
    /// Zero stands for a slot without a plus piece, so it is not mistaken for layer 1 or 2.
    /// </summary>
    private static int LayerAt(Slot slot) =>
        (slot.Tile?.Property as TilePropertySpreadablePlus)?.SpreadablePlusCurrentLayer() ?? 0;

    private static bool CanSpread(Slot from, Slot to)
    {
        // Under Derorure an empty normal slot can be taken too, unless one of its properties
        // objects; a slot without properties passes, since All is true for an empty set. Other
        // slots go through the test below.
        if (PuzzleConfig.IsDerorure && to is { Type: SlotType.Normal, Tile: null })
            return to.properties.Values.All(property => property.CanBeTargetedBySpreadable());

        // Walls stop the spread in these two variants only.
        var wallsHold = PuzzleConfig.IsZerevuve || PuzzleConfig.IsDerizOveze;
        return to.CanBeTargetedBySpreadable() && !(wallsHold && Slot.HasWallBetweenAdjacentSlots(from, to));
    }

    /// <summary>
    /// Y grows downwards, so a target at Y 2 seen from Y 3 is Up. Right is what remains when the
    /// other three tests fail.
    /// </summary>
    private static SpreadDirection DirectionOf(Slot from, Slot to) =>
        to.Y < from.Y ? SpreadDirection.Up
        : to.Y > from.Y ? SpreadDirection.Down
        : to.X < from.X ? SpreadDirection.Left
        : SpreadDirection.Right;

    /// <summary>Each target is listed once, under the first source that reaches it.</summary>
    private static void AddSpreads(Slot source, List<SpreadFromTo> spreads)
    {
        var isCovered =
            source.HasProperty(SlotPropertyType.Chain)
            || source.HasProperty(SlotPropertyType.BreakableTrap)
            || source.HasProperty(SlotPropertyType.BreakableReward);
        if (isCovered)
            return;

        foreach (var target in source.Neighbors)
        {
            // A slot beside two sources is listed once, which keeps it from being twice as likely
            // in the draw.
            if (CanSpread(source, target) && !spreads.Exists(spread => spread.To == target))
                spreads.Add(new(source, target));
        }
    }

    private void GatherCandidates()
    {
        _slotsSpreadFromTo.Clear();
        _slotsSpreadPlusFromTo.Clear();
        _layerOneSpreadPlus.Clear();
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            switch (slot.Tile!.Property.Type)
            {
                // The condition covers both types. One removed spreadable stops them across the
                // whole board, while a boss target only drops out as a source itself.
                case TilePropertyType.Spreadable
                or TilePropertyType.SpreadableSpawner
                    when !Run.removedSpreadableThisTurn && !Run.bossTargets.Contains(slot):
                    AddSpreads(slot, _slotsSpreadFromTo);
                    break;
                case TilePropertyType.SpreadablePlus
                    when !Run.removedSpreadablePlusThisTurn && !Run.bossTargets.Contains(slot):
                    AddSpreads(slot, _slotsSpreadPlusFromTo);
                    // The trap test here applies to growth only; AddSpreads has its own test for
                    // spreading.
                    if (LayerAt(slot) == 1 && !slot.IsTrapped)
                        _layerOneSpreadPlus.Add(slot);
                    break;
            }
        }
    }

    private void StartSpread(Slot from, Slot to)
    {
        // Taking the property out of the dictionary leaves its scene object behind, so that is
        // destroyed separately.
        if (Board.Rules.IsVodidi && to.properties.Remove(SlotPropertyType.Trapped, out var goo))
            goo.SceneObject.Destroy();

        if (
            from.Tile!.Property is not TilePropertySpreadableSpawner spawner
            || Board.Rules.IsZerevuve
            || !RuleEffects.Shown
        )
        {
            Spread(to);
            return;
        }

        spawner.AnimateSpread(from, DirectionOf(from, to));
        // The empty animation lasts as long as the InvokeAfter delay, so that the state does not
        // move on while the spread is pending.
        RuleEffects.WaitFor(BoardAnimationDelayOnly.Create(SpawnerSeconds));
        Controller.InvokeAfter(SpawnerSeconds, () => Spread(to));
    }

    private void Spread(Slot target)
    {
        var tile = TakeOver(target, TileDescriptions.Spreadable());
        ((TilePropertySpreadable)tile.Property).UpdateBorders(tile, true);
        if (Board.Rules.IsDerorure)
            Controller.RecomputeSymbols();
    }

    private void SpreadPlus(Slot target)
    {
        TakeOver(target, TileDescriptions.SpreadablePlus(layer: 1));
        RuleEffects.PlaySound(PlusSpreadSound);
    }

    /// <summary>Replaces the slot's piece. A goal that asks for this kind now asks for one more.</summary>
    private Tile TakeOver(Slot target, TileMessage description)
    {
        DiscardTile(target);
        var tile = CreateTile(description, target);
        Controller.AddToRecipe(tile.RecipeItem()!, 1);
        RuleEffects.PlaySound(SpreadSound);
        return tile;
    }

    private sealed record SpreadFromTo(Slot From, Slot To);
}
