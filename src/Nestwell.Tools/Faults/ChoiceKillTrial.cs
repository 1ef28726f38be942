namespace Nestwell.Tools;

/// <summary>
/// Kills a process as the player confirms the last cell of a room and collects the room's bonus at its banner, and
/// starts on what it left. The cell must be there, paid for once, and the bonus paid once.
/// </summary>
public static class ChoiceKillTrial
{
    internal const string VictimVerb = "keep-choosing";

    private const int StartingCoins = 5000;
    private const int CellsBefore = 15;

    /// <summary>With no window, the bonus is paid about 250 ms after the cell is confirmed.</summary>
    private const int LongestLifeMicroseconds = 300_000;

    /// <summary>The last cell of the first room costs 800 coins, and the room's bonus is 100.</summary>
    private const int CoinsAfterTheRoom = StartingCoins - 800 + 100;

    private static readonly string[] Steps = ["before the cell was confirmed", "after the cell", "after the bonus"];

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed) =>
        Victim.KillAndJudgeNextStart(VictimVerb, seed, LongestLifeMicroseconds, Judge);

    private static string? Judge(int reached, GameDriver game)
    {
        game.PassTitle();
        game.RunFor(5);
        bool bannerAgain = reached == 2 && game.IsShowing<RoomCompleteHudView>();
        var (done, coins) = (App.User.IsExpansionDone(App.User.FirstExpansionID), App.User.Coins);
        if (!bannerAgain && (done, coins) == (true, CoinsAfterTheRoom))
            return null;
        if (!bannerAgain && reached == 0 && (done, coins) == (false, StartingCoins))
            return null;

        string found =
            $"killed {Steps[reached]}, the next start has the room {(done ? "finished" : "unfinished")} with "
            + $"{coins} coins{(bannerAgain ? " and shows the bonus's banner again" : "")}";
        bool isDouble = coins > (done ? CoinsAfterTheRoom : StartingCoins);
        return PurchaseKillTrial.Failure(isDouble, found);
    }

    /// <summary>
    /// The victim's side: prints 0 with all but one cell of the room bought and saved, 1 once the last is confirmed and
    /// the saves under way are written, and 2 once the banner has paid the bonus and the same is true. It then does
    /// nothing more, so that no timed save comes.
    /// </summary>
    internal static void KeepChoosing(string folder)
    {
        var setup = GameSetup.AtLevel(3, user => user.coins = StartingCoins) with { DataDirectory = folder };
        using var game = FurnishedHome.Enter(null, CellsBefore, setup: setup);
        var cell = GameDriver.NextCell!;
        var tool = game.OpenCell(cell);
        GameState.Instance.SaveSync();
        GameState.Instance.WaitForPendingSave();

        var parentGone = Task.Run(Console.In.ReadToEnd);
        Console.WriteLine(0);
        game.DragTool(tool);
        game.PickOption(1);
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntil(() => cell.Cell.Completed);
        game.WaitForSaves();
        Console.WriteLine(1);

        game.WaitFor<QuestConversationView>();
        game.ReadConversation();
        game.WaitFor<RoomCompleteHudView>();
        game.WaitForSaves();
        Console.WriteLine(2);
        parentGone.Wait();
    }
}
