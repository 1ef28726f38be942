/*
 * Enrols at exactly level 100, and v6 then holds that level in place of the server time that
 * Enroll wrote.
 */
namespace Tamber.Game;

/// <summary>Tries another list for levels 100 to 300.</summary>
public sealed class Experiment433_MidGamePuzzles() : Experiment(433, 102, 211)
{
    public override bool IsUserQualified =>
        Player.Level == 100 && !IsInAnyOf(403, 412, 431, 434) && (AppConfig.DEBUG_MODE || IsSampled);

    /// <summary>
    /// The "or" joins two patterns under one "is", so the locale and sampling checks bind both.
    /// </summary>
    private bool IsSampled =>
        !ExperimentUtil.IsUS()
        && Player is { PuzzleVariant: 102 } or { PuzzleVariant: 0, IsVoderIrevTransitioned: true }
        && SatisfiedSamplingPercentage(50);

    public override void OnCreate(ExperimentMessage em)
    {
        if (AppConfig.DEBUG_MODE)
            em.variant = 211;
        (em.v6, em.v8) = (Player.Level.ToInvariant(), "3");
    }
}
