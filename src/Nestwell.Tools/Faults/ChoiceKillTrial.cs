namespace Nestwell.Tools;

/// <summary>
/// Kills a process as the player confirms the last cell of a room and collects the room's bonus at its banner, and
/// starts on what it left. The cell must be there, paid for once, and the bonus paid once. One room in three has lost
/// its closing lines, and so ends with no banner and no bonus: the next start must not show the banner and pay it.
/// </summary>
public static class ChoiceKillTrial
{
    internal const string VictimVerb = "keep-choosing";

    /// <summary>The victim's argument for a room that has lost its closing lines.</summary>
    internal const string NoClosingLines = "no-closing-lines";

    private const int StartingCoins = 5000;
    private const int CellsBefore = 15;
    private const int ClosingLinesOfTheFirstRoom = 51_999;

    /// <summary>
    /// The bonus is paid 1,087 frames after the player starts to drag the cell's tool, and a room without closing lines
    /// ends 55 frames after it; with half as many again, a third of the kills come once all is done.
    /// </summary>
    private const int MostFrames = 1600;

    private const int MostFramesWithoutLines = 80;

    /// <summary>The last cell of the first room costs 800 coins, and the room's bonus is 100.</summary>
    private const int CoinsAfterTheCell = StartingCoins - 800;

    private const int RoomBonus = 100;

    private static readonly string[] Steps = ["before the cell was confirmed", "after the cell", "after the bonus"];

    private static readonly string[] StepsWithoutLines =
    [
        "before the cell was confirmed",
        "after the cell",
        "after the room ended without its banner",
    ];

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, params PlantedFault[] faults)
    {
        bool withoutLines = IsWithoutClosingLines(seed);
        return Victim.KillAndJudgeNextStart(
            VictimVerb,
            seed,
            withoutLines ? MostFramesWithoutLines : MostFrames,
            (reached, game) => Judge(reached, game, withoutLines),
            withoutLines ? [NoClosingLines] : [],
            faults
        );
    }

    /// <summary>Whether the seed's room has lost its closing lines.</summary>
    public static bool IsWithoutClosingLines(int seed) => new Random(~seed).Next(3) == 0;

    private static string? Judge(int reached, GameDriver game, bool withoutLines)
    {
        game.PassTitle();
        game.RunFor(5);
        int afterTheRoom = CoinsAfterTheCell + (withoutLines ? 0 : RoomBonus);
        bool banner = game.IsShowing<RoomCompleteHudView>();
        bool bannerAgain = banner && (withoutLines || reached == 2);
        var (done, coins) = (App.User.IsExpansionDone(App.User.FirstExpansionID), App.User.Coins);
        if (!bannerAgain && (done, coins) == (true, afterTheRoom))
            return null;
        if (!bannerAgain && reached == 0 && (done, coins) == (false, StartingCoins))
            return null;

        string shown = withoutLines ? " and shows the banner that it never had" : " and shows the bonus's banner again";
        string found =
            $"killed {(withoutLines ? StepsWithoutLines : Steps)[reached]}"
            + $"{(withoutLines ? " in a room without closing lines" : "")}, the next start has the room "
            + $"{(done ? "finished" : "unfinished")} with {coins} coins{(bannerAgain ? shown : "")}";
        bool isDouble = coins > (done ? afterTheRoom : StartingCoins);
        return PurchaseKillTrial.Failure(isDouble, found);
    }

    /// <summary>
    /// The victim's side: prints 0 with all but one cell of the room bought and saved, 1 once the last is confirmed and
    /// the saves under way are written, and 2 once the banner has paid the bonus (or, in a room without closing lines,
    /// the room has ended without it) and the same is true. It then does nothing more, so that no timed save comes.
    /// </summary>
    internal static void KeepChoosing(string folder, bool withoutLines, PlantedFault[] faults)
    {
        var setup = GameSetup.AtLevel(3, user => user.coins = StartingCoins) with
        {
            DataDirectory = folder,
            Services = [new PlantedFaults(faults)],
        };
        using var game = FurnishedHome.Enter(null, CellsBefore, setup: setup);
        if (withoutLines)
            App.Context.GetCellConversations(ClosingLinesOfTheFirstRoom)!.Clear();
        var cell = GameDriver.NextCell!;
        var tool = game.OpenCell(cell);
        Victim.BeginFrameByFrame(game.World);
        game.DragTool(tool);
        game.PickOption(1);
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntil(() => cell.Cell.Completed);
        game.WaitForSaves();
        Console.WriteLine(1);

        if (withoutLines)
        {
            game.WaitUntil(() =>
                !HomeController.Instance.queueExpansionPostConversation && App.User.User.roomBannersOwed.Count == 0
            );
        }
        else
        {
            game.WaitFor<QuestConversationView>();
            game.ReadConversation();
            game.WaitFor<RoomCompleteHudView>();
        }
        game.WaitForSaves();
        Console.WriteLine(2);
        Victim.Rest();
    }
}
