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

    /// <summary>
    /// What a frame of the first level start dialog of a process may allocate, twice the limit of the frames after: it
    /// still makes the dialog in one frame (about 95 KB), its first boosts and goals in another (70 to 100 KB), and
    /// packs the picture of the level's goal, which the dialog is given only when it opens, in a third (about 80 KB).
    /// </summary>
    private const int MostFirstDialogBytes = 2 * MostBytesPerFrame;

    /// <summary>
    /// The level start dialog that the title opens, the first of the process: its pictures were packed, and its
    /// opening sound read, as the title's bar filled. The first picture packed of the panel's size took a buffer of half
    /// a megabyte in the frame that first drew the dialog (611 KB in all), and the sound 60 KB in the frame it opened.
    /// </summary>
    [Fact]
    public void TheFramesOfTheFirstLevelStartDialogThatTheTitleOpensStayUnderTwiceTheLimit()
    {
        using var studio = new Studio(1280, 720);
        using var game = new GameDriver(GameSetup.AtLevel(8, player => player.variant = 0) with { Studio = studio });
        game.SkipTutorialOf(8);
        var frames = FrameWeights.Of(game, studio);
        game.PassTitle();
        frames.Clear();
        game.WaitFor<LevelStartView>();
        game.RunFor(2);

        FrameWeights.AssertEach(frames, MostFirstDialogBytes, "the title's first level start dialog");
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
