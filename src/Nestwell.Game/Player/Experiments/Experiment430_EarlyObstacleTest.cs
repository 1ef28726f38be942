namespace Tamber.Game;

/// <summary>Other lists for the first hundred levels. Closed to new players; those enrolled keep their list.</summary>
public sealed class Experiment430_EarlyObstacleTest() : Experiment(430, 1, 205, 210)
{
    public override bool IsUserQualified => false;

    public override void UpdateProgress()
    {
        if (Player.Level == 101 && UserExperiment is { v7: null or "" } record)
            record.v7 = ServerStamp;
    }
}
