using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>Where a room's bubbles stand on the screen.</summary>
public sealed class BubbleTests
{
    /// <summary>
    /// Once the first cells are done, the rest of a room's first part is offered at once: each of those bubbles stands
    /// clear of the others, so that each can be told and tapped, on a screen of 16:9 and on one of 21:9.
    /// </summary>
    [Theory]
    [InlineData(51, 2, 960, 540)]
    [InlineData(51, 2, 2560, 1080)]
    [InlineData(52, 1, 960, 540)]
    [InlineData(52, 1, 2560, 1080)]
    [InlineData(54, 1, 960, 540)]
    [InlineData(54, 1, 2560, 1080)]
    [InlineData(55, 1, 960, 540)]
    [InlineData(55, 1, 2560, 1080)]
    public void TheBubblesOfferedTogetherStandApart(int room, int cellsDone, int width, int height)
    {
        using var game = FurnishedHome.Enter(null, cellsDone, setup: InRoom(room, width, height));
        var bubbles = Bubbles();

        Assert.True(bubbles.Count >= 2, $"{bubbles.Count} bubbles are offered");
        foreach (var (one, index) in bubbles.Select((bubble, index) => (bubble, index)))
        foreach (var other in bubbles.Skip(index + 1))
            Assert.False(one.Span.Overlaps(other.Span), $"{one} overlaps {other}");
    }

    /// <summary>
    /// A client's room that the fame lobby opens places its bubbles before the room's cameras have drawn; they stand
    /// where the same room shows them when the home opens it.
    /// </summary>
    [Fact]
    public void AClientsRoomOpenedFromTheFameLobbyShowsItsBubblesOverTheirCells()
    {
        List<(string Cell, Rect Span)> fromTheHome;
        using (FurnishedHome.Enter(null, cellsDone: 1, setup: InRoom(54, 960, 540)))
            fromTheHome = Bubbles();

        using var service = new StagedService();
        var fame = SocialPlayers.Of(SocialPlayers.Fame, service) with { Prepare = () => Screen.Resize(960, 540) };
        using var game = new GameDriver(fame);
        game.PassTitle();
        game.WaitFor<SocialClientListView>();
        game.Click<SocialEpisodeCellView>("Enter");
        game.WaitUntil(() => HomeController.Instance.Loaded);
        game.RunFor(2);
        var fromTheLobby = Bubbles();

        Assert.Equal(fromTheHome.Select(bubble => bubble.Cell), fromTheLobby.Select(bubble => bubble.Cell));
        foreach (var (home, lobby) in fromTheHome.Zip(fromTheLobby))
            Assert.True(
                Vector2.Distance(home.Span.Center, lobby.Span.Center) < 1f,
                $"{lobby.Cell} stands at {lobby.Span.Center}, in the home at {home.Span.Center}"
            );
    }

    /// <summary>
    /// A bubble bobs while the player is about; a room left alone holds its bubbles at their own size, so that the
    /// home at rest does not redraw them for ever, and the first input sets them bobbing again.
    /// </summary>
    [Fact]
    public void ABubbleBobsUntilTheRoomIsLeftAloneAndRestsAtItsOwnSize()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 1, setup: InRoom(51, 960, 540));
        game.RunFor(2);
        var bubble = Scene
            .FindComponents<CellCTABehaviour>()
            .First(bubble => bubble.rect.SceneObject.ActiveInHierarchy);
        float Size() => bubble.rect.LocalScale.X * bubble.image.Transform.LocalScale.X;
        var scales = new HashSet<float>();
        for (int i = 0; i < 8; i++)
        {
            game.RunFor(0.15f);
            scales.Add(Size());
        }
        Assert.True(scales.Count > 4, "the bubble does not bob");

        Calm.IsCalm = true;
        try
        {
            game.RunFor(2);
            Assert.Equal(1f, Size());
            game.RunFor(1);
            Assert.Equal(1f, Size());
        }
        finally
        {
            Calm.IsCalm = false;
        }
        game.RunFor(0.3f);
        Assert.NotEqual(1f, Size());
    }

    private static GameSetup InRoom(int room, int width, int height) =>
        GameSetup.AtLevel(3, player => SocialPlayers.BeginRoom(player, room)) with
        {
            Prepare = () => Screen.Resize(width, height),
        };

    /// <summary>The bubbles on view, by their cells' names, with their extent in screen pixels.</summary>
    private static List<(string Cell, Rect Span)> Bubbles() =>
        [
            .. Scene
                .FindComponents<CellCTABehaviour>()
                .Where(bubble => bubble.rect.SceneObject.ActiveInHierarchy)
                .Select(bubble =>
                    (bubble.GetComponentInParent<CellBehaviour>()!.Cell.name ?? "", ScreenRects.OnScreen(bubble.rect))
                )
                .OrderBy(bubble => bubble.Item1, StringComparer.Ordinal),
        ];
}
