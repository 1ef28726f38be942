/*
 * Clicks the HUD's event button in a running game and checks where it leads: from the home into a
 * part of the episode, and from the episode's room back to the career room. Each test takes its
 * game from Start, which has already closed the announcement. The tests tell the two places apart
 * by LTEExpansionID, which is zero outside an episode, while ExpansionID must keep the career room
 * throughout.
 */
using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The HUD's button of the running episode, which leads into its room and, from there, back home.</summary>
public sealed class EventButtonTests : IDisposable
{
    private readonly StagedService _service = new();

    private static LTEManager Episodes => LTEManager.Instance;

    private static Image Button => HUDView.Current!.SceneObject.FindRecursively("Event")!.GetComponent<Image>()!;

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// Of an episode in three parts, the button enters the first that is not done, and then shows the way back. The
    /// later parts are copies of the first: only their order is in question here.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void TheButtonEntersTheFirstPartThatIsNotDone(int partsDone, int entered)
    {
        using var game = Start();
        var episode = Episodes.ActiveLTE!;
        int[] parts = [episode.expansionId, episode.expansionId + 1, episode.expansionId + 2];
        foreach (int part in parts[1..])
        {
            // Serializing and reading back gives a separate message, so the new id below leaves
            // the first part's own id unchanged.
            var copy = ProtobufMessage.Deserialize<ExpansionMessage>(episode.Expansion!.Serialize());
            copy.id = part;
            App.Context.expansions[part] = copy;
            App.Context.roomBytes[part] = App.Context.roomBytes[episode.expansionId];
        }
        (episode.part2ExpansionId, episode.part3ExpansionId) = (parts[1], parts[2]);
        if (partsDone > 0)
            Episodes.AddUserLTE(episode);
        // With partsDone at 2, parts[..2] marks the first two parts complete, which leaves
        // parts[2] as the one to enter.
        foreach (int part in parts[..partsDone])
            App.User.Expansions[part] = new() { id = part, completedAllCells = true };
        // Read before the click, to show afterwards that entering the episode leaves the career
        // room's id alone.
        int career = App.User.ExpansionID;

        game.Click<HUDView>("Event");
        game.WaitUntil(() => App.User.LTEExpansionID != 0);
        game.RunFor(1f);

        Assert.Equal((parts[entered], career), (App.User.LTEExpansionID, App.User.ExpansionID));
        Assert.True(App.User.Expansions.ContainsKey(parts[entered]));
        Assert.Equal(Resources.Load<Sprite>("art/LTE_button_Back"), Button.Sprite);
    }

    [Fact]
    public void FromTheEpisodesRoomTheButtonLeadsBackToTheCareerRoom()
    {
        using var game = Start();
        var episode = Episodes.ActiveLTE!;
        int career = App.User.ExpansionID;
        game.Click<HUDView>("Event");
        // Entering the room starts a conversation, which has to be read to its end before the
        // button is clicked again.
        game.WaitFor<QuestConversationView>();
        game.ReadConversation();

        game.Click<HUDView>("Event");
        game.WaitUntil(() => App.User.LTEExpansionID == 0);
        game.RunFor(1f);

        Assert.Equal((career, career), (App.User.ExpansionID, HomeController.Instance.activeExpansion!.expansionID));
        Assert.Equal(Resources.Load<Sprite>(episode.hudImagePath!), Button.Sprite);
    }

    /// <summary>
    /// Returns a running game with the home in front; the caller disposes of it.
    /// </summary>
    private GameDriver Start()
    {
        var game = new GameDriver(EventPlayers.ForEpisode(_service));
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        game.Click<LTEPopupView>("Close");
        game.WaitUntilGone<LTEPopupView>();
        return game;
    }
}
