namespace Tamber.Puzzle;

// Goal progress. A collected item counts when its flight lands on the HUD, not when it is matched.
public sealed partial class GameController
{
    private static readonly Vector3 MeterFlightSize = new(64f);

    /// <summary>
    /// Collected items on their way to a counter, which the goal has not counted yet, and their landings, with room
    /// for as many as the animations that one frame starts: a blast that takes out most of a board sends forty.
    /// </summary>
    private readonly Dictionary<IBoardAnimation, ItemInFlight> _goalItemsInFlight = new(AnimationsAtOnce);

    /// <summary>Event tickets on their way to the HUD, which the level has not counted yet, and their landings.</summary>
    private readonly Dictionary<IBoardAnimation, ItemInFlight> _ticketsInFlight = [];

    /// <summary>-1 on a level without a goal.</summary>
    public int TotalGoals => _game.OrNull()?.Goal?.Required ?? -1;

    /// <summary>-1 on a level without a goal.</summary>
    public int RemainingGoals => _game.OrNull()?.Goal?.Remaining ?? -1;

    public bool ReachedGoal() => _game.OrNull()?.Goal?.ReachedGoal() ?? false;

    /// <summary>
    /// Whether the goal is reached, or will be once the collected items in flight have landed: from then on the level
    /// is won, whatever the player does.
    /// </summary>
    public bool GoalIsCertain()
    {
        if (_game.OrNull()?.Goal is not { } goal)
            return false;
        if (goal.ReachedGoal())
            return true;
        if (!HasGoalItemsInFlight())
            return false;
        _countsInFlight.Clear();
        foreach (var flight in _goalItemsInFlight.Values)
            _countsInFlight.Add((flight.Item!, flight.Count));
        return goal.ReachedOnceCounted(_countsInFlight);
    }

    /// <summary>The collected items in flight, item by item, as the goal is asked about them in each frame.</summary>
    private readonly List<(RecipeItemMessage Item, int Count)> _countsInFlight = new(AnimationsAtOnce);

    public int RecipeCount(RecipeItemMessage? item) => _game.Goal?.RemainingForItem(item) ?? 0;

    public bool IsRecipeType(RecipeItemMessage? item) => _game.IsRecipeType(item);

    public bool CanRecipeBeFilledWithMatch(Match match) => _game.Goal?.CanProgressBeCompleteWithMatch(match) ?? false;

    public void UpdateGoalWithMatchAtSlot(Slot slot, Match match) =>
        _game.Goal?.UpdateProgressWithMatchAtSlot(slot, this, _boardController, match);

    public void UpdateGoalWithTileRemoval(Tile removedTile, Match? match) =>
        _game.Goal?.UpdateProgressWithTileRemoval(removedTile, this, _boardController, match);

    /// <summary>Whether collected items are still on their way to the goal. A flight that is dropped counts nothing.</summary>
    public bool HasGoalItemsInFlight() => StillInFlight(_goalItemsInFlight);

    /// <summary>Counts the collected items and tickets still on their way as landed; their flights then count nothing.</summary>
    private void LandItemsInFlight()
    {
        foreach (var flights in new[] { _goalItemsInFlight, _ticketsInFlight })
        {
            if (!StillInFlight(flights))
                continue;
            foreach (var flight in flights.Values.ToList())
                flight.Land();
        }
    }

    private static int CountInFlight(Dictionary<IBoardAnimation, ItemInFlight> flights)
    {
        int count = 0;
        foreach (var flight in flights.Values)
            count += flight.Count;
        return count;
    }

    /// <summary>Forgets the flights that were dropped: destroyed, or put back in the pool, before they landed.</summary>
    private static bool StillInFlight(Dictionary<IBoardAnimation, ItemInFlight> flights)
    {
        foreach (var flight in flights.Keys)
        {
            if (flight is Component component && (!component.IsAlive() || flight is PictureFlight { IsKept: true }))
                flights.Remove(flight);
        }
        return flights.Count > 0;
    }

    public void AddToRecipe(RecipeItemMessage item, int amount)
    {
        _game.Goal?.AddToRecipe(item, amount);
        TriggerPuzzleGameUpdated();
    }

    public void WinGame()
    {
        if (_game.GameWon)
            return;

        State.movesMadeAtWin = _game.movesMade;
        State.movesLeftAtWin = _game.movesLeft;
        TriggerPuzzleGameUpdated();
        _game.GameWon = true;
    }

