namespace Tamber.Game;

/// <summary>Adjusts the moves of every level from 31 on, by a fixed step or by how the player is doing.</summary>
public sealed class Experiment431_PuzzleDifficulty() : Experiment(431, 1, 2, 3, 4, 5)
{
    public override bool IsUserQualified =>
        Player.Level == 31 && ((AppConfig.DEBUG_MODE && !AppConfig.DEBUG_EDITOR_MODE) || IsSampled);

    private bool IsSampled =>
        !IsInAnyOf(403, 412, 430, 433)
        && Player.IsVoderIrevTransitioned
        && !ExperimentUtil.IsUS()
        && (GameState.IsTier1Locale || SatisfiedSamplingPercentage(30));

    public override void OnCreate(ExperimentMessage em)
    {
        if (AppConfig.DEBUG_MODE)
            em.variant = 6;
        (em.v8, em.v9) = ("2", Player.TotalGamesPlayed.ToInvariant());
    }
}
