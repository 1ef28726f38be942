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
        set
        {
            if (User.languageCode == value)
                return;
            User.languageCode = value;
            SaveSoon();
        }
    }

    public bool TutorialCompleted
    {
        get => User.tutorialCompleted;
        set
        {
            bool changed = User.tutorialCompleted != value;
            User.tutorialCompleted = value;
            User.revision++;
            if (changed)
                SaveSoon();
        }
    }

    public bool SoundEnabled
    {
        get => !User.HasFlag(UserFlags.SoundDisabled);
        set => KeepFlag(UserFlags.SoundDisabled, !value);
    }

    public bool MusicEnabled
    {
        get => !User.HasFlag(UserFlags.MusicDisabled);
        set => KeepFlag(UserFlags.MusicDisabled, !value);
    }

    public bool HintsEnabled
    {
        get => !User.HasFlag(UserFlags.HintsDisabled);
        set => KeepFlag(UserFlags.HintsDisabled, !value);
    }

    public bool IsGemConversionNoticeShown
    {
        get => User.HasFlag(UserFlags.GemConversionNotice);
        set => KeepFlag(UserFlags.GemConversionNotice, value);
    }

    public bool IsVoderIrevTransitionNoticeShown
    {
        get => User.HasFlag(UserFlags.VoderIrevTransitionNotice);
        set => KeepFlag(UserFlags.VoderIrevTransitionNotice, value);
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

    public void CompleteTutorial(Tutorials tutorialId)
    {
        if (IsTutorialCompleted(tutorialId))
            return;
        User.tutorials[(int)tutorialId] = true;
        SaveSoon();
    }

    /// <summary>Sets a switch of the player's, or a notice's having been shown, and saves it when it changed.</summary>
    private void KeepFlag(UserFlags flag, bool isSet)
    {
        if (User.HasFlag(flag) == isSet)
            return;
        User.SetFlag(flag, isSet);
        SaveSoon();
    }

    /// <summary>
    /// A setting, a hint or notice that has had its turn, a room started, the life that a level's start takes and a
    /// boost spent are saved as they change, in the background as the timed save is: a kill before the timed save would
    /// switch the setting back, show the hint or the room's first conversation again or give the life or the boost back.
    /// </summary>
    internal static void SaveSoon()
    {
        if (!PlantedFaults.Has(PlantedFault.SwitchesLeftToTheTimer))
            GameState.Instance.SaveAsync();
    }

    /// <summary>Drops what was worked out from a record that has been replaced.</summary>
    internal void ForgetCachedValues() => (phase, _lte, _fameDirty, _cachedFameLevel) = (0, null, true, 0);

    private bool IsCoinBonusDueAfter(int hours) =>
        App.Session.id > CoinBonusMessage.lastSession
        && CoinBonusMessage.lastTimestamp + hours * TimeUtils.SecondsPerHour < TimeUtils.ServerTimeNow;
}
