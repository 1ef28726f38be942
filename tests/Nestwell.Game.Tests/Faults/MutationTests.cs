/*
 * Runs damaged saves, damaged requests and hostile requests against the game and its service,
 * which must carry on or refuse. A trial returns null when its seed passes and a text when it
 * fails, so OfType<string> keeps only the failures and an empty sequence is success. Runs with a
 * planted fault must instead yield a failure, which proves that the trial can notice one.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class MutationTests
{
    [Fact]
    public void DamagedInputsOfEveryKindAreSurvived() =>
        Assert.Empty(Enumerable.Range(1, 20).Select(seed => MutationTrial.Run(seed)).OfType<string>());

    /// <summary>Damaged saves; no damaged input is taken for a refusal unless the game reports it as one.</summary>
    [Theory]
    [InlineData(PlantedFault.SingleSaveCopy)]
    [InlineData(PlantedFault.StrayError)]
    public void TheTrialFailsWhenItsFaultIsPlanted(PlantedFault fault)
    {
        // Seeds 7, 14 and so on to 70; they must pass without the fault first, so that a later
        // failure is due to it.
        int[] saves = [.. Enumerable.Range(1, 10).Select(n => 7 * n)];
        Assert.Empty(saves.Select(seed => MutationTrial.Run(seed)).OfType<string>());
        Assert.NotEmpty(saves.Select(seed => MutationTrial.Run(seed, faults: fault)).OfType<string>());
    }

    [Fact]
    public void ASaveWithAbsurdNumbersCanStillPlayALevel()
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(int.MaxValue, player => player.coinBonus = new() { coinLevelIndex = -1 }) with
            {
                Prepare = () => App.State.levelInProgress = int.MaxValue,
            }
        );
        game.PassTitle();
        game.SkipTutorialOf(App.User.Level);
        game.EnterLevel(App.User.Level);

        // The save held -1 here, which must read 0 once the level is entered.
        Assert.Equal(0, App.User.CoinBonusLevelIndex);
    }

    [Fact]
    public void AMachineShortOfMemoryReachesTheHomeBeforeAnyLevel()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();

        // The loading view must be seen before its end is awaited, as its absence alone could be
        // met before it appears.
        ApplicationController.Instance.OnReceiveMemoryWarning();
        ApplicationController.Instance.TransitionToHome();
        game.WaitFor<LoadingFullScreenView>();
        game.WaitUntilGone<LoadingFullScreenView>();
    }

    [Fact]
    public void TheServiceSurvivesDamagedRequests() => Assert.Null(RequestTrial.Run(seed: 1));

    [Fact]
    public void TheServiceRefusesEveryHostileRequest() =>
        Assert.DoesNotContain(HostileRequests.Run(), outcome => outcome.IsAccepted);

    /// <summary>The debug login is the one guard that a setting takes away, and the check must notice.</summary>
    [Fact]
    public void TheHostileRequestsSeeAGuardTakenAway() =>
        Assert.Equal(
            ["debug login with debugging off"],
            HostileRequests
                .Run(DeploymentSettings.Default with { ServiceDebugging = true })
                .Where(outcome => outcome.IsAccepted)
                .Select(outcome => outcome.Name)
        );
}
