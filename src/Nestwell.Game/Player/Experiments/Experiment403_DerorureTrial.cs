namespace Tamber.Game;

/// <summary>Tries the collapse rules on new players. The variant is the number of a level list.</summary>
public sealed class Experiment403_DerorureTrial() : Experiment(403, 102, 80, 300, 301, 302)
{
    public override bool IsUserQualified =>
        !AppConfig.DEBUG_MODE && Player.Level == 1 && ExperimentUtil.IsTrialMarket() && SatisfiedSamplingPercentage(20);

    public override void OnCreate(ExperimentMessage em) => em.v8 = "2";
}
