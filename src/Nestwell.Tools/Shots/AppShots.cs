namespace Nestwell.Tools;

/// <summary>The booted game: its title, its home, and the dialogs that no button leads to.</summary>
internal sealed class AppShots : IShotSet
{
    public IEnumerable<Shot> Shots => [new("app", Take)];

    private static void Take(Studio studio)
    {
        using var game = new GameDriver(GameSetup.AtLevel(2) with { Studio = studio });
        Save("title");
        game.PassTitle();
        Save("home");

        AppUpdateDialogViewController.Present(new());
        Save("update");
        game.PressBack();
        game.WaitUntilGone<AppUpdateDialogView>();

        // A folder in the place of the new save's file makes the write fail.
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
