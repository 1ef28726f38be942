using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The first opening of a dialog in a run, once the title has gone.</summary>
public sealed class FirstOpeningAllocationTests
{
    /// <summary>
    /// A first opening still runs code that has not run before and lays out texts for the first time, which the
    /// openings after it do not: up to about 110 KB in a frame.
    /// </summary>
    private const int MostBytesPerFrame = 128 * 1024;

    /// <summary>
    /// The first level start dialog of a run, opened by the map as the title goes or by the home's Play button, and
    /// the first message find their templates, and those of the dialog's goals and boosts, compiled while the title's
    /// loading bar filled: compiled in the frames that open them, they took some 600 KB in one frame and 150 KB in
    /// another, and 120 KB for the message.
    /// </summary>
    [Theory]
    [InlineData("level start, from the map")]
    [InlineData("level start, from the home")]
    [InlineData("message")]
    public void TheFirstOpeningOfADialogAllocatesLittleInEachFrame(string moment)
    {
        bool fromTheHome = moment == "level start, from the home";
        var setup = GameSetup.AtLevel(
            8,
            player =>
            {
                if (!fromTheHome)
                    player.variant = 0;
            }
        );
        using var game = new GameDriver(setup);
        game.SkipTutorialOf(8);
        var frames = FrameWeights.Of(game);
        game.PassTitle();
        Assert.False(game.IsShowing<LevelStartView>());
        if (moment == "message")
        {
            game.WaitFor<LevelStartView>();
            game.Click<LevelStartView>("Close");
            game.WaitUntilGone<LevelStartView>();
            game.RunFor(1);
            frames.Clear();
            game.Click<HUDView>("Gems");
            // Offline, the shop says that it cannot open.
            game.WaitFor<MessageView>();
            game.RunFor(1);
            game.ConfirmMessage();
        }
        else
        {
            frames.Clear();
            if (fromTheHome)
            {
                Assert.True(AppConfig.IsHV);
                game.RunFor(1);
                game.Click<HUDView>("Play");
            }
            game.WaitFor<LevelStartView>();
        }
        game.RunFor(2);

        FrameWeights.AssertEach(frames, MostBytesPerFrame, $"the first {moment}");
    }
}
