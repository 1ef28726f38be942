namespace Tamber.Game;

// A result's stars are 1 or more for a win and 0 for a loss; below 0 the level was left before a move (-1), found
// abandoned (-2) or left after a move (-3).
public sealed partial class PuzzleManager
{
    private const int AbandonedStars = -2;
    private const int HardLevelFactor = 2;
    private const int SeveralAttempts = 5;
    private const int ManyAttempts = 10;
    private const int MovesLeftOfEasyWin = 10;

    /// <summary>Books the level that the conductor has played. In the level editor nothing is booked.</summary>
    /// <param name="itemsUsed">The ids of the paid items used.</param>
    public LevelResult? FinishGame(PuzzleMessage puzzle, int score, int stars, List<int> itemsUsed, int movesRemaining)
    {
        if (AppConfig.IsEditorMode)
            return null;
        if (puzzle.level != State.levelInProgress)
            StartGame(puzzle);

        return Finish(new PlayedLevel(puzzle, stars, itemsUsed, movesRemaining, Conductor));
    }

    public LevelResult FinishLevel(
        PuzzleMessage puzzle,
        int score,
        int stars,
        List<int> itemsUsed,
        int movesRemaining
    ) =>
        // When a level is found abandoned, the board already holds the next one.
        FinishLevel(
            new PlayedLevel(puzzle, stars, itemsUsed, movesRemaining, stars == AbandonedStars ? null : Conductor)
        );

    private LevelResult Finish(PlayedLevel played)
    {
        // Before the result, while a coin-bonus level still counts as due.
        if (played.IsWon)
            Experiments.UpdateProgress<Experiment508_CoinBonusMode>();
        var result = FinishLevel(played);
        if (played.IsWon)
            AdvanceExperiments();
        User.revision++;
        return result;
    }

    private LevelResult FinishLevel(PlayedLevel played)
    {
        User.totalGamesPlayed++;
        App.Session.gamesPlayed++;

        var puzzle = played.Puzzle;
        var result = new LevelResult { levelID = puzzle.level };
        bool isRepeat = HasBeatenLevel(puzzle.level) && !AppConfig.IsHV;
        if (isRepeat)
        {
            Tracker.Instance.AddClientEvent("repeat", PuzzleVariant, puzzle.level, played.Stars);
        }
        else
        {
            TrackBoosts(puzzle, played.Outcome, played.Conductor?.TotalGoals ?? -1);
            var (coins, tickets) = played.IsWon ? CreditRewards(played, result) : default;
            IncrementAttempts(puzzle.level);
            TrackGame(played, coins, tickets);
        }
        if (played.IsWon)
            BookWin(played);

        (State.levelInProgress, State.levelWon) = (0, null);
        State.moves.Clear();
        State.boosts.Clear();
        result.resultType = ResultTypeOf(played, isRepeat ? null : GetAttempts(puzzle.level));
        return result;
    }

    private static void AdvanceExperiments()
    {
        Experiments.UpdateProgress<Experiment412_VoderIrevTuning>();
        Experiments.Enroll<Experiment412_VoderIrevTuning>();
        Experiments.UpdateProgress<Experiment431_PuzzleDifficulty>();
        Experiments.Enroll<Experiment431_PuzzleDifficulty>();
        Experiments.UpdateProgress<Experiment430_EarlyObstacleTest>();
        Experiments.Enroll<Experiment430_EarlyObstacleTest>();
        Experiments.Enroll<Experiment433_MidGamePuzzles>();
        Experiments.Enroll<Experiment434_MoveCount>();
        Experiments.Enroll<Experiment508_CoinBonusMode>();
    }

