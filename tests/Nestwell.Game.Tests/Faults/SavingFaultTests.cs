using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class SavingFaultTests
{
    /// <summary>Seeds of the kills of a room's last cell, rooms with their closing lines and without among them.</summary>
    private static readonly int[] RoomSeeds = [1, 2, 3, 4, 5, 6];

    [Fact]
    public void AKilledProcessLeavesItsLastOrPreviousSave() =>
        Assert.Empty(Enumerable.Range(1, 3).Select(KillTrial.Run).OfType<string>());

    [Fact]
    public void APurchaseKilledAtAnyMomentIsCreditedOnce() =>
        Assert.Empty(Enumerable.Range(1, 5).Select(seed => PurchaseKillTrial.Run(seed)).OfType<string>());

    [Fact]
    public void TheKillsOfPurchasesFailWhenTheStoreIsToldBeforeTheDebtIsSaved() =>
        Assert.Contains(
            Enumerable.Range(1, 10).Select(seed => PurchaseKillTrial.Run(seed, PlantedFault.ConsumeBeforeDebtIsSaved)),
            failure => failure?.StartsWith(PurchaseKillTrial.LossFailure, StringComparison.Ordinal) == true
        );

    [Fact]
    public void AServiceKilledWhileItWritesStillHasTheAccountsLatestCopy() =>
        Assert.Empty(Enumerable.Range(1, 3).Select(seed => ServiceKillTrial.Run(seed)).OfType<string>());

    [Fact]
    public void TheKillsOfTheServiceFailWhenTheAccountIsKeptOnlyInTheSave() =>
        Assert.NotNull(ServiceKillTrial.Run(seed: 1, PlantedFault.AccountInSaveOnly));

    /// <summary>
    /// A victim that ends before its kill, here one that knows no such verb, is not judged as if killed, whether it is
    /// played frame by frame, killed after a time or killed as it buys.
    /// </summary>
    [Theory]
    [InlineData("frame by frame")]
    [InlineData("after a time")]
    [InlineData("buying")]
    public void AVictimThatEndsByItselfFailsItsTrial(string killed)
    {
        const string verb = "no-such-verb";
        using var sandbox = new Sandbox();
        string folder = sandbox.DataDirectory;
        var (_, failure) = killed switch
        {
            "frame by frame" => Victim.KillInAFrameAndReadLastCount(verb, folder, new(1), mostFrames: 10),
            "after a time" => Victim.KillAndReadLastCount(verb, folder, new(1), longestLifeMicroseconds: 10),
            _ => PurchaseKillTrial.KillWhileBuying(verb, folder, new(1), []),
        };
        Assert.StartsWith("The victim ended by itself after count 0", failure);
    }

    /// <summary>
    /// Two frames that save among a thousand take half the kills, and the others still reach every part of the moment:
    /// before the first save, between the two and after the last, where a save that a fault leaves out would come.
    /// </summary>
    [Fact]
    public void KillsFallInTheFramesThatSaveAndAroundThem()
    {
        var writes = new Victim.Writes([100, 400], new HashSet<int> { 100, 101, 400 });
        var random = new Random(1);
        int[] fatal = [.. Enumerable.Range(0, 2000).Select(_ => Victim.FatalFrame(random, writes, mostFrames: 1000))];

        Assert.InRange(fatal.Count(frame => frame is 100 or 400), 900, 1100);
        Assert.All(fatal, frame => Assert.InRange(frame, 0, 999));
        Assert.Contains(fatal, frame => frame < 100);
        Assert.Contains(fatal, frame => frame is > 100 and < 400);
        Assert.Contains(fatal, frame => frame > 900);
    }

    [Fact]
    public void AWinKilledDuringItsCelebrationIsBookedOnceAtTheNextStart() =>
        Assert.Empty(Enumerable.Range(1, 4).Select(seed => CelebrationKillTrial.Run(seed)).OfType<string>());

    /// <summary>Two kills in three land inside the celebration; the first that catches the fault ends the test.</summary>
    [Fact]
    public void TheKillsOfCelebrationsFailWhenTheWinIsSavedOnlyWhenBooked() =>
        Assert.Contains(
            Enumerable.Range(1, 4).Select(seed => CelebrationKillTrial.Run(seed, PlantedFault.WinNotKept)),
            failure => failure?.StartsWith(PurchaseKillTrial.LossFailure, StringComparison.Ordinal) == true
        );

    [Fact]
    public void ACellAndARoomsBonusKilledRightAfterAreKeptOnce()
    {
        Assert.Contains(RoomSeeds, ChoiceKillTrial.IsWithoutClosingLines);
        Assert.Empty(RoomSeeds.Select(seed => ChoiceKillTrial.Run(seed)).OfType<string>());
    }

    /// <summary>
    /// A room that has lost its closing lines, and owes no bonus, pays one after a kill if its banner was owed. Only a
    /// kill that lands after the cell's save shows it, and some come before it, so several such rooms are tried.
    /// </summary>
    [Fact]
    public void TheKillsOfARoomsLastCellFailWhenTheBannerIsOwedWithoutClosingLines() =>
        Assert.Contains(
            Enumerable
                .Range(1, 40)
                .Where(ChoiceKillTrial.IsWithoutClosingLines)
                .Take(4)
                .Select(seed => ChoiceKillTrial.Run(seed, PlantedFault.BannerLeftToTheTimer)),
            failure => failure?.StartsWith(PurchaseKillTrial.DoubleCreditFailure, StringComparison.Ordinal) == true
        );

    [Fact]
    public void SwitchesAndALevelsStartKilledRightAfterAreKept() =>
        Assert.Empty(Enumerable.Range(1, 4).Select(seed => SwitchKillTrial.Run(seed)).OfType<string>());

    [Fact]
    public void TheKillsOfSwitchesFailWhenTheyAreLeftToTheTimedSave() =>
        Assert.Contains(
            Enumerable.Range(1, 4).Select(seed => SwitchKillTrial.Run(seed, PlantedFault.SwitchesLeftToTheTimer)),
            failure => failure?.StartsWith(PurchaseKillTrial.LossFailure, StringComparison.Ordinal) == true
        );

    /// <summary>
    /// A boost chosen before the level is handed back by a kill once it has acted if it is left to the timed save. Only
    /// a kill after its use shows it, a third of them, so several kills are tried.
    /// </summary>
    [Fact]
    public void TheKillsOfALevelsStartFailWhenItsBoostIsLeftToTheTimedSave() =>
        Assert.Contains(
            Enumerable.Range(1, 4).Select(seed => SwitchKillTrial.Run(seed, PlantedFault.BoostLeftToTheTimer)),
            failure => failure?.StartsWith(PurchaseKillTrial.DoubleCreditFailure, StringComparison.Ordinal) == true
        );

    [Fact]
    public void AContestsPrizeKilledAsItIsCollectedIsPaidOnce() =>
        Assert.Empty(Enumerable.Range(1, 4).Select(seed => PrizeKillTrial.Run(seed)).OfType<string>());

    /// <summary>Only a kill after the collection shows it, about half of them, so several kills are tried.</summary>
    [Fact]
    public void TheKillsOfAPrizeFailWhenItIsLeftToTheTimedSave() =>
        Assert.Contains(
            Enumerable.Range(1, 6).Select(seed => PrizeKillTrial.Run(seed, PlantedFault.PrizeLeftToTheTimer)),
            failure => failure?.StartsWith(PurchaseKillTrial.LossFailure, StringComparison.Ordinal) == true
        );

    /// <summary>
    /// What the next start may find after a prize of 200 coins and 300 fame: nothing paid, or all of it paid once
    /// with the prize collected, and only the latter once the victim has seen it kept.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0, null)]
    [InlineData(0, true, 200, 300, null)]
    [InlineData(1, true, 200, 300, null)]
    [InlineData(1, false, 0, 0, PurchaseKillTrial.LossFailure)]
    [InlineData(0, true, 0, 300, PurchaseKillTrial.LossFailure)]
    [InlineData(0, true, 200, 0, PurchaseKillTrial.LossFailure)]
    [InlineData(0, false, 200, 300, PurchaseKillTrial.DoubleCreditFailure)]
    [InlineData(0, false, 0, 300, PurchaseKillTrial.DoubleCreditFailure)]
    [InlineData(1, true, 200, 600, PurchaseKillTrial.DoubleCreditFailure)]
    [InlineData(1, true, 400, 300, PurchaseKillTrial.DoubleCreditFailure)]
    public void AKilledPrizeIsJudgedPaidOnceOrStillToCollect(
        int reached,
        bool isCollected,
        int coinsGained,
        int fame,
        string? failure
    ) =>
        Assert.Equal(
            failure,
            PrizeKillTrial
                .Verdict(reached, (isCollected, PrizeKillTrial.StartingCoins + coinsGained, fame), 200, 300)
                ?.Split(':')[0]
        );

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhenSavingFailsTheOldSaveStaysAndThePlayerIsToldOnce(bool fromTheStart)
    {
        using var folder = new TemporaryFolder();

        // A folder in the place of the new save's file stops the write on every system and for every user.
        string obstacle = folder.File(GameState.StateFileName + "_v2.tmp");
        var trial = new DiskTrial(
            folder.Path,
            () => Directory.CreateDirectory(obstacle),
            () => Directory.Delete(obstacle)
        );

        (fromTheStart ? trial.FromTheStart : (Action)trial.DuringPlay)();
    }
}
