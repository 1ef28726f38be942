namespace Tamber.Game;

/// <summary>A built-in A/B experiment. Its state is the player's record of it; variant 0 means not enrolled.</summary>
public abstract class Experiment(int id, params List<int> activeVariants)
{
    private const int SamplingNumbers = 1_000_000;

    public readonly int id = id;

    /// <summary>The variants that enrolment may assign.</summary>
    public readonly List<int> activeVariants = activeVariants;

    public virtual bool IsActive => true;
    public virtual bool IsUserQualified => true;
    public ExperimentMessage? UserExperiment => Player.User.experiments.GetValueOrDefault(id);

    protected static AppUser Player => App.User;

    /// <summary>The time of the server's last answer, as a stamp.</summary>
    protected static string ServerStamp => App.State.lastKnownServerTime.ToInvariant();

    /// <summary>0 leaves the player out for now.</summary>
    public virtual int SelectVariant() => activeVariants.Random();

    /// <summary>Runs on a new record before it is stored.</summary>
    public virtual void OnCreate(ExperimentMessage em) { }

    /// <summary>Runs, for an enrolled player, when the game reports progress.</summary>
    public virtual void UpdateProgress() { }

    public ExperimentMessage? GetUserExperiment() => IsActive ? UserExperiment : null;

    public int GetVariant() => GetUserExperiment()?.variant ?? 0;

    /// <summary>Enrols the player, once. One who does not qualify is asked again the next time.</summary>
    public void Enroll()
    {
        if (AppConfig.SunsetExperimentIds.Contains(id) || !IsActive || UserExperiment is not null || !IsUserQualified)
            return;
        int variant = SelectVariant();
        if (variant == 0)
            return;

        var record = new ExperimentMessage
        {
            id = id,
            variant = variant,
            sessionID = App.Session.id,
            clientVersion = AppConfig.VERSION,
            v6 = ServerStamp,
        };
        OnCreate(record);
        Player.User.experiments[id] = record;
        Log.Info($"Enrolled in Experiment {id}: {variant}");
    }

    /// <summary>Admits a fixed share of installs: the same install always gets the same answer.</summary>
    public bool SatisfiedSamplingPercentage(int percentSelected)
    {
        var numbers = App.State.experimentRandomNumbers;
        if (!numbers.TryGetValue(id, out int number))
            numbers[id] = number = Rng.Range(0, SamplingNumbers);
        return number % 100 < percentSelected;
    }

    protected static bool IsInAnyOf(params int[] ids) =>
        ids.Any(other => ExperimentManager.Instance.GetVariant(other) > 0);
}
