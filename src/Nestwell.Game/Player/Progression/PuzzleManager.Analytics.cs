/*
 * Turns the saved state of a level into analytics events. TrackBoosts walks State.boosts and
 * judges each boost by the entry after it, while TrackGame sends one event built from a
 * PlayedLevel, with ListCode and SecondsInLevel supplying the level's source and duration. Both
 * events read State, so they must be queued before StartGame replaces the boost log and the start
 * time.
 */
namespace Tamber.Game;

// The events of a finished level. The order of their values is the service's.
public sealed partial class PuzzleManager
{
    private const int InGameExtraMovesItemId = 1020;
    private const int GameEventVersion = 2;
    private const int ReportedGoals = 4;

    /// <summary>Queues one event for each entry of the boost log, with the board at that moment as its notes.</summary>
    public void TrackBoosts(PuzzleMessage puzzle, BoostOutcome finalOutcome, int totalGoals)
    {
        var log = State.boosts;
        foreach (var (index, boost) in log.Index())
        {
            // Counts only item boosts, so index - boostsBefore is the number of earlier extra
            // moves and doom timer entries. For an item boost, end-game moves and another item
            // boost, the third entry reports 1 and 1.
            int boostsBefore = log.Take(index).Count(earlier => earlier.boostType == BoostType.InGameBoost);
            // An end-game purchase next in the log means that the level was failing after this
            // boost, hence Loss. With an item boost, then end-game moves, then a win, the first
            // entry reports Loss and the second Win, as the last one takes finalOutcome.
            var outcome = log.ElementAtOrDefault(index + 1)?.boostType switch
            {
                null => finalOutcome,
                BoostType.EndGameExtraMoves or BoostType.EndGameDoomTimer => BoostOutcome.Loss,
                _ => BoostOutcome.AdditionalBoost,
            };
            Tracker.Instance.AddClientEventWithNotes(
                "boost",
                Convert.ToBase64String(boost.snapshot?.Serialize() ?? []),
                PuzzleVariant,
                puzzle.level,
                puzzle.id,
                totalGoals,
                boost.boostType == BoostType.InGameBoost ? boost.itemID : (int)boost.boostType,
                boost.remainingGoalsAtPurchase,
                boostsBefore,
                index - boostsBefore,
                outcome,
                finalOutcome,
                App.User.IsPayer,
                log.Count,
                AppConfig.VERSION,
                State.deviceID
            );
        }
    }

    private void TrackGame(PlayedLevel played, int coins, int tickets)
    {
        var (puzzle, stars, itemsUsed, movesRemaining, conductor, _) = played;
        // Negative stars mark a level that was not played to its end, so its reshuffle and match
        // counts are sent as 0.
        var figures = stars >= 0 ? played.BoardState : null;
        // Extra moves may be listed under either of two item ids; what remains of itemsUsed is
        // reported as ordinary boosts.
        int extraMoves = itemsUsed.Count(id => id is InGameExtraMovesItemId or AppConfig.ExtraMovesItemId);
        var amounts = conductor is null ? [] : GoalAmounts(conductor.Game).ToList();
        // Pads with (0, 0) and cuts at four goals, so the values after them keep their positions
        // in the event whatever the level's goal or when there is no conductor.
        var goals = Enumerable.Range(0, ReportedGoals).Select(i => amounts.ElementAtOrDefault(i)).ToList();

        // Only a loss reports what was left.
        bool isLost = stars == 0;
        // Values are told apart by position alone: each spread must add exactly ReportedGoals
        // values, and an insertion shifts all that follow.
        Tracker.Instance.AddClientEvent(
            "game",
            [
                played.IsCoinLevel ? CoinBonusList : ListCode(puzzle.level),
                puzzle.level,
                stars,
                figures?.reshuffleCount ?? 0,
                GetAttempts(puzzle.level),
                AppConfig.VERSION,
                extraMoves,
                itemsUsed.Count - extraMoves,
                Math.Max(0, movesRemaining),
                puzzle.id,
                App.User.IsPayer,
                figures?.oneMatchCount ?? 0,
                figures?.twoMatchCount ?? 0,
                GameEventVersion,
                isLost && puzzle.water is not null ? puzzle.height - conductor?.Board.WaterLevel : 0,
                .. goals.Select(goal => isLost ? goal.Remaining : 0),
                puzzle.revision,
                stars == AbandonedStars ? -1 : SecondsInLevel(),
                tickets,
                played.BoardState?.ticketTuningTotal ?? 0,
                puzzle.ResourceAmount,
                .. goals.Select(goal => goal.Required),
                played.IsHardLevel,
                coins,
                played.BoardState?.totalMatchesMade ?? 0,
                conductor?.Game.LevelSeed ?? 0,
            ]
        );
    }

    /// <summary>-1 when the level did not start in this session.</summary>
    private long SecondsInLevel() =>
        App.Session.id == State.lastGameStartSessionId
            ? Math.Max(-1, App.Session.SessionTime - State.lastGameStartSessionTime)
            : -1;

    /// <summary>The number under which the service files the list, and the difficulty, that a level came from.</summary>
    private int ListCode(int level)
    {
        // The first experiment that applies decides, so the order of these checks matters.
        if (Experiments.GetVariant<Experiment403_DerorureTrial>() is >= 1 and var trial)
            return trial;
        if (Experiments.GetVariant<Experiment412_VoderIrevTuning>() is >= 1 and var tuning)
            return tuning == 2 ? TuningList : PuzzleVariant;
        // Variant 208 is reported at every level, the other early variants only up to
        // LastEarlyLevel.
        if (
            Experiments.GetVariant<Experiment430_EarlyObstacleTest>() is >= 2 and var early
            && (level <= LastEarlyLevel || early == 208)
        )
            return early;
        // Shifts the adjustment from -2..2 to the indexes 0..4: -2 gives 109, 0 gives
        // VoderIrevList and 2 gives 110. A wider MaxAdjustment would need a longer array.
        if (Experiments.GetVariant<Experiment431_PuzzleDifficulty>() >= 2)
            return new[] { 109, 107, VoderIrevList, 108, 110 }[RubberBandingLevel + MaxAdjustment];

        // The arms for 3, 4 and MidGameList must stand before the general > 2 arm, which would
        // otherwise take them. Variants below 2 fall through to the move count experiment, and
        // then to the player's own list.
        return Experiments.GetVariant<Experiment433_MidGamePuzzles>() switch
        {
            2 => 108,
            3 => MoveCountList,
            4 => 113,
            MidGameList => MidGameList,
            > 2 => VoderIrevList,
            _ when Experiments.GetVariant<Experiment434_MoveCount>() is >= 2 and var moves => moves,
            _ => App.User.IsVoderIrevTransitioned ? VoderIrevList : PuzzleVariant,
        };
    }
}
