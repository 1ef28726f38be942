/*
 * Breaks one thing at a time, in the content, the window or the player's record, and then plays on
 * through GameDriver to show that the next screen can still be reached. Most checks therefore end
 * in a click or a wait, which is itself the proof that nothing blocks the way. BeforeTheLastCell
 * gives the tests of a room's ending a home with one cell to go and the coins for it. The resource
 * pack test needs no game and works on a temporary folder.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>Incomplete content and ill-timed input must never leave the player without a way on.</summary>
public sealed class HomeRecoveryTests
{
    /// <summary>
    /// The key of the lines that close room 51, formed as cell ids are: 51 × 1000 + 999.
    /// </summary>
    private const int ClosingLines = 51_999;

    private static HomeController Home => HomeController.Instance;

    [Theory]
    [InlineData("no fly-through")]
    [InlineData("the window is resized in flight")]
    public void TheClosingConversationAlwaysReachesTheBanner(string mishap)
    {
        using var game = BeforeTheLastCell();
        // Without its controller the camera has no flight to make. In the other case the routine
        // must be running before the cell is designed, as it waits for the flight to begin.
        if (mishap == "no fly-through")
            Home.homeCamera!.GetComponent<RoomCompleteCameraController>()!.Destroy();
        else
            Home.StartRoutine(ResizeInFlight());

        game.DesignCell(GameDriver.NextCell!, option: 1);

        game.WaitFor<RoomCompleteHudView>();
        // Only the case in flight resizes the window, to 1024 by 768, which is narrower than 13:9
        // and so belongs to the tablet's rig.
        Assert.Equal(mishap != "no fly-through", Home.IsIPad());

        static IEnumerator ResizeInFlight()
        {
            // The camera is lent for the flight, so the resize falls five seconds into it; a
            // second later the home's camera must have no replacement left.
            yield return Wait.Until(() => Home.IsCameraLent);
            yield return Wait.Seconds(5);
            Screen.Resize(1024, 768);
            yield return Wait.Seconds(1);
            Assert.Null(Home.homeCamera!.Replacement);
        }
    }

    [Fact]
    public void ARoomWithNoClosingLinesGivesTheHudBack()
    {
        using var game = BeforeTheLastCell();
        // The list is emptied, not taken out, so the lookup still finds an entry, but one with no
        // lines.
        App.Context.GetCellConversations(ClosingLines)!.Clear();

        game.DesignCell(GameDriver.NextCell!, option: 1);

        game.Click<HUDView>("Rooms");
        game.WaitFor<EpisodeView>();
    }

    [Fact]
    public void ThePhotoshootIsOnlyForDebuggingTurnsWithADragAndSurvivesAResize()
    {
        // This game is disposed before the debugging one starts, since both are reached through
        // the same static instances.
        using (FurnishedHome.Enter(null, cellsDone: 1))
            Assert.DoesNotContain(HUDView.Current!.GetComponentsInChildren<Button>(), b => b.Name == "Photoshoot");

        using var game = new GameDriver(GameSetup.AtLevel(3) with { Prepare = () => AppConfig.DEBUG_MODE = true });
        game.PassTitle();
        game.Click<HUDView>("Photoshoot");
        game.RunFor(1);
        game.Drag(new Vector2(400, 400), new Vector2(700, 500));
        Assert.NotEqual(Home.homeCamera!.Transform.Forward, Home.homePhotoshootCamera.Transform.Forward);

        Screen.Resize(1024, 768);
        game.RunFor(1);
        // The resize changes rigs while the photoshoot has the view; the home's camera must stay
        // off until Exit.
        Assert.False(Home.homeCamera.IsActiveAndEnabled);

        game.Click("PhotoshootCanvas/Exit");
        game.RunFor(1);
        Assert.Equal((true, true), (Home.IsIPad(), Home.homeCamera.IsActiveAndEnabled));
        game.OpenCell(GameDriver.NextCell!);
    }

    [Fact]
    public void AReusedUnlockViewShowsAPriceInItsOwnColourAfterAFreeOne()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 1);
        var view = game.OpenCell(GameDriver.NextCell!);
        string free = AppStrings.StringForKey("DECURSE:FREE");

        // The order matters: one view is configured three times, and the third price comes right
        // after the free one, whose green must not linger.
        Color[] colours = [ColourOf("250"), ColourOf(free), ColourOf("300")];

        Assert.Equal([colours[0], Color.Green, colours[0]], colours);
        Assert.NotEqual(Color.Green, colours[0]);

        Color ColourOf(string price)
        {
            view.Configure(new SingleDragActionViewConfig { quantityText = price });
            return view.GetComponentsInChildren<FontController>().Single(label => label.text == price).color;
        }
    }

    [Fact]
    public void ATicketCellIsRefusedWithNoEpisodeAndARefusedEpisodeIsNotRecorded()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 1);

        Assert.False(Home.EnterEpisode(new LimitedTimeEpisodeMessage { id = 7, expansionId = 1999 }));
        Assert.Equal((0, null), (App.User.LTEExpansionID, App.User.LTE));

        int eventRoom = App.Context.expansions.Keys.First(ExpansionMessage.IsLTE);
        App.User.Expand(eventRoom, true, true);
        // Plenty of tickets, so that the refusal below cannot come from a lack of them; what is
        // missing is an episode.
        App.User.AddTickets(10_000);
        Home.SwitchToExpansion(eventRoom, false);
        game.WaitUntil(() => Home.Loaded);
        Home.cells[0].Decurse(ignoreCost: false);
        game.RunFor(1);

        Assert.Equal((false, false), (Home.cells[0].Cell.Completed, game.IsShowing<CellOptionListView>()));
    }

    [Fact]
    public void TheRoomListClosesAfterASnapToNoRow()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 1);
        game.Click<HUDView>("Rooms");
        var list = game.WaitFor<EpisodeView>();
        game.RunFor(1);

        list.ScrollToCell(null, immediate: false, allowTouchInterrupt: false);

        game.Click<EpisodeView>("Close");
        game.WaitUntilGone<EpisodeView>();
    }

    [Fact]
    public void ALongListOfOneOptionStartsAtItsBeginning()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3, player => player.variant = 13));
        game.PassTitle();
        var sofa = Home.GetCellForId(51001)!;
        sofa.MaxOptionID = 1;

        sofa.OnTap();
        var list = game.WaitFor<CellOptionListView>();
        game.RunFor(1);

        Assert.True(list.ShowMoreOptions);
        // The first option's point lies on the screen only if the list has not started further
        // along.
        Assert.True(Screen.SafeArea.Contains(GameDriver.PointOf(list.GetCellOption(1)!)));
    }

    [Fact]
    public void TheBackKeyOnTheBanNoticeTriesAgainUnderTheOverlayAndLiftsItOnceTheBanIsGone()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 1);
        GameState.Instance.User.userBanned = true;
        var first = game.WaitFor<MessageView>();
        game.RunFor(1);

        game.PressBack();
        // Trying again while the ban lasts must bring a new notice in place of the first, so the
        // wait asks for a single view that is another object.
        game.WaitUntil(() => Scene.FindComponents<MessageView>() is [var only] && only != first);
        game.RunFor(1);
        Assert.Contains(
            Scene.FindComponents<Dialog>(),
            dialog => dialog.SceneObject.Name == "app/Dialogs/ProcessingViewDialog"
        );
        // The ban goes first and the key comes after, so this retry finds the player free and
        // nothing may stay presented.
        GameState.Instance.User.userBanned = false;
        game.PressBack();

        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        game.Click<HUDView>("Play");
        game.WaitFor<LevelStartView>();
    }

    [Fact]
    public void ANameFromTheContentCannotLeadOutOfItsPack()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File("secret"), "");
        var pack = ResourcePack.OpenFolder(Directory.CreateDirectory(folder.File("pack")).FullName);

        // The file exists, so a null means that the name was refused: one climbs out directly, one
        // through a subfolder, and one is a full path.
        Assert.All(["../secret", "art/../../secret", folder.File("secret")], name => Assert.Null(pack.ReadBytes(name)));
    }

    private static GameDriver BeforeTheLastCell()
    {
        var game = FurnishedHome.Enter(null, cellsDone: 15);
        // The cell's own cost is added to the balance, so the purchase cannot fail for want of
        // coins.
        App.User.Coins += GameDriver.NextCell!.Cost;
        return game;
    }
}
