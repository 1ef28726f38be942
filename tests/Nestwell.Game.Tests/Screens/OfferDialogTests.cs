using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>What the starter pack's dialog shows of an offer, whatever the offer holds.</summary>
public sealed class OfferDialogTests
{
    /// <summary>
    /// Without time left the dialog shows the sale's words where the countdown was, or nothing; without an old price
    /// it shows the plain price alone; and it fills in no more items than it has pictures for.
    /// </summary>
    [Theory]
    [InlineData(0, "On sale", "", "Timer/Replacement Buy/PlainPrice")]
    [InlineData(0, "", "$9.99", "OldPrice Buy/Label")]
    [InlineData(600, "On sale", "$9.99", "Timer/Amount OldPrice Buy/Label")]
    public void TheOfferShowsWhatItHas(int timeLeft, string inPlaceOfTimer, string oldPrice, string shown)
    {
        using var world = new PlayerWorld();
        var dialog = Resources.Load<Template>("app/BundlePacks/BundlePackDialog")!.Instantiate();
        var configured = App.User.PurchasedBundlePack!.content;
        var pack = new BundlePackMessage
        {
            content = [.. configured, new() { itemId = configured[0].itemId, quantity = 4 }],
        };

        dialog
            .GetComponent<BundlePackView>()!
            .Configure(
                new(
                    new(null, showErrorDialog: false),
                    pack,
                    timeLeft,
                    ShouldShowTimer: true,
                    inPlaceOfTimer,
                    oldPrice,
                    "$0.99",
                    "",
                    DisplayedDiscount: 90
                )
            );

        string[] parts = ["Timer/Amount", "Timer/Replacement", "OldPrice", "Buy/Label", "Buy/PlainPrice"];
        Assert.Equal(shown, string.Join(' ', parts.Where(part => Part(dialog, part).ActiveSelf)));
        Assert.Equal(
            new[] { "2 hours", "x210", "x2" },
            new[] { "First/Count", "Second/Count", "Third/Count" }.Select(label => Text(dialog, label))
        );
        if (inPlaceOfTimer != "")
            Assert.Equal(inPlaceOfTimer, Text(dialog, "Timer/Replacement"));
    }

    private static string? Text(SceneObject dialog, string path) =>
        Part(dialog, path).GetComponentInChildren<FontController>(true)?.text;

    private static SceneObject Part(SceneObject dialog, string path)
    {
        var (first, rest) = (path.Split('/')[0], path.Split('/')[1..]);
        var part = dialog.FindRecursively(first)!;
        return rest.Length == 0 ? part : part.Transform.Find(string.Join('/', rest))!.SceneObject;
    }
}
