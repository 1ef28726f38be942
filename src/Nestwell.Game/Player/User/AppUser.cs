namespace Tamber.Game;

/// <summary>
/// The one way to read and change the player's saved state. It keeps no progress of its own, and it charges without
/// testing a balance: callers compare the price first.
/// </summary>
public sealed partial class AppUser
{
    // Switches of the home's debug tools.
    public bool debugTurnOffShadow;
    public bool debugTurnOffLight;
    public int debugCellId;

    public UserStateMessage User => GameState.Instance.User;
    public AppStateMessage State => App.State;

    /// <summary>The meta variant, which selects the feature set.</summary>
    public int Variant => User.variant;

    /// <summary>Selects the puzzle rules. Meta variants 20 to 39 double as one.</summary>
    public int PuzzleVariant =>
        User.puzzleVariant > 0 ? User.puzzleVariant
        : Variant is >= 20 and <= 39 ? Variant
        : 0;

    /// <summary>The next level to win.</summary>
    public int Level => User.level;
    public int TotalGamesPlayed => User.totalGamesPlayed;
    public bool IsUserBanned => User.userBanned;

    /// <summary>Empty means the device's language.</summary>
    public string? LanguageCode
    {
        get => User.languageCode;
        set => User.languageCode = value;
    }

    public bool TutorialCompleted
    {
        get => User.tutorialCompleted;
        set
        {
            User.tutorialCompleted = value;
            User.revision++;
        }
    }

    public bool SoundEnabled
    {
        get => !User.HasFlag(UserFlags.SoundDisabled);
        set => User.SetFlag(UserFlags.SoundDisabled, !value);
    }

    public bool MusicEnabled
    {
        get => !User.HasFlag(UserFlags.MusicDisabled);
        set => User.SetFlag(UserFlags.MusicDisabled, !value);
    }

    public bool HintsEnabled
    {
        get => !User.HasFlag(UserFlags.HintsDisabled);
        set => User.SetFlag(UserFlags.HintsDisabled, !value);
    }

    public bool IsGemConversionNoticeShown
    {
        get => User.HasFlag(UserFlags.GemConversionNotice);
        set => User.SetFlag(UserFlags.GemConversionNotice, value);
    }

    public bool IsVoderIrevTransitionNoticeShown
    {
        get => User.HasFlag(UserFlags.VoderIrevTransitionNotice);
        set => User.SetFlag(UserFlags.VoderIrevTransitionNotice, value);
    }

    public bool IsVoderIrevTransitioned => HasDefaultPuzzleVariant && User.HasFlag(UserFlags.VoderIrevTransitioned);

    public CoinBonusMessage CoinBonusMessage => User.coinBonus ??= new();
    public int CoinBonusLevelIndex => CoinBonusMessage.coinLevelIndex;

    /// <summary>Whether a coin-bonus level takes the place of the next level.</summary>
    public bool HasActiveCoinBonusLevel =>
        ExperimentManager.Instance.GetVariant<Experiment508_CoinBonusMode>() switch
        {
            2 => IsCoinBonusDueAfter(hours: 4),
            3 or 5 or 6 => IsCoinBonusDueAfter(hours: 22),
            4 => Level > CoinBonusMessage.lastInsertedLevel && Level % (Level > 60 ? 5 : 10) == 0,
            _ => false,
        } && PuzzleManager.Instance.HasCoinBonusPuzzles;

    internal bool HasDefaultPuzzleVariant => PuzzleVariant is 0 or 60;

    /// <summary>
    /// The server's time as the saved record holds times: held at the end of their range, where a service clock near it
    /// would otherwise wrap round a few seconds later and leave checkpoints far in the past.
    /// </summary>
    private static int ServerNow => SavedTime(TimeUtils.ServerTimeNow);

    private static int SavedTime(long time) => (int)Math.Clamp(time, int.MinValue, int.MaxValue);

    public bool IsTutorialCompleted(Tutorials tutorialId) => User.tutorials.GetValueOrDefault((int)tutorialId);

    public void CompleteTutorial(Tutorials tutorialId) => User.tutorials[(int)tutorialId] = true;

    /// <summary>Drops what was worked out from a record that has been replaced.</summary>
    internal void ForgetCachedValues() => (phase, _lte, _fameDirty, _cachedFameLevel) = (0, null, true, 0);

    private bool IsCoinBonusDueAfter(int hours) =>
        App.Session.id > CoinBonusMessage.lastSession
        && CoinBonusMessage.lastTimestamp + hours * TimeUtils.SecondsPerHour < TimeUtils.ServerTimeNow;
}