    /// <param name="attempts">With this one; null for a beaten level played again.</param>
    private static LevelResultType ResultTypeOf(PlayedLevel played, int? attempts) =>
        (played.Stars, attempts) switch
        {
            (< 0, _) => LevelResultType.Interrupted,
            (0, >= SeveralAttempts) => LevelResultType.ConsecutiveLosses,
            (0, _) => LevelResultType.Loss,
            (_, >= ManyAttempts) => LevelResultType.WinAfterManyLosses,
            (_, >= SeveralAttempts) => LevelResultType.WinAfterSeveralLosses,
            (_, 1) => LevelResultType.ConsecutiveWins,
            (_, not null) when played.MovesRemaining >= MovesLeftOfEasyWin => LevelResultType.EasyWin,
            _ => LevelResultType.Win,
        };

    /// <summary>The balances change at once; the home only shows the amounts arriving.</summary>
    private static (int Coins, int Tickets) CreditRewards(PlayedLevel played, LevelResult result)
    {
        var bonus = BonusManager.Instance;
        result.basicReward = bonus.GetBasicReward(played.Puzzle.level);
        result.moveBonus = bonus.GetMoveBonus(played.Puzzle.level, played.MovesRemaining);
        result.starBonus = bonus.GetStarBonus();
        result.gemReward = bonus.GetGemReward();

        int coins = played.CoinsCollected ?? result.basicReward + result.moveBonus + result.starBonus;
        if (played.IsHardLevel)
            coins *= HardLevelFactor;
        App.User.Coins += coins;
        App.User.EarnGemsForUserAction("levelWin", result.gemReward);

        int tickets = AppConfig.IsLimitedTimeEpisode ? played.Tickets : 0;
        if (tickets > 0)
            App.User.AddTickets(tickets);
        QueuePickups(coins, result.gemReward, tickets);

        if (!played.IsCoinLevel)
            App.User.CountTreasureChestWin();
        return (coins, tickets);
    }

    private static void QueuePickups(int coins, int gems, int tickets)
    {
        if (HomeController.Instance.OrNull() is not { } home)
            return;
        if (tickets > 0)
            home.QueueTickets(tickets);
        if (AppConfig.IsHV)
        {
            home.QueueCoins(coins);
            home.QueueGems(gems);
        }
    }

    private void BookWin(PlayedLevel played)
    {
        if (played.IsCoinLevel && App.User.HasActiveCoinBonusLevel)
        {
            // A coin-bonus level stood in for the next level, which is still to be won.
            var bonus = App.User.CoinBonusMessage;
            bonus.coinLevelIndex++;
            (bonus.lastSession, bonus.lastTimestamp, bonus.lastInsertedLevel) = (
                App.Session.id,
                TimeUtils.ServerTimeNow,
                Level
            );
        }
        else
        {
            User.level = Math.Max(Level, played.Puzzle.level + 1);
        }
        App.Session.gamesWon++;
        User.totalGamesWon++;
        if (App.User.LatestExpansion is { } room)
            room.gamesWon++;
    }

    /// <summary>
    /// A finished level, with the conductor that still holds its board, if one does, or else what its win kept.
    /// </summary>
    private sealed record PlayedLevel(
        PuzzleMessage Puzzle,
        int Stars,
        List<int> ItemsUsed,
        int MovesRemaining,
        GameController? Conductor,
        WonLevelMessage? Kept = null
    )
    {
        public bool IsWon => Stars >= 1;
        public GoalCoin? CoinGoal => Conductor?.Game.CoinGoal;
        public AppBoardLevelState? BoardState => Conductor?.BoardController.State;
        public bool IsCoinLevel => CoinGoal is not null || Kept?.isCoinLevel == true;
        public bool IsHardLevel => Kept?.hardLevel ?? Puzzle.IsHardLevel;

        /// <summary>On a coin level, the coins collected; none on another.</summary>
        public int? CoinsCollected =>
            CoinGoal?.TotalCoinValue ?? (Kept is { isCoinLevel: true } ? Math.Max(0, Kept.coinsCollected) : null);

        public int Tickets => BoardState?.ticketsEarned ?? Math.Max(0, Kept?.tickets ?? 0);

        public BoostOutcome Outcome =>
            Stars switch
            {
                > 0 => BoostOutcome.Win,
                0 => BoostOutcome.Loss,
                _ => BoostOutcome.Interrupted,
            };
    }
}
