/*
 * Plays whole games through a driver to check when the gem and rules notices open and what closing
 * them records. Most tests build a level 8 setup, clear the read flags through Returning, and let
 * Start pass the title and, unless told otherwise, wait for the gem notice. The rules notice is
 * looked for only after the gem notice's button has closed it. Reading is checked through the
 * user's flags and, across restarts, through a shared data directory.
 */
using Nestwell.LocalService;
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The notices of a change to a returning player's game are read once: the back key does not count.</summary>
public sealed class NoticeTests
{
    /// <summary>
    /// Both read flags as one mask: `flags &amp; ~NoticesRead` makes both notices unread and keeps
    /// the player's other flags.
    /// </summary>
    private const int NoticesRead = (int)(UserFlags.GemConversionNotice | UserFlags.VoderIrevTransitionNotice);

    [Theory]
    [InlineData(1234, "Your 123 Gems are now 1234 Gems")]
    [InlineData(9, "Your 0 Gems are now 9 Gems")]
    public void TheGemNoticeComesBackAfterTheBackKeyButNotOnceItsButtonIsPressed(int gems, string text)
    {
        // Declared first so that it outlives the three games below, which hand the player's state
        // on through it.
        using var folder = new TemporaryFolder();
        // The two kinds of gems add up to the number in the text: 1234 is 1230 free and 4 paid.
        // The old amount expected is a tenth, rounded down, so 9 gems were 0.
        var setup = Returning(user =>
            (user.freeGems, user.paidGems, user.flags) = (gems - 4, 4, user.flags & ~NoticesRead)
        ) with
        {
            DataDirectory = folder.Path,
        };
        using (var game = Start(setup))
        {
            Assert.Equal(text, game.TextOf("Message"));
            game.PressBack();
            game.WaitUntilGone<GemConversionView>();
            game.RunFor(2);
            Assert.False(game.IsShowing<GemConversionView>());
            Assert.False(App.User.IsGemConversionNoticeShown);
        }

        // Without the Player edit this run goes on from the saved state; repeating the edit would
        // clear the flags again, and the last run could not show that the button's press was kept.
        using (var game = Start(setup with { Player = null }))
        {
            game.Click<GemConversionView>("Okay");
            game.WaitUntilGone<GemConversionView>();
            Assert.True(App.User.IsGemConversionNoticeShown);
        }

        // No notice is due here, so waiting for one would fail the test.
        using (var game = Start(setup with { Player = null }, waitForNotice: false))
        {
            game.RunFor(2);
            Assert.False(game.IsShowing<GemConversionView>());
        }
    }

    /// <summary>The rules notice follows the gem notice, and only for a player on the rules it tells of.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(60, true)]
    [InlineData(80, false)]
    public void TheRulesNoticeFollowsTheGemNoticeForAPlayerOnTheDefaultRules(int variant, bool isShown)
    {
        using var game = Start(
            Returning(user => (user.puzzleVariant, user.flags) = (variant, user.flags & ~NoticesRead)),
            waitForNotice: true
        );
        game.Click<GemConversionView>("Okay");
        game.WaitUntilGone<GemConversionView>();
        game.RunFor(2);

        Assert.Equal(isShown, game.IsShowing<VoderIrevTransitionView>());
        if (!isShown)
            return;
        game.Click<VoderIrevTransitionView>("Okay");
        game.WaitUntilGone<VoderIrevTransitionView>();
        Assert.True(App.User.IsVoderIrevTransitionNoticeShown);
    }

    [Fact]
    public void ANewPlayerIsToldOfNoChange()
    {
        using var game = Start(GameSetup.AtLevel(8), waitForNotice: false);
        game.RunFor(3);

        Assert.False(game.IsShowing<GemConversionView>() || game.IsShowing<VoderIrevTransitionView>());
    }

    /// <summary>In the fame variant the lobby is where the notices wait, behind the lobby itself.</summary>
    [Fact]
    public void AFamePlayerIsToldInTheLobby()
    {
        using var service = new StagedService();
        using var game = new GameDriver(
            SocialPlayers.Of(SocialPlayers.Fame, service, user => user.flags &= ~NoticesRead) with
            {
                Services = [new SkiaImageCodec()],
            }
        );
        game.PassTitle();
        game.WaitFor<GemConversionView>();

        Assert.True(HomeController.Instance.InFameLobby());
    }

    private static GameSetup Returning(Action<UserStateMessage> change) => GameSetup.AtLevel(8, change);

    /// <summary>
    /// The caller owns the returned game and must dispose it before starting another on the same
    /// folder.
    /// </summary>
    private static GameDriver Start(GameSetup setup, bool waitForNotice = true)
    {
        var game = new GameDriver(setup);
        game.PassTitle();
        if (waitForNotice)
            game.WaitFor<GemConversionView>();
        return game;
    }
}