    /// <summary>Wins the level at once, for debugging.</summary>
    public void CompleteGoal(bool bypassEndGameBonus)
    {
        _bypassEndGameBonusForTesting = bypassEndGameBonus;
        _game.Goal?.CompleteGoal();
        TriggerPuzzleGameUpdated();
        if (_boardController.IsIdle())
            _boardController.GetComponent<Animator>().TransitionToState(BoardStateEndGameBonus.stateName);
    }

    /// <summary>Flies a collected item to its counter; false when the goal does not need the item.</summary>
    public bool AddFlyingRecipeAmount(
        Goal goal,
        RecipeItemMessage? item,
        Vector3 startPosition,
        float delay,
        int width,
        int height,
        int count
    )
    {
        if (item == null)
            return false;
        if (Board.Rules.IsWaterEnabled)
            _boardController.ProcessRecipeItemWater(item, startPosition, delay, count);
        if (!goal.RemainingItems.Contains(item))
            return false;

        var counter = _game.recipeIngredientViews.GetValueOrDefault(item);
        IBoardAnimation? flight = null;
        if (!counter.IsAlive() || Board.Rules.IsAutoPlay)
        {
            Land();
            return true;
        }

        // One handler for the flight and its entry: a blast sends dozens of flights in one frame.
        Action land = Land;
        if (CollectibleSize(goal, item, width, height) is var (across, down))
        {
            flight = BoardAnimationCollectibleResource.Create(item, startPosition, counter, delay, across, down, land);
        }
        else
        {
            AddNonblockingAnimation(BoardAnimationResourceShadow.Create(item, startPosition, counter, delay));
            flight = BoardAnimationResource.Create(item, startPosition, counter, Vector3.Zero, delay, land);
        }
        // A kept flight that is taken again may still stand for an earlier one, which was dropped and counts nothing.
        _goalItemsInFlight[flight] = new(item, count, land);
        AddNonblockingAnimation(flight);

        // This flight may be what makes the win certain, and the win is kept from that moment.
        KeepCertainWin();
        return true;

        void Land()
        {
            if (flight != null && !_goalItemsInFlight.Remove(flight))
                return;
            goal.UpdateForItem(item, count);
            TriggerPuzzleGameUpdated();
        }
    }

    public void AddFlyingMeter(RecipeItemMessage item, Vector3 startPosition, float delay, int count) =>
        AddNonblockingAnimation(
            BoardAnimationResource.Create(
                item,
                startPosition,
                PuzzleView.meterUITransform,
                MeterFlightSize,
                delay,
                () => Board.WaterMeter += count
            )
        );

    public void AddTicketsToCollect(Vector3 startPosition, float delay, int count)
    {
        IBoardAnimation? flight = null;
        if (Board.Rules.IsAutoPlay)
        {
            Land();
            return;
        }

        var target = _puzzleViewController?.TicketFlyTarget;
        flight = BoardAnimationLimitedTimeCurrencyCollect.Create(startPosition, target, delay, Land);
        _ticketsInFlight.Add(flight, new(null, count, Land));
        AddNonblockingAnimation(flight);

        void Land()
        {
            if (flight != null && !_ticketsInFlight.Remove(flight))
                return;
            State.ticketsEarned += count;
            TriggerPuzzleGameUpdated();
        }
    }

    public void AddFloatingMatchScoreTextForColored(IReadOnlyCollection<Slot> slots, float delay) =>
        AddNonblockingAnimation(BoardAnimationMatchScoreText.CreateForColored(slots, delay));

    public void AddFloatingMatchScoreTextForType(IReadOnlyCollection<Slot> slots, float delay, TilePropertyType type) =>
        AddNonblockingAnimation(BoardAnimationMatchScoreText.CreateForType(slots, delay, type));

    /// <summary>The size in slots of an item that flies as a collectible; none for an ordinary item.</summary>
    private static (int Width, int Height)? CollectibleSize(Goal goal, RecipeItemMessage item, int width, int height)
    {
        var isGlass = PuzzleConfig.IsDerizOvezeGlass
            ? item.GetSlotPropertyType() == SlotPropertyType.Glass
            : goal is GoalGlass;
        if (isGlass)
            return (width, height);

        return IsPrize(item) ? (1, 1) : null;
    }

    /// <summary>Whether the goal item is a prize, which flies to its counter as a collectible of one slot.</summary>
    internal static bool IsPrize(RecipeItemMessage item) =>
        item.GetTilePropertyType() == TilePropertyType.DropIngredient
        || item.GetSlotPropertyType() == SlotPropertyType.BreakableReward;

    /// <summary>What a flight carries, counted when it lands; the item is none for tickets.</summary>
    private readonly record struct ItemInFlight(RecipeItemMessage? Item, int Count, Action Land);
}
