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
