/*
 * Drives three separate games through the home and takes pictures along the way. Each shot is a
 * single long visit whose steps depend on the ones before, so a step cannot be moved or dropped
 * without upsetting the later pictures. Take lets a screen come to rest first; where an animation
 * is to be caught in motion, the code sets its own shorter pause and calls Shot directly.
 */
namespace Nestwell.Tools;

/// <summary>The screens of the home, in the order in which a player meets them.</summary>
internal sealed class HomeShots : IShotSet
{
    /// <summary>
    /// A shot's name stands for the whole visit, not for a picture: "home/first-visit" saves
    /// intro-1, story-1, unlock and more.
    /// </summary>
    public IEnumerable<Shot> Shots =>
        [new("home/first-visit", FirstVisit), new("home/last-cell", LastCell), new("home/room-tabs", RoomTabs)];

    private static void FirstVisit(Studio studio)
    {
        using var game = new GameDriver(new GameSetup { Studio = studio });
        game.Click<PreGameLoginScreenView>("Play");
        Take(game, "intro-1");
        game.Click("Welcome/Next");
        Take(game, "intro-2");
        game.Click("HowTo/Next");
        game.WaitUntilGone<PreGameLoginScreenView>();
        int line = 0;
        // The counter is raised before use, so the lines of the conversation are saved as story-1,
        // story-2 and so on, however many there are.
        game.ReadConversation(() => game.Shot($"home/story-{++line}"));
        Take(game, "first-bubble");

        var view = game.OpenCell(GameDriver.NextCell!);
        Take(game, "unlock");
        game.DragTool(view);
        Take(game, "picker");
        game.PickOption(2);
        // A short pause catches the wipe under way; the next Take adds 1.2 seconds and shows its
        // outcome.
        game.RunFor(0.2f);
        game.Shot("home/wipe");
        Take(game, "picker-chosen");
        game.Click<CellOptionListView>("Confirm");
        game.ReadConversation();
        Take(game, "hud");

        game.PlayNextLevel();
        // The cover over the way home may only go up after the level has been left.
        game.RunFor(0.2f);
        game.WaitUntilGone<LoadingFullScreenView>();
        game.RunFor(0.4f);
        game.Shot("home/pickups");
        game.RunFor(2f);
        game.Click<HUDView>("Blueprint");
        Take(game, "blueprint");
    }

    private static void LastCell(Studio studio)
    {
        // Fifteen options are filled in, so that the cell unlocked below is the one that completes
        // the room.
        var setup = GameSetup.AtLevel(15, user => user.expansions[51].options = [.. Enumerable.Repeat(2, 15)]);
        using var game = new GameDriver(setup with { Studio = studio });
        App.User.Coins += 5000;
        game.PassTitle();
        Take(game, "nearly-done");
        game.DragTool(game.OpenCell(GameDriver.NextCell!));
        game.Click<CellOptionListView>("Confirm");
        game.WaitFor<QuestConversationView>();
        game.RunFor(1f);
        game.Click(Screen.Size / 2f);
        game.RunFor(1f);
        Take(game, "curtain");
        // Four pictures at intervals of five seconds, twenty seconds in all.
        for (int i = 1; i <= 4; i++)
        {
            // The conversation waits for a click on each line, so the last shot is of the line after the first.
            if (i == 4)
                game.Click(Screen.Size / 2f);
            game.RunFor(5f);
            game.Shot($"home/reveal-{i}");
        }
        game.ReadConversation();
        Take(game, "room-complete");
        game.Click<RoomCompleteHudView>("Continue");
        game.RunFor(2f);
        Take(game, "room-list");

        game.PressBack();
        game.WaitUntilGone<EpisodeView>();
        Take(game, "finished");
    }

    private static void RoomTabs(Studio studio)
    {
        // Only the second game uses the service, which is declared out here so that it outlives
        // that game.
        using var service = new StagedService();
        TakeRoomList("room-tabs-no-episodes", GameSetup.AtLevel(20));
        TakeRoomList("room-tabs", EventPlayers.ForEpisode(service));

        void TakeRoomList(string name, GameSetup setup)
        {
            using var game = new GameDriver(setup with { Studio = studio });
            EventPlayers.SkipEpisodeHints();
            // Set before the title is passed, because the home opens right after it.
            LTEManager.Instance.LastUpcomingLTEReminder = int.MaxValue;
            game.PassTitle();
            game.Click<HUDView>("Rooms");
            Take(game, name);
        }
    }

    private static void Take(GameDriver game, string name)
    {
        // 1.2 seconds for a view that has just opened to finish moving.
        game.RunFor(1.2f);
        game.Shot("home/" + name);
    }
}
