namespace Tamber.Game;

/// <summary>Has players go through a pool of puzzles in random order, and rate them.</summary>
public sealed class Experiment412_VoderIrevTuning() : Experiment(412, 2)
{
    public override bool IsUserQualified =>
        !IsInAnyOf(403, 430, 433)
        && Player is { Level: <= 3, PuzzleVariant: 0 }
        && ExperimentUtil.IsTrialMarket()
        && SatisfiedSamplingPercentage(20);
}
