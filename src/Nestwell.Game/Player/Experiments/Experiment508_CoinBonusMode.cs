/*
 * Enrols at exactly level 30; debug mode skips the player, locale and sampling checks, but not the
 * exclusion of players in 403.
 */
namespace Tamber.Game;

/// <summary>Puts coin-bonus levels between the regular ones. The variant sets how often.</summary>
public sealed class Experiment508_CoinBonusMode() : Experiment(508, 1, 3, 5, 6)
{
    public override bool IsUserQualified =>
        Player.Level == 30 && !IsInAnyOf(403) && (AppConfig.DEBUG_MODE || IsSampled);

    /// <summary>
    /// Sampling comes last because its first call draws and stores a number. A stored 730049 gives
    /// 49 and passes; 730050 gives 50 and fails.
    /// </summary>
    private bool IsSampled =>
        Player is { PuzzleVariant: 0, IsVoderIrevTransitioned: true }
        && (ExperimentUtil.LocaleContains("_NZ") || ExperimentUtil.IsGBCA())
        && SatisfiedSamplingPercentage(50);

    public override void OnCreate(ExperimentMessage em)
    {
        if (AppConfig.DEBUG_MODE)
            em.variant = 6;
        em.v8 = "4";
    }

    public override void UpdateProgress()
    {
        if (Player.HasActiveCoinBonusLevel && UserExperiment is { } record)
            record.v6 = (int.TryParse(record.v6, out int won) ? won + 1 : 1).ToInvariant();
    }
}
