using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The lines that introduce the cells of a room as they become available.</summary>
public sealed class PreConversationTests
{
    private const int Room = 52;

    private static HomeController Home => HomeController.Instance;

    /// <summary>A request made while no room is built waits for its cells, and is served once, when they are there.</summary>
    [Fact]
    public void ARequestMadeBeforeTheRoomIsBuiltIsServedOnceItsCellsAreThere()
    {
        using var game = InRoom(51, user => user.expansions[Room] = new() { id = Room });
        Home.ClearLoadedExpansion();

        Home.QueueCellPreConversation();
        Home.Refresh(false);
        game.RunFor(0.5f);
        Assert.Empty(Home.cells);
        Assert.True(Home.queueCellPreConversation);
        Assert.False(game.IsShowing<QuestConversationView>());

        Home.SwitchToExpansion(Room, false);
        game.WaitFor<QuestConversationView>();
        Assert.StartsWith("Meet Theo", game.TextOf("LeftSpeaker/Card/Line"));
        Assert.False(Home.queueCellPreConversation);
    }

    /// <summary>
    /// Only the cells of the phases that were not yet introduced are: an earlier cell that is still open is not
    /// introduced again.
    /// </summary>
    [Fact]
    public void OnlyTheCellsOfTheNewPhaseAreIntroduced()
    {
        // The fifth cell, of the second phase, is still open while the third phase has been started.
        using var game = InRoom(
            Room,
            user => user.expansions[Room] = new() { id = Room, options = [1, 1, 1, 1, 0, 1, 1, 1, 1] }
        );
        game.ReadConversation();
        var story = App.Context.GetRoom(Room)!.cellConversations;
        var (opening, later) = (story[Room * 1000 + 1][0], story[Room * 1000 + 2][0]);
        story[Room * 1000 + 5] = [Line(opening, Room * 1000 + 5)];
        story[Room * 1000 + 10] = [Line(later, Room * 1000 + 10)];
        Assert.Equal(3, App.User.Phase);

        Home.lastRefreshPhase = 2;
        Home.queueCellPreConversation = true;
        Home.Refresh(false);

        game.WaitFor<QuestConversationView>();
        Assert.StartsWith("May I try it?", game.TextOf("RightSpeaker/Card/Line"));
        Assert.Equal(3, Home.lastRefreshPhase);
    }

    private static ConversationMessage Line(ConversationMessage like, int cell)
    {
        var line = ProtobufMessage.Deserialize<ConversationMessage>(like.Serialize());
        (line.id, line.mode) = (cell, "pre");
        return line;
    }

    private static GameDriver InRoom(int room, Action<UserStateMessage> more)
    {
        var setup = GameSetup.AtLevel(
            8,
            user =>
            {
                SocialPlayers.Furnish(user, 51);
                user.currentExpansionID = room;
                more(user);
            }
        );
        var game = new GameDriver(setup);
        game.PassTitle();
        game.WaitUntil(() => Home.Loaded && !ViewPresentationManager.Instance.IsPresenting());
        return game;
    }
}
