namespace Nestwell.Tools;

/// <summary>
/// Kills a process as the player collects the prize of a design's contest, and starts on what it left. The prize must
/// be paid once: still to collect if the kill came before it, and never offered again once its coins are there. Half
/// the players have fame, whose prize brings fame as well.
/// </summary>
public static class PrizeKillTrial
{
    internal const string VictimVerb = "keep-collecting";

    /// <summary>The victim's argument for a player with fame.</summary>
    internal const string WithFame = "fame";

    internal const int StartingCoins = 500;

    /// <summary>The contest of the design, which a placeholder entry rates in the middle band.</summary>
    private const int Makeover = 901;

    /// <summary>
    /// The prize is collected and saved 2 frames after the result shows, and the save written at the 4th; with half as
    /// many again, a third of the kills come once all is done.
    /// </summary>
    private const int MostFrames = 6;

    private static readonly string[] Steps = ["before the prize", "after the prize"];

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, params PlantedFault[] faults)
    {
        bool isFame = new Random(~seed).Next(2) == 0;
        return Victim.KillAndJudgeNextStart(VictimVerb, seed, MostFrames, Judge, isFame ? [WithFame] : [], faults);
    }

    /// <param name="_">Started on what the victim left, which the coins and the prize's record are read from.</param>
    private static string? Judge(int reached, GameDriver _)
    {
        var entry = new ImageEntry(null, Makeover);
        return Verdict(reached, Found(), entry.CoinReward, AppConfig.IsFame ? entry.FameReward : 0);
    }

    /// <summary>
    /// Tells what went wrong, if anything, with what the next start found after a kill once the victim had reached the
    /// count: the prize still to collect with nothing paid, or collected and paid once, and only the latter after 1.
    /// </summary>
    internal static string? Verdict(
        int reached,
        (bool Collected, int Coins, int Fame) found,
        int prizeCoins,
        int prizeFame
    )
    {
        (bool Collected, int Coins, int Fame)[] kept =
        [
            (false, StartingCoins, 0),
            (true, StartingCoins + prizeCoins, prizeFame),
        ];
        if (Array.IndexOf(kept, found) >= reached)
            return null;

        string what =
            $"killed {Steps[reached]}, the next start has the prize {(found.Collected ? "collected" : "to collect")} "
            + $"with {found.Coins} coins and {found.Fame} fame";
        // Coins or fame beyond what the prize's record has paid, as with the prize still to collect, are had twice;
        // anything else is a loss.
        var paid = kept[found.Collected ? 1 : 0];
        bool isDouble = found.Coins > paid.Coins || found.Fame > paid.Fame;
        return PurchaseKillTrial.Failure(isDouble, what);
    }

    /// <summary>
    /// The victim's side: prints 0 once the contest's result is showing and saved, and 1 once its prize is collected
    /// and the saves under way are written. It then does nothing more, so that no timed save comes.
    /// </summary>
    internal static void KeepCollecting(string folder, bool isFame, PlantedFault[] faults)
    {
        var setup = SocialPlayers.Of(
            isFame ? SocialPlayers.Fame : SocialPlayers.Contests,
            service: null,
            player =>
            {
                player.coins = StartingCoins;
                player.makeovers[Makeover] = new() { id = Makeover, uploaded = true };
            }
        ) with
        {
            DataDirectory = folder,
            Services = [new PlantedFaults(faults)],
        };
        using var game = new GameDriver(setup);
        game.PassTitle();
        game.RunFor(1);
        ContestResultViewController.Present(new(new ImageEntry(null, Makeover), null));
        game.WaitFor<ContestResultView>();
        game.RunFor(1);
        Victim.BeginFrameByFrame(game.World);
        game.Click<ContestResultView>("Collect");
        game.WaitUntil(() => Found().Collected);
        game.WaitForSaves();
        Console.WriteLine(1);
        Victim.Rest();
    }

    private static (bool Collected, int Coins, int Fame) Found() =>
        (
            App.User.Makeovers.GetValueOrDefault(Makeover)?.rewardCollected == true,
            App.User.Coins,
            GameState.Instance.User.rewardFame
        );
}
