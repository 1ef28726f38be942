using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class PickupTests
{
    private static HomeController Home => HomeController.Instance;

    private static int ShownCoins =>
        int.Parse(
            HUDView
                .Current!.SceneObject.FindRecursively("Coins")!
                .FindRecursively("Amount")!
                .GetComponent<FontController>()!
                .text,
            System.Globalization.NumberStyles.AllowThousands,
            System.Globalization.CultureInfo.InvariantCulture
        );

    /// <summary>
    /// Coins won away from the home wait for it, then fly one amount to a pickup; the counter holds back what is
    /// still on its way and climbs as each lands. Hiding the home drops what is in flight, never the balance.
    /// </summary>
    [Fact]
    public void QueuedCoinsFlyOneAmountAtATimeAndTheCounterRisesAsEachLands()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        int balance = App.User.Coins;

        Home.SetActive(false);
        App.User.Coins += 80;
        foreach (int amount in new[] { 50, 0, 30 })
            Home.QueueCoins(amount);
        game.RunFor(0.5f);
        Assert.Equal((80, balance), (Home.TotalQueuedCoins, ShownCoins));

        Home.SetActive(true);
        Assert.Equal([50, 30], Scene.FindComponents<DooberBehaviour>().Select(pickup => pickup.CoinAmount));
        Assert.Equal(80, Home.TotalQueuedCoins);

        // The counter never runs ahead of what has landed.
        game.WaitUntil(
            () =>
            {
                Assert.True(ShownCoins <= balance + 80 - Home.TotalQueuedCoins);
                return Home.TotalQueuedCoins == 0 && ShownCoins == balance + 80;
            },
            maxSeconds: 5
        );

        App.User.Coins += 50;
        Home.AddCoins(50);
        Assert.Equal(50, Home.TotalQueuedCoins);
        game.RunFor(0.3f);
        Home.SetActive(false);
        game.World.Step(1);
        Assert.Empty(Scene.FindComponents<DooberBehaviour>());
        game.RunFor(0.5f);
        Assert.Equal((0, balance + 130), (Home.TotalQueuedCoins, ShownCoins));
    }

    /// <summary>Amounts that land together each say what they brought, where the others do not cover it.</summary>
    [Fact]
    public void TextsOfPickupsThatLandTogetherCanEachBeRead()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        Home.AddCoins(500);
        Home.AddCoins(120);
        Home.AddGems(20);
        Home.AddTickets(30);

        game.WaitUntil(
            () => Home.TotalQueuedCoins + Home.TotalQueuedGems + Home.TotalQueuedTickets == 0,
            maxSeconds: 5
        );
        game.RunFor(0.3f);
        var texts = Scene
            .FindComponents<FloatingTextView>()
            .Select(toast => toast.SceneObject.FindRecursively("Body")!.GetComponent<RectTransform>()!.GetWorldRect())
            .ToList();
        Assert.Equal(4, texts.Count);
        for (int i = 0; i < texts.Count; i++)
        for (int j = i + 1; j < texts.Count; j++)
            Assert.False(texts[i].Overlaps(texts[j]), $"text {i} at {texts[i]} covers text {j} at {texts[j]}");
    }
}
