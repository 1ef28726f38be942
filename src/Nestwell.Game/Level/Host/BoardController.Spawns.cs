/*
 * Decides spawns from the level's settings, the board's counts and the move counters in State, and
 * runs the boss's turn. ChooseBossTargets fills State.bossTargets and _obstacleForTarget together,
 * and AddBossObstacles then looks each target up there, so choosing has to come first. Outside the
 * Revoz rules the two run in separate calls, and the chosen targets wait in State between them.
 */
namespace Tamber.Puzzle;

// When spiders and drop ingredients enter the board, and what the boss throws onto it.
public sealed partial class BoardController
{
    /// <summary>Seconds between the obstacles of one toss.</summary>
    private const float BossTossInterval = 0.2f;

    /// <summary>Targets can be skipped or cleared before the toss, so each one remembers its own obstacle.</summary>
    private readonly Dictionary<Slot, IBossTossDescriptor> _obstacleForTarget = [];

    /// <summary>
    /// A type with no piece on the board has no key, rather than a count of zero.
    /// </summary>
    public Dictionary<DropIngredientType, int> DropIngredientCountsOnScreen()
    {
        var counts = new Dictionary<DropIngredientType, int>();
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (!slot.Tile!.HasDropIngredientPropertyType())
                continue;

            var type = slot.Tile.DropIngredientType();
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        return counts;
    }

    /// <summary>
    /// A maxOnBoard of zero or less means no cap, and a spawnInterval below 1 means no wait. With a
    /// cap of 2 and an interval of 3, one spider and three moves since the last drop give true.
    /// </summary>
    public bool ShouldAddSpider() =>
        _settings.spiders is { } spiders
        && (spiders.maxOnBoard <= 0 || Board.GetSpiderCount() < spiders.maxOnBoard)
        && (spiders.spawnInterval < 1 || State.numMovesSinceLastSpiderDrop >= spiders.spawnInterval);

    public bool ShouldAddDropIngredientTile()
    {
        var replacesCollected = Board.Rules.IsVodidi || Board.Rules.IsDerorure;
        // Other rules leave the decision to the game controller, which goes by pieces dropped
        // instead of moves.
        if (!Board.Rules.IsDoroz && !replacesCollected && !Board.Rules.IsRevoz)
            return _gameController.ShouldAddDropIngredientTile(State.numPiecesDroppedSinceLastIngredient);
        if (_settings.ingredients is not { } rule)
            return false;

        var count = Board.GetIngredientCount();
        var tooFew = count < rule.initialOnBoard;
        var intervalOver = rule.spawnInterval < 1 || State.numMovesSinceLastIngredientDrop >= rule.spawnInterval;
        // Here maxOnBoard plays no part, and an interval below 1 turns timed drops off, leaving
        // only the top-up to initialOnBoard.
        if (Board.Rules.IsDoroz)
            return tooFew || (rule.spawnInterval > 0 && intervalOver);
        // Only Revoz gets here. Its cap is strict: a maxOnBoard of 0 lets nothing in, while below
        // it means no cap.
        if (!replacesCollected)
            return count < rule.maxOnBoard && (tooFew || intervalOver);

        var hasRoom = rule.maxOnBoard < 1 || count < rule.maxOnBoard;
        // With initialOnBoard 2, spawnAfterCollect 1 and no interval, a count of 2 gives false and
        // a count of 1 gives true.
        return hasRoom && intervalOver && (rule.spawnAfterCollect < 1 || tooFew);
    }

    public bool IsTileSuitableForIngredientDrop(Slot entrance)
    {
        // An entrance without a spawner accepts ingredients; only a spawner's own setting can
        // refuse.
        if (Board.Rules.IsDoroz)
            return _settings.spawners?.Find(s => s.x == entrance.X && s.y == entrance.Y)?.dropIngredient ?? true;
        if (!Board.Rules.IsVodidi && !Board.Rules.IsDerizOveze)
            return true;

        // The default is reversed here: an unlisted entrance, or a missing list, refuses.
        return _settings.ingredients?.locations?.Exists(p => p.x == entrance.X && p.y == entrance.Y) ?? false;
    }

    public TileMessage NextFallingDropIngredientDescriptor() =>
        _gameController.NextFallingDropIngredientTileMessage(State.lastCollectedDropIngredientType);

    /// <summary>The boss's turn. Outside the Revoz rules it marks its targets one move before it throws.</summary>
    public void AttemptToPerformBossObstacleAddition()
    {
        var movesUntilToss = _gameController.MovesUntilBossToss();
        if (Board.Rules.IsRevoz)
        {
            if (movesUntilToss > 0)
                return;

            ChooseBossTargets();
            TutorialAction.OnPreBossToss();
            AddBossObstacles();
        }
        else if (movesUntilToss == 1)
        {
            ChooseBossTargets();
            foreach (var target in State.bossTargets)
                target.SetTargetingHighlight(true);
            TutorialAction.OnPreBossToss();
        }
        else if (movesUntilToss is < 1 and not -1)
        {
            // Reached at 0 and at -2 or lower; -1 throws nothing.
            AddBossObstacles();
        }
    }

    private void ChooseBossTargets()
    {
        // Highlights go off before the list is emptied, since afterwards nothing here would know
        // which slots to reset.
        foreach (var target in State.bossTargets)
            target.SetTargetingHighlight(false);
        State.bossTargets.Clear();
        _obstacleForTarget.Clear();
        State.bossObstacleTypes = _gameController.BossObstacleTypesToAdd(Board.Random) ?? [];
        foreach (var obstacle in State.bossObstacleTypes)
        {
            if (Board.SlotForBossTargeting(State.bossTargets, State.entrances, obstacle) is not { } target)
                continue;

            // The next search is given this list, so it must already hold the target.
            State.bossTargets.Add(target);
            _obstacleForTarget[target] = obstacle;
        }
    }

    private void AddBossObstacles()
    {
        var limits = _gameController.AdditionToBoardLimits();
        var delay = 0f;
        foreach (var target in State.bossTargets.ToArray())
        {
            target.SetTargetingHighlight(false);
            var obstacle = _obstacleForTarget[target];
            // The slot is checked first, so an invalid target uses up none of the limit.
            if (!obstacle.IsValidSlot(this, target) || !TakeFromLimit(limits, obstacle))
                continue;
            if (BoardAnimationThrownObstacle.Create(target, obstacle, Vector3.Zero) is not { } toss)
                continue;

            toss.delayTime = delay;
            _gameController.AddBlockingAnimation(toss);
            // Only created tosses advance the delay: three start at 0, 0.2 and 0.4 seconds, with
            // no gap for skipped targets.
            delay += BossTossInterval;
        }
        State.numMovesSinceLastBossObstacleAddition = 0;
    }

    /// <summary>
    /// Lowers the caller's limits as it grants them. From a limit of 5, a piece with a potential
    /// count of 3 leaves 2, and a second is refused. Obstacles that are not pieces, and types
    /// without an entry, are unlimited.
    /// </summary>
    private static bool TakeFromLimit(Dictionary<TilePropertyType, int> limits, IBossTossDescriptor obstacle)
    {
        if (obstacle is not BossTossDescriptorTileProperty piece)
            return true;
        if (!limits.TryGetValue(piece.PropertyType(), out var limit))
            return true;
        if (limit < piece.PotentialCount())
            return false;

        limits[piece.PropertyType()] = limit - piece.PotentialCount();
        return true;
    }
}
