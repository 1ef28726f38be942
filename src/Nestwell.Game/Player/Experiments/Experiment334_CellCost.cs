/*
 * Offers enrolment only while the player has exactly three normal rooms; debug mode skips the
 * locale, gem and sampling checks.
 */
namespace Tamber.Game;

/// <summary>Tries flatter price schedules from the third room on.</summary>
public sealed class Experiment334_CellCost() : Experiment(334, 1, 2, 3, 4)
{
    public override bool IsUserQualified => Player.NormalExpansionCount == 3 && (AppConfig.DEBUG_MODE || IsSampled);

    private bool IsSampled =>
        !ExperimentUtil.IsUS()
        && Player.CreditedGems < 1
        && SatisfiedSamplingPercentage(GameState.IsTier1Locale ? 50 : 30);

    public override void OnCreate(ExperimentMessage em)
    {
        // OnCreate runs before the record is stored, so this overrides the drawn variant.
        if (AppConfig.DEBUG_MODE)
            em.variant = 2;
    }
}
