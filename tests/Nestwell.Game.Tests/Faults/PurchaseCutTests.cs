using Nestwell.Tools;
using Stage = Nestwell.Tools.PurchaseCutTrial.Stage;

namespace Nestwell.Game.Tests;

public sealed class PurchaseCutTests
{
    [Fact]
    public void APurchaseCutAtAnyStageIsCreditedAndReportedOnce() =>
        Assert.Empty(
            Enum.GetValues<Stage>()
                .SelectMany(stage => new[] { 1, 2 }.Select(seed => PurchaseCutTrial.Run(seed, stage)))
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
