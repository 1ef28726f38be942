/*
 * Plays the room list in a running game: each test starts a game, opens the list, moves or leaves
 * it, and reads the scene objects afterwards. Most start from a furnished home and open the list
 * with the HUD's Rooms button; one asks HomeController for a given room instead. Scrolling and
 * closing take game time, so a test must run the game on after an action before it looks at the
 * result.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class RoomSelectionTests
{
    [Theory]
    [InlineData("the close button")]
    [InlineData("the back key")]
    public void LeavingDuringAnAutomaticScrollBringsTheHomeBackButKeepsTheList(string way)
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 1);
        game.Click<HUDView>("Rooms");
        var list = game.WaitFor<EpisodeView>();
        game.RunFor(1);
        var hud = HUDView.Current!.Transform.Find("Container")!.SceneObject;
        Assert.False(hud.ActiveSelf);

        // The scroll is animated and closed to touch, and the single step that follows starts it
        // without finishing it, so the close button or back key arrives while the strip is still
        // moving.
        list.ScrollToCell(
            list.GetComponentsInChildren<EpisodeCellView>().Last(),
            immediate: false,
            allowTouchInterrupt: false
        );
        game.World.Step();
        if (way == "the back key")
            game.PressBack();
        else
            game.Click<EpisodeView>("Close");
        game.RunFor(2);

        // Both must hold at once: the HUD container, hidden while the list was open, is active
        // again, and the list is still showing.
        Assert.Equal((true, true), (hud.ActiveSelf, game.IsShowing<EpisodeView>()));
    }

    [Fact]
    public void TheThumbUnderTheStripFollowsItFromTheFirstCardToTheLast()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 1);
        var list = OpenList(game);
        var thumb = (RectTransform)list.SceneObject.FindRecursively("Thumb")!.Transform;
        // The thumb's anchor runs from 0 at the first card to 1 at the last, so it can be compared
        // without knowing the width of the strip.
        Assert.Equal(0f, thumb.AnchorMin.X, 0.01f);

        list.ScrollToCell(list.GetComponentsInChildren<EpisodeCellView>().Last(), true, false);
        game.RunFor(1);
        Assert.Equal(1f, thumb.AnchorMin.X, 0.01f);
    }

    /// <summary>Asked for a room that it does not list, the strip is not taken to its last card.</summary>
    [Fact]
    public void AListWithoutTheRoomAskedForIsNotTakenToItsLastCard()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 1);
        HomeController.Instance.ShowEpisodeView(episodeId: 987_654, showLTE: false);
        var list = game.WaitFor<EpisodeView>();
        game.RunFor(1);

        var cards = list.GetComponentsInChildren<EpisodeCellView>();
        var thumb = (RectTransform)list.SceneObject.FindRecursively("Thumb")!.Transform;
        // Nothing scrolls it; the card nearest where it rests takes the selection as it settles.
        Assert.True(cards.Count > 1);
        // A last card below full size and a thumb short of 1 both show that the strip does not
        // stand at its end.
        Assert.True(cards[^1].Transform.LocalScale.X < 0.99f);
        Assert.True(thumb.AnchorMin.X < 0.99f);
    }

    [Fact]
    public void ACardNamesItsRoomInCapitals()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 1);

        var cards = OpenList(game).GetComponentsInChildren<EpisodeCellView>();
        Assert.NotEmpty(cards);
        // At least one room name must not be in capitals already, or the comparison below would
        // pass even if the cards copied the names unchanged.
        Assert.Contains(cards, card => card.Expansion.Name != card.Expansion.Name.ToUpperInvariant());
        Assert.All(cards, card => Assert.Equal(card.Expansion.Name.ToUpperInvariant(), card.nameText.text));
    }

    /// <summary>From level 20 the list has its tabs; with no episode to show, the Challenges tab has neither look.</summary>
    [Theory]
    [InlineData(false, new[] { "CareerOn", "ChallengesOff" })]
    [InlineData(true, new[] { "CareerOn" })]
    public void TheChallengesTabGoesWhenThereIsNoEpisode(bool noEpisode, string[] shown)
    {
        // Declared before the game, so the service is disposed after it and outlives the game that
        // may use it.
        using var service = new StagedService();
        using var game = new GameDriver(noEpisode ? GameSetup.AtLevel(20) : EventPlayers.ForEpisode(service));
        EventPlayers.SkipEpisodeHints();
        LTEManager.Instance.LastUpcomingLTEReminder = int.MaxValue;
        game.PassTitle();
        game.Click<HUDView>("Rooms");
        var list = game.WaitFor<EpisodeView>();
        game.RunFor(1);

        var tabs = list.SceneObject.FindRecursively("Tabs")!.FindRecursively("Row")!.Transform.Children;
        // Only active children count, in their order in the row, so a Challenges tab showing
        // either look would break the case without an episode.
        Assert.Equal(shown, tabs.Where(tab => tab.SceneObject.ActiveSelf).Select(tab => tab.Name));
    }

    /// <summary>The strip follows the finger or the wheel, and lands on the card brought nearest the middle.</summary>
    [Theory]
    [InlineData("a drag")]
    [InlineData("the wheel")]
    public void MovingTheStripToAnotherCardSelectsItAndItsButtonEntersThatRoom(string way)
    {
        // The player owns two rooms and stands in 52, so ending up in 51 can only come from the
        // card that the test moves to.
        var setup = GameSetup.AtLevel(
            12,
            player =>
            {
                SocialPlayers.Furnish(player, 51);
                player.expansions[52] = new() { id = 52, options = [1] };
                player.currentExpansionID = 52;
            }
        );
        using var game = FurnishedHome.Enter(null, cellsDone: 1, setup: setup);
        var cards = OpenList(game).GetComponentsInChildren<EpisodeCellView>();
        var (first, current) = (
            cards.Single(card => card.Expansion.id == 51),
            cards.Single(card => card.Expansion.id == 52)
        );

        Vector2 from = GameDriver.PointOf(current);
        if (way == "a drag")
        {
            // The finger travels as far as the two cards are apart, away from the first card. With
            // the first at x 200 and the current at 600 it would go from 600 to 1000, bringing the
            // first card to where the current one was.
            game.Drag(from, from + (from - GameDriver.PointOf(first)));
        }
        else
        {
            // The pointer is put over the current card first, so that the wheel turns above the
            // strip.
            Input.Feed.MouseMove(from);
            Input.Feed.Wheel(new Vector2(0, 2));
        }
        game.RunFor(2);
        // The card's offset within its parent and the parent's own offset cancel out when the card
        // has landed in the middle.
        Assert.Equal(0f, first.Transform.LocalPosition.X + first.Transform.Parent!.LocalPosition.X, 0.01f);
        game.Click<EpisodeView>("Enter");

        // The room id alone would not show that the home has finished loading, so both are
        // awaited.
        game.WaitUntil(() => App.User.ExpansionID == 51 && HomeController.Instance.Loaded);
    }

    /// <summary>
    /// Opens the list through the HUD and runs the game on a little, so that callers find the cards
    /// and the thumb settled.
    /// </summary>
    private static EpisodeView OpenList(GameDriver game)
    {
        game.Click<HUDView>("Rooms");
        var list = game.WaitFor<EpisodeView>();
        game.RunFor(1);
        return list;
    }
}
