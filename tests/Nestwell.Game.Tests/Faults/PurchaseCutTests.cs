using Nestwell.Tools;
using Stage = Nestwell.Tools.PurchaseCutTrial.Stage;

namespace Nestwell.Game.Tests;

public sealed class PurchaseCutTests
{
    /// <summary>Two seeds, and one after them that buys the starter pack, with its gems, mallets and lives.</summary>
    private static readonly int[] Seeds = [1, 2, Enumerable.Range(3, 40).First(PurchaseCutTrial.BuysTheStarterPack)];

    [Fact]
    public void APurchaseCutAtAnyStageIsCreditedAndReportedOnce() =>
        Assert.Empty(
            Enum.GetValues<Stage>()
                .SelectMany(stage => Seeds.Select(seed => PurchaseCutTrial.Run(seed, stage)))
                .OfType<string>()
        );

    /// <summary>Only a starter pack that the store hands over again can be credited twice, so several are tried.</summary>
    [Fact]
    public void TheCutsOfTheStarterPackFailWhenItIsCreditedAgain() =>
        Assert.NotEmpty(
            Enumerable
                .Range(1, 40)
                .Where(PurchaseCutTrial.BuysTheStarterPack)
                .Take(4)
                .Select(seed => PurchaseCutTrial.Run(seed, Stage.Credited, PlantedFault.CreditEveryOrder))
                .OfType<string>()
        );

    [Theory]
    [InlineData(PlantedFault.CreditEveryOrder, Stage.Credited)]
    [InlineData(PlantedFault.ConsumeBeforeDebtIsSaved, Stage.Consumed)]
    [InlineData(PlantedFault.ReportEveryVerification, Stage.Verified)]
    public void TheTrialFailsWhenItsFaultIsPlanted(PlantedFault fault, Stage stage) =>
        Assert.NotEmpty(
            Enumerable.Range(1, 4).Select(seed => PurchaseCutTrial.Run(seed, stage, fault)).OfType<string>()
        );
}
