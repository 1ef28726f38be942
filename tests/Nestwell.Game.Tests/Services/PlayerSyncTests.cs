using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class PlayerSyncTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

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
}
