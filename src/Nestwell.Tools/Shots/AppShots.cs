namespace Nestwell.Tools;

/// <summary>The booted game: its title, its home, and the dialogs that no button leads to.</summary>
internal sealed class AppShots : IShotSet
{
    public IEnumerable<Shot> Shots =>
        [new("app", Take), new("app/save-recovered", TakeRecovered), new("app/banned", TakeBanned)];

    /// <summary>The notice of a suspended account where the deployment has no support address, and its form.</summary>
    private static void TakeBanned(Studio studio)
    {
        using var game = new GameDriver(GameSetup.AtLevel(12) with { Studio = studio });
        game.PassTitle();
        App.State.supportID = "K7Q2";
        App.User.User.userBanned = true;
        game.WaitFor<MessageView>();
        game.RunFor(2);
        game.Shot("app/banned");
        game.Click<MessageView>("Positive");
        game.WaitFor<FeedbackView>();
        game.RunFor(2);
        game.Shot("app/banned_contact");
    }

    /// <summary>The message of a start whose latest save could not be read, over the home of the copy before it.</summary>
    private static void TakeRecovered(Studio studio)
    {
        string folder = Directory.CreateTempSubdirectory("nestwell-shot-").FullName;
        try
        {
            using (var game = new GameDriver(GameSetup.AtLevel(12) with { DataDirectory = folder }))
                GameState.Instance.SaveSync();
            string save = Path.Combine(folder, GameState.StateFileName + "_v2");
            File.WriteAllBytes(save, File.ReadAllBytes(save)[..^10]);

            using var damaged = new GameDriver(new() { Studio = studio, DataDirectory = folder });
            damaged.PassTitle();
            damaged.WaitFor<MessageView>();
            damaged.RunFor(2);
            damaged.Shot("app/save-recovered");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Take(Studio studio)
    {
        using var game = new GameDriver(GameSetup.AtLevel(2) with { Studio = studio });
        Save("title");
        game.PassTitle();
        Save("home");

        // The back key at the home asks whether to leave the game.
        game.PressBack();
        Save("leave");
        game.PressBack();
        game.WaitUntilGone<MessageView>();

        AppUpdateDialogViewController.Present(new());
        Save("update");
        game.PressBack();
        game.WaitUntilGone<AppUpdateDialogView>();

        // A folder in the place of the new save's file makes the write fail; one being written holds the name.
        GameState.Instance.WaitForPendingSave();
        var obstacle = Directory.CreateDirectory(
            Path.Combine(World.DataDirectory, GameState.StateFileName + "_v2.tmp")
        );
        GameState.Instance.SaveSync();
        Save("not-saved");
        game.PressBack();
        game.WaitUntilGone<MessageView>();
        obstacle.Delete();

        RewardViewController.Present(
            new(null)
            {
                reward = new()
                {
                    coins = 500,
                    gems = 20,
                    puzzleItems = [1210],
                },
            }
        );
        Save("reward");

        void Save(string name)
        {
            game.RunFor(2);
            game.Shot("app/" + name);
        }
    }
}
