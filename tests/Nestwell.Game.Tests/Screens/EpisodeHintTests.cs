using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The hints that lead a player into a running episode and through its room.</summary>
public sealed class EpisodeHintTests : IDisposable
{
    private const int EventRoom = 1031;
    private const int CeilingLight = 1031009;

    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// The hint says that levels earn tickets for this room; over a career room it would be wrong, and it would hold
    /// back every notice there until Play was pressed.
    /// </summary>
    [Fact]
    public void TheTicketHintOfTheEventRoomStaysBehindWhenThePlayerLeavesIt()
    {
        using var game = new GameDriver(EventPlayers.ForEpisode(_service));
        EventPlayers.SkipEpisodeHints();
        App.User.User.tutorials.Remove((int)Tutorials.LTEPlayLevel);
        game.PassTitle();
        game.Click<LTEPopupView>("Enter");
        game.WaitUntil(() => HomeMode.InEventRoom && HomeController.Instance.Loaded);
        game.ReadConversation();
        game.RunFor(4);
        Assert.True(GameDriver.IsShowing("TicketHint"));

        game.Click<HUDView>("Event");
        game.WaitUntil(() => !HomeMode.InEventRoom && HomeController.Instance.Loaded);
        game.RunFor(4);
        Assert.False(GameDriver.IsShowing("TicketHint"));
        Assert.False(App.User.IsTutorialCompleted(Tutorials.LTEPlayLevel));
    }

    /// <summary>
    /// A social variant keeps the event button off its HUD, so the hint that points at it, and the arrow, stay away
    /// there: pointing at nothing, the hint would also hold back every notice.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(SocialPlayers.Fame, false)]
    public void TheEventButtonsHintShowsOnlyWithTheButton(int variant, bool buttonShows)
    {
        var setup =
            variant == 0
                ? EventPlayers.ForEpisode(_service)
                : SocialPlayers.Of(
                    variant,
                    _service,
                    player => (player.flags, player.level) = (player.flags | (int)UserFlags.Payer, 20)
                );
        using var game = new GameDriver(setup);
        App.User.CompleteTutorial(Tutorials.FirstLTE);
        game.PassTitle();
        game.WaitFor<LTEPopupView>();
        game.PressBack();
        game.WaitUntilGone<LTEPopupView>();
        game.RunFor(2);

        Assert.Equal(buttonShows, GameDriver.IsShowing("Event"));
        Assert.Equal(buttonShows, GameDriver.IsShowing("EventButtonHint"));
        if (!buttonShows)
            Assert.False(GameDriver.IsShowing("EventArrow"));
    }

    /// <summary>
    /// The ceiling light's card opens high in the room, where the hint about tickets hangs below their balance. The
    /// hint stays on top, readable, and a click on it reaches it and not the card.
    /// </summary>
    [Fact]
    public void TheTicketsTooltipStaysOverACardThatOpensBeneathIt()
    {
        using var game = new GameDriver(
            EventPlayers.ForEpisode(
                _service,
                player =>
                {
                    player.tickets = 50;
                    player.expansions[EventRoom] = new() { id = EventRoom, options = [.. Enumerable.Repeat(1, 8)] };
                }
            )
        );
        EventPlayers.SkipEpisodeHints();
        App.User.User.tutorials.Remove((int)Tutorials.LTEToolTip);
        game.PassTitle();
        game.Click<ChestEventPopupView>("Close");
        game.Click<HUDView>("Event");
        game.WaitUntil(() => HomeMode.InEventRoom && HomeController.Instance.Loaded);
        game.ReadConversation();
        game.WaitUntil(() => GameDriver.IsShowing("ToolTip"));

        var card = game.OpenCell(HomeController.Instance.cells.Single(cell => cell.Cell.id == CeilingLight));
        var tooltip = HUDView.Current!.SceneObject.FindRecursively("ToolTip")!.GetComponent<RectTransform>()!;
        var panel = card.SceneObject.FindRecursively("Panel")!.GetComponent<RectTransform>()!;
        var shared = tooltip.GetWorldRect().Intersect(panel.GetWorldRect());
        var point = CanvasSpace.WorldToScreen(null, shared.Center.ToVector3(0));
        Assert.True(CanvasSpace.Contains(tooltip, point, null) && CanvasSpace.Contains(panel, point, null));
        game.Click(point);
        game.RunFor(0.5f);

        Assert.False(GameDriver.IsShowing("ToolTip"));
        Assert.True(card.IsAlive() && card.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Over the cards, the hint about tickets still goes under a notice: it is not left bright above its dimming.</summary>
    [Fact]
    public void TheTicketsTooltipGoesWhenANoticeComesOverIt()
    {
        using var game = InTheEventRoomUnderTheTicketsTooltip();
        float shown = Clock.Time;

        GameState.Instance.User.userBanned = true;
        game.WaitFor<MessageView>();
        game.RunFor(0.1f);

        Assert.True(Clock.Time - shown < 4, "the tooltip's own time ran out first");
        Assert.False(GameDriver.IsShowing("ToolTip"));
    }

    /// <summary>It says that this room is paid for with tickets, which is not true of the career's.</summary>
    [Fact]
    public void TheTicketsTooltipGoesWithThePlayerWhoLeavesTheEventRoom()
    {
        using var game = InTheEventRoomUnderTheTicketsTooltip();
        float shown = Clock.Time;

        game.Click<HUDView>("Event");
        game.WaitUntil(() => !HomeMode.InEventRoom && HomeController.Instance.Loaded);
        game.RunFor(0.5f);

        Assert.True(Clock.Time - shown < 4, "the tooltip's own time ran out first");
        Assert.False(GameDriver.IsShowing("ToolTip"));
    }

    /// <summary>A player who enters the event room for the first time, as the hint about tickets comes up.</summary>
    private GameDriver InTheEventRoomUnderTheTicketsTooltip()
    {
        var game = new GameDriver(EventPlayers.ForEpisode(_service));
        try
        {
            EventPlayers.SkipEpisodeHints();
            App.User.User.tutorials.Remove((int)Tutorials.LTEToolTip);
            game.PassTitle();
            game.Click<LTEPopupView>("Enter");
            game.WaitUntil(() => HomeMode.InEventRoom && HomeController.Instance.Loaded);
            game.ReadConversation();
            game.WaitUntil(() => GameDriver.IsShowing("ToolTip"));
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
