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

    private static bool ShowsDefaultPicture()
    {
        var fallback = Resources.Load<Texture>("world_map/region01_gameboard_bg_texture");
        var background = Scene.FindWithTag("BoardBackground")!;
        return background.GetComponentsInChildren<MeshRenderer>().Any(r => r.SharedMaterial?.MainTexture == fallback);
    }
}
