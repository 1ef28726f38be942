using Nestwell.LocalService;

namespace Nestwell.Tools;

/// <summary>
/// Plays on a data folder that takes no writes. The player must be told once, the old save must stay as it was, and
/// saving must go on by itself when the trouble is over.
/// </summary>
/// <param name="Begin">Makes the writes to this folder fail.</param>
/// <param name="End">Lets them work again.</param>
public sealed record DiskTrial(string Folder, Action Begin, Action End)
{
    private const int OldCoins = 111;
    private const int NewCoins = 222;

    private string SaveFile => Path.Combine(Folder, GameState.StateFileName + "_v2");

    /// <summary>The trouble is there when the game starts, and still there when it quits.</summary>
    public void FromTheStart()
    {
        Play(WithOldCoins(), _ => { });
        byte[] oldSave = File.ReadAllBytes(SaveFile);
        Begin();
        Play(
            new(),
            game =>
            {
                Expect(App.User.Coins == OldCoins, "The old save was not loaded.");
                EarnAndBeTold(game);
            }
        );
        End();
        ExpectUntouched(oldSave);
    }

    /// <summary>The trouble comes in the middle of a level, and goes before the game quits.</summary>
    public void DuringPlay()
    {
        Play(
            WithOldCoins(),
            game =>
            {
                game.SkipTutorialOf(App.User.Level);
                game.EnterLevel(App.User.Level);
                GameState.Instance.SaveSync();
                // A save still being written by the worker would hold its new file's name, or land after the copy.
                GameState.Instance.WaitForPendingSave();
                byte[] oldSave = File.ReadAllBytes(SaveFile);
                Begin();
                EarnAndBeTold(game);
                using (var level = new LevelSession(game.World))
                    level.PlayTurn();
                ExpectUntouched(oldSave);

                End();
                AwaitTimedSave(game);
                Expect(!File.ReadAllBytes(SaveFile).SequenceEqual(oldSave), "Saving did not go on afterwards.");
            }
        );
        Play(new(), _ => Expect(App.User.Coins == NewCoins, "What was earned meanwhile is lost."));
    }

    private static GameSetup WithOldCoins() => GameSetup.AtLevel(2, player => player.coins = OldCoins);

    private static void EarnAndBeTold(GameDriver game)
    {
        App.User.Coins = NewCoins;
        AwaitTimedSave(game);
        var message = game.WaitFor<MessageView>();
        string title = AppStrings.StringForKey("SAVE_FAILED:TITLE");
        Expect(message.GetComponentsInChildren<Label>().Exists(label => label.Text == title), "It is another message.");
        game.Click<MessageView>("Positive");
        game.WaitUntilGone<MessageView>();

        game.Sync();
        AwaitTimedSave(game);
        Expect(!game.IsShowing<MessageView>(), "The player is told again at every save.");
    }

    private static void AwaitTimedSave(GameDriver game)
    {
        game.Skip(TimeSpan.FromSeconds(AppConfig.SaveIntervalLocal));
        GameState.Instance.WaitForPendingSave();
        game.RunFor(2);
        GameState.Instance.WaitForPendingSave();
    }

    private static void Expect(bool holds, string failure)
    {
        if (!holds)
            throw new InvalidOperationException(failure);
    }

    private void ExpectUntouched(byte[] oldSave) =>
        Expect(File.ReadAllBytes(SaveFile).SequenceEqual(oldSave), "The old save has changed.");

    /// <summary>With everything that the program keeps in the folder: the lock, the log and the service's database.</summary>
    private void Play(GameSetup setup, Action<GameDriver> steps)
    {
        using var folderLock = new DataFolderLock(Folder);
        using var log = new LogFile(Path.Combine(Folder, "nestwell.log"));
        using var service = new ServiceHost(
            new(Folder, DeploymentSettings.Default) { Clock = new ManualClock(), Log = Log.Warning }
        );
        service.Started.Wait();
        using var game = new GameDriver(setup with { DataDirectory = Folder, Settings = service.ClientSettings });
        game.WaitForAnswers();
        game.PassTitle();
        steps(game);
    }
}
