/*
 * Damages each save target under seeds 1 to 6 and expects no failure text from the trial. Planted
 * faults then show that the trial can fail.
 */
using Nestwell.Tools;
using Target = Nestwell.Tools.SaveDamageTrial.Target;

namespace Nestwell.Game.Tests;

public sealed class SaveDamageTests
{
    [Fact]
    public void EveryKindOfDamageGivesBackTheNewestWholeCopyAndTellsThePlayer() =>
        Assert.Empty(
            Enum.GetValues<Target>()
                .SelectMany(target => Enumerable.Range(1, 6).Select(seed => SaveDamageTrial.Run(seed, target)))
                .OfType<string>()
        );

    /// <summary>
    /// The failure's opening words are compared, so a null from a passing trial fails the test, as
    /// does a different failure.
    /// </summary>
    [Theory]
    [InlineData(PlantedFault.SingleSaveCopy, Target.Current, SaveDamageTrial.NewPlayerFailure)]
    [InlineData(PlantedFault.AccountInSaveOnly, Target.BothCopies, SaveDamageTrial.NewPlayerFailure)]
    [InlineData(PlantedFault.SilentRecovery, Target.Current, SaveDamageTrial.UntoldFailure)]
    public void TheTrialFailsWhenItsFaultIsPlanted(PlantedFault fault, Target target, string failure) =>
        Assert.StartsWith(failure, SaveDamageTrial.Run(seed: 1, target, faults: fault));
}
