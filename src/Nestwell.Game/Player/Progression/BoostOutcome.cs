namespace Tamber.Game;

/// <summary>What followed a boost, as analytics report it.</summary>
public enum BoostOutcome
{
    None = 0,
    Loss = 1,
    Win = 2,
    Interrupted = 3,
    AdditionalBoost = 4,
    LossAdditionalBoost = 5,
}
