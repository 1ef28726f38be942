using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The board stands in front of the player's own room.</summary>
public sealed class LevelBackdropTests
{
    [Fact]
    public void AResizeDuringALevelKeepsTheRoomBehindTheRestartedBoard()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.SkipTutorialOf(3);
        game.EnterLevel(3);
        Assert.False(ShowsDefaultPicture());

        Screen.Resize(1024, 768);
        game.RunFor(1);
        game.Click<PuzzleView>("Pause");
        game.Click<PauseView>("Restart");
        game.WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());

        Assert.False(ShowsDefaultPicture());
    }

    /// <summary>
    /// A fame player has the picture of a client's room that they looked at; a level started from the lobby still
    /// stands in front of the default picture, as the lobby is no room.
    /// </summary>
    [Fact]
    public void ALevelFromTheFameLobbyShowsTheDefaultPictureThoughARoomWasDrawn()
    {
        using var service = new StagedService();
        using var game = new GameDriver(SocialPlayers.Of(SocialPlayers.Fame, service));
        game.PassTitle();
        game.WaitFor<SocialClientListView>();
        game.Click<SocialEpisodeCellView>("Enter");
        game.WaitUntil(() => HomeController.Instance.Loaded);
        game.RunFor(2);
        game.Click<HUDView>("Rooms");
        game.WaitFor<SocialClientListView>();
        Assert.True(HomeModelSnapshotter.HomeModelSnapshotterInstance!.HasPicture);

        game.SkipTutorialOf(12);
        game.EnterLevel(12);

        Assert.True(ShowsDefaultPicture());
    }

    private static bool ShowsDefaultPicture()
    {
        var fallback = Resources.Load<Texture>("world_map/region01_gameboard_bg_texture");
        var background = Scene.FindWithTag("BoardBackground")!;
        return background.GetComponentsInChildren<MeshRenderer>().Any(r => r.SharedMaterial?.MainTexture == fallback);
    }
}
