using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class PlayerSyncTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    /// <summary>A new player who stands in for a known account cannot pass for a newer copy of it by saving often.</summary>
    [Theory]
    [InlineData(false, 42)]
    [InlineData(true, 1)]
    public void AnInstallWithOnlyTheAccountsFileGetsTheServicesCopyBack(bool isRevisionSent, int level)
    {
        string first = _service.FolderOf("first");
        using (var game = new GameDriver(GameSetup.AtLevel(42) with { Service = _service, DataDirectory = first }))
            game.Sync();
        string second = _service.FolderOf("second");
        File.Copy(Path.Combine(first, GameState.AccountFileName), Path.Combine(second, GameState.AccountFileName));

        PlantedFault[] faults = isRevisionSent ? [PlantedFault.StandInKeepsItsRevision] : [];
        using var again = new GameDriver(
            GameSetup.AtLevel(1, player => player.revision = 100_000) with
            {
                Service = _service,
                DataDirectory = second,
                Services = [new PlantedFaults(faults)],
            }
        );

        Assert.Equal(level, App.User.Level);
    }

    /// <summary>
    /// The linked player stays with the social account when the install is unlinked, or linked to another social
    /// account that has its own player; so it takes along what was earned since the last sync, and comes back with it
    /// when the install is linked to it again.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("another")]
    public void APlayerWhoLeavesTheirSocialAccountKeepsWhatWasEarnedSinceTheLastSync(string? other)
    {
        if (other is not null)
        {
            using var elsewhere = Start("elsewhere", level: 3);
            Link(elsewhere, other);
        }
        using var game = Start("linked", level: 8);
        Link(game, "mine");
        App.User.Coins = 4321;

        Link(game, other);
        Assert.NotEqual(4321, App.User.Coins);
        Link(game, "mine");

        Assert.Equal((8, 4321), (App.User.Level, App.User.Coins));
    }

    /// <summary>
    /// A sync of a player who has come far, started in the middle of a frame, allocates there less than the player's
    /// own bytes: the local save and the form write the records into lent streams, the form is encoded and enciphered
    /// as it is sent, off the main thread, with the events queued, and the stand-in player's record is sent without
    /// its revision but without a copy.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASyncAllocatesLittleInTheFrameThatStartsIt(bool awaitsAccountCopy)
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(
                1500,
                player =>
                {
                    for (int level = 1; level < 1500; level++)
                        player.levels[level] = new() { attempts = 1 + level % 7 };
                }
            ) with
            {
                Service = _service,
                DataDirectory = _service.FolderOf("far"),
            }
        );
        game.Sync();
        GameState.Instance.State.awaitsAccountCopy = awaitsAccountCopy;
        int recordBytes = GameState.Instance.State.Serialize().Length;

        long before = GC.GetAllocatedBytesForCurrentThread();
        AppController.Instance.SaveNow();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        game.WaitForAnswers();

        // The entries that describe the player are taken (12 KB here), and the form is begun.
        Assert.InRange(allocated, 0, recordBytes + 8_000);
    }

    /// <summary>
    /// The service's copy replaces the one sent only when it is both saved later and further on: a revision alone grows
    /// at every save, and progress alone can fall.
    /// </summary>
    [Theory]
    [InlineData(200, 20, 100, 10, true)]
    [InlineData(200, 10, 100, 20, false)]
    [InlineData(100, 20, 200, 10, false)]
    [InlineData(100, 10, 200, 20, false)]
    [InlineData(200, 20, 200, 10, false)]
    [InlineData(200, 20, 100, 20, false)]
    public void TheStoredCopyWinsOnlyWhenItIsBothNewerAndFurtherOn(
        int storedRevision,
        int storedLevel,
        int sentRevision,
        int sentLevel,
        bool isReplaced
    )
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(1) with
            {
                Service = _service,
                DataDirectory = _service.FolderOf("player"),
            }
        );
        Send(storedRevision, storedLevel);
        bool replaced = Send(sentRevision, sentLevel);

        Assert.Equal((isReplaced, isReplaced ? storedLevel : sentLevel), (replaced, App.User.Level));

        bool Send(int revision, int level)
        {
            (App.User.User.revision, App.User.User.level) = (revision, level);
            bool? answer = null;
            Tracker.Instance.SendUserData(sync: true, (_, replaced, _) => answer = replaced);
            game.WaitUntil(() => answer is not null);
            return answer!.Value;
        }
    }

    private GameDriver Start(string install, int level) =>
        new(GameSetup.AtLevel(level) with { Service = _service, DataDirectory = _service.FolderOf(install) });

    /// <summary>Links the install to the social account of this name, or unlinks it for null.</summary>
    internal static void Link(GameDriver game, string? socialAccount)
    {
        bool? answer = null;
        if (socialAccount is null)
            Tracker.Instance.DisconnectFromFB(unlinked => answer = unlinked);
        else
            Tracker.Instance.ConnectToFB(socialAccount, socialAccount + "'s token", linked => answer = linked);
        game.WaitUntil(() => answer is not null);
        Assert.True(answer);
        game.WaitForAnswers();
    }
}
