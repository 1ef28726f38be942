namespace Tamber.Puzzle;

// The level-end state machine, and handing the result back to the player's progress.
public sealed partial class GameController
{
    private const string Playing = GameStatePlaying.stateName;
    private const string Paused = GameStatePaused.stateName;
    private const string Upsell = GameStateUpsell.stateName;
    private const string Won = GameStateWon.stateName;
    private const string Lost = GameStateLost.stateName;

    private const int StarsLost = 0;
    private const int StarsNoMoveMade = -1;
    private const int StarsLeftEarly = -3;

    /// <summary>What the end of the level in play booked; null until it has ended.</summary>
    private LevelResult? _booked;

    /// <summary>Whether the level in play has been booked, which happens once.</summary>
    private bool _attemptBooked;

    /// <summary>Whether the goal of the level in play has been found certain.</summary>
    private bool _winCertain;

    /// <summary>Whether the level in play is a coin level whose offer of more moves has come.</summary>
    private bool _coinOfferCame;

    public void SetPaused(bool paused)
    {
        if (_animator.IsCurrentState(paused ? Playing : Paused))
            _animator.TransitionToState(paused ? Paused : Playing);
    }

    public bool IsPlaying() => _animator.IsCurrentState(Playing);

    public bool IsInTransition() => _animator.IsInTransition;

    public bool IsWonOrLost() => _animator.IsCurrentState(Won) || _animator.IsCurrentState(Lost);

    /// <summary>Goes on after the offer of extra moves.</summary>
    public void ContinuePlaying()
    {
        if (_animator.IsCurrentState(Upsell))
            _animator.TransitionToState(Playing);
    }

    public void LoseLevel() => _animator.TransitionToState(Lost);

    public void JumpToEntryState() => _animator.CrossFade(Paused, 0f);

    public int MovesLeftAtWin() => State.movesLeftAtWin;

    public void ShowLevelCompletion() => new LevelCompletion(_game, _booked).DoLevelCompletion();

    /// <summary>
    /// Books a won level whose celebration has not come to its booking yet. The app asks it as it quits, and the level
    /// as it is left or started again, so that the win is saved and not found abandoned later; were the celebration
    /// to go on, it would book nothing.
    /// </summary>
    public void BookWinInPlay()
    {
        if (!_levelUnderWay || _attemptBooked)
            return;
        LandItemsInFlight();
        if (ReachedGoal())
            UpdateUserAfterGame(won: true, earlyExit: false);
    }

    /// <summary>
    /// From the moment the goal is certain until the booking, keeps in the save what the level has won, so that the win
    /// outlives an app killed during the celebration. The HUD is told once, for the pause is then no longer offered.
    /// </summary>
    private void KeepCertainWin()
    {
        if (!_levelUnderWay || _attemptBooked || AppConfig.IsEditorMode)
            return;
        if (_winCertain)
        {
            // The moves left still collect tickets, and a kill is to find them in the save; saved when they change.
            if (App.State.levelWon is { } kept && kept.level == _game.puzzle.level && KeepWinnings(kept))
                GameState.Instance.SaveAsync();
            return;
        }
        if (!GoalIsCertain() && !_coinOfferCame)
            return;

        _winCertain = true;
        BuildWinDialogAhead();
        TriggerPuzzleGameUpdated();
        if (PlantedFaults.Has(PlantedFault.WinNotKept))
            return;
        KeepWinnings(App.State.levelWon = new() { level = _game.puzzle.level, hardLevel = _game.puzzle.IsHardLevel });
        GameState.Instance.SaveAsync();
    }

    /// <summary>
    /// Whatever the player answers to the offer of more moves that a coin level makes when its moves run out, the level
    /// ends as won, with at least the coins that the offer counts; so from then on it is kept as a certain win.
    /// </summary>
    public void KeepCoinLevelAtItsOffer()
    {
        if (_game.CoinGoal is null || !PuzzleConfig.IsCoinUpsell)
            return;
        _coinOfferCame = true;
        KeepCertainWin();
    }

    /// <summary>
    /// What the booking would credit now, with the collected items and tickets in flight counted as landed; true when
    /// it pays otherwise than before.
    /// </summary>
    private bool KeepWinnings(WonLevelMessage kept)
    {
        var before = (kept.stars, kept.movesRemaining, kept.itemsUsed.Count, kept.coinsCollected, kept.tickets);
        kept.stars = Math.Max(_game.Stars, 1);
        kept.movesRemaining = _game.GameWon ? State.movesLeftAtWin : _game.movesLeft;
        if (kept.itemsUsed.Count != State.allPaidItemsUsed.Count)
            kept.itemsUsed = [.. State.allPaidItemsUsed];
        kept.isCoinLevel = _game.CoinGoal is not null;
        kept.coinsCollected = (_game.CoinGoal?.TotalCoinValue ?? 0) + CountInFlight(_goalItemsInFlight);
        kept.tickets = State.ticketsEarned + CountInFlight(_ticketsInFlight);
        return before != (kept.stars, kept.movesRemaining, kept.itemsUsed.Count, kept.coinsCollected, kept.tickets);
    }

    /// <summary>Books the attempt and saves, once for each level played.</summary>
    public void UpdateUserAfterGame(bool won, bool earlyExit)
    {
        if (AppConfig.IsEditorMode || !_game.IsAlive() || _attemptBooked)
            return;

        _attemptBooked = true;

        // The save kept a win that this booking overturns, as when a coin level is left after its offer: a kill before
        // the background write would book that win in its place.
        bool overturnsKeptWin = !won && App.State.levelWon is not null;
        var stars =
            won ? Math.Max(_game.Stars, 1)
            : _game.movesMade == 0 ? StarsNoMoveMade
            : earlyExit ? StarsLeftEarly
            : StarsLost;
        var movesRemaining = won ? State.movesLeftAtWin : _game.movesLeft;
        _booked = PuzzleManager.Instance.FinishGame(
            _game.puzzle,
            _game.ScoreCalculator.Score,
            stars,
            State.allPaidItemsUsed,
            movesRemaining
        );
        if (won)
            App.User.AddEnergy(1);

        BoostController.Instance.ClearAllBoosts();
        AppController.Instance.SaveInternal(sync: overturnsKeptWin);
    }
}
