using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>What the level start dialog allocates in a frame, each frame drawn, when a player opens it again.</summary>
public sealed class LevelStartAllocationTests
{
    private const int MostBytesPerFrame = 64 * 1024;

    /// <summary>
    /// The dialog lists the goals of the level as the player's rules will play it: a glass level's collectibles, a
    /// water level's floating ingredients. Opened a second time, from the home's Play button or from the map's node,
    /// no frame of its opening allocates much.
    /// </summary>
    [Theory]
    [InlineData("glass, from the home", 10, -1)]
    [InlineData("glass, from the map", 10, 0)]
    [InlineData("drops in water, from the home", 21, -1)]
    [InlineData("drops in water, from the map", 22, 0)]
    public void OpeningTheLevelStartDialogAgainAllocatesLittleInEachFrame(string level, int number, int variant)
    {
        using var studio = new Studio(1280, 720);
        var setup = GameSetup.AtLevel(
            number,
            player =>
            {
                if (variant >= 0)
                    player.variant = variant;
            }
        );
        using var game = new GameDriver(setup with { Studio = studio });
        game.SkipTutorialOf(number);
        var frames = FrameWeights.Of(game, studio);
        game.PassTitle();
        game.RunFor(1);
        if (game.IsShowing<LevelStartView>())
            CloseTheDialog(game);

        for (int opening = 0; opening < 2; opening++)
        {
            frames.Clear();
            if (AppConfig.IsHV)
                game.Click<HUDView>("Play");
            else
                game.Click(LevelButton(number));
            game.WaitFor<LevelStartView>();
            game.RunFor(2);
            CloseTheDialog(game);
        }

        Assert.True(PuzzleConfig.IsDerizOveze, level);
        FrameWeights.AssertEach(frames, MostBytesPerFrame, $"the dialog of level {number} ({level})");
    }

    private static void CloseTheDialog(GameDriver game)
    {
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        game.RunFor(1);
    }

    private static Button LevelButton(int level) =>
        Scene
            .FindComponents<WorldMapNode>()
            .Single(node => node.SceneObject.ActiveInHierarchy && node.level == level)
            .GetComponentInChildren<Button>()!;
}
