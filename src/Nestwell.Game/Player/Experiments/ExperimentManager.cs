/*
 * Answers from AppConfig.Experiments by scanning it on each call, and keeps no state of its own.
 * Lookups by id or type stop at the first match, while Enroll and UpdateProgress act on every
 * match in list order. Experiments come back here through IsInAnyOf, so one enrolment can admit or
 * bar a later one.
 */
namespace Tamber.Game;

/// <summary>Reads and enrols the registered experiments. One that is not registered reads as variant 0.</summary>
public sealed class ExperimentManager
{
    public static ExperimentManager Instance { get; } = new();

    /// <summary>
    /// An inactive experiment also reads as 0, because its own GetUserExperiment hides the record.
    /// </summary>
    public int GetVariant(int id) => GetUserExperiment(id)?.variant ?? 0;

    public int GetVariant<T>()
        where T : Experiment
    {
        foreach (var experiment in AppConfig.Experiments)
        {
            // Entries can share a type, as links of Experiment34x_RoomOrder would; ask for those
            // by id.
            if (experiment is T)
                return experiment.GetVariant();
        }
        return 0;
    }

    public ExperimentMessage? GetUserExperiment(int id)
    {
        foreach (var experiment in AppConfig.Experiments)
        {
            if (experiment.id == id)
                return experiment.GetUserExperiment();
        }
        return null;
    }

    public void Enroll<T>()
        where T : Experiment
    {
        foreach (var experiment in AppConfig.Experiments.OfType<T>())
            experiment.Enroll();
    }

    public void UpdateProgress<T>()
        where T : Experiment
    {
        foreach (var experiment in AppConfig.Experiments.OfType<T>().Where(e => e.GetVariant() > 0))
            experiment.UpdateProgress();
    }

    public bool IsActive<T>()
        where T : Experiment => AppConfig.Experiments.OfType<T>().Any(experiment => experiment.IsActive);
}
