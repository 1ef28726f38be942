using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The treasure hunt's strip under the level card, with its longest time left.</summary>
public sealed class ChestStripTests
{
    /// <summary>The strip is a card: its frame and rounded corners take this much of each side.</summary>
    private const float Frame = 12;

    private const int Level = 8;

    [Theory]
    [InlineData("de_DE", 1024, 768)]
    [InlineData("ja_JP", 2560, 1080)]
    [InlineData("en_US", 1280, 720)]
    public void TheTimeLeftAndTheStepsNumbersStayOnTheStripClearOfItsFrameAndTheBars(
        string locale,
        int width,
        int height
    )
    {
        var setup = GameSetup.AtLevel(Level) with { Locale = locale, Prepare = () => Screen.Resize(width, height) };
        using var game = new GameDriver(setup);
        var strip = OpenStrip(game);
        var label = strip.FindRecursively("Timer")!.GetComponent<Label>()!;
        var box = ((RectTransform)strip.Transform).Rect;
        float drawn = label.PreferredWidth * label.FittedFontSize / label.FontSize;
        float middle = ((RectTransform)strip.Transform).InverseTransformPoint(label.RectTransform.Position).X;
        var bar = (RectTransform)strip.FindRecursively("First")!.FindRecursively("Bar")!.Transform;
        float barStart = ((RectTransform)strip.Transform).InverseTransformPoint(bar.Position).X - bar.Rect.Width / 2;
        Assert.True(
            middle - drawn / 2 >= box.X + Frame && middle + drawn / 2 <= barStart,
            $"\"{label.Text}\" runs from {middle - drawn / 2:0} to {middle + drawn / 2:0}, "
                + $"on a strip from {box.X:0} whose first bar starts at {barStart:0}"
        );

        // Each step's number of wins, as drawn, lies inside the strip's frame and off every bar.
        var space = (RectTransform)strip.Transform;
        Rect InStrip(RectTransform part) =>
            Rect.FromMinMax(
                space.InverseTransformPoint(part.TransformPoint(part.Rect.Min.ToVector3(0))).XY(),
                space.InverseTransformPoint(part.TransformPoint(part.Rect.Max.ToVector3(0))).XY()
            );
        var bars = new[] { "First", "Second", "Third" }
            .Select(step => InStrip((RectTransform)strip.FindRecursively(step)!.FindRecursively("Bar")!.Transform))
            .ToList();
        foreach (var step in new[] { "First", "Second", "Third" })
        {
            var wins = strip.FindRecursively(step)!.FindRecursively("Wins")!.GetComponent<Label>()!;
            var size = new Vector2(wins.PreferredWidth, wins.FontSize) * wins.FittedFontSize / wins.FontSize;
            var number = new Rect(InStrip(wins.RectTransform).Center - size / 2, size);
            Assert.True(number.Y >= box.Y + Frame / 2, $"\"{wins.Text}\" at {number} leaves the strip {box}");
            Assert.DoesNotContain(bars, number.Overlaps);
        }
    }

    /// <summary>A hunt lasts half a week: its longest time left, days and hours, reads at full size in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheTimeLeftReadsAtFullSizeInEveryLanguage(string language)
    {
        using var game = new GameDriver(GameSetup.AtLevel(Level));
        App.User.LanguageCode = language;
        var strip = OpenStrip(game, TimeUtils.SecondsPerDay * 7 / 2);

        FullSize.AssertOn(strip.FindRecursively("Timer")!.GetComponentInChildren<Label>()!, strip);
    }

    /// <summary>Opens the level card of a player in a treasure hunt that ends a minute short of the time given.</summary>
    private static SceneObject OpenStrip(GameDriver game, int seconds = 2 * TimeUtils.SecondsPerDay)
    {
        game.SkipTutorialOf(Level);
        game.PassTitle();
        game.WaitUntilGone<LoadingFullScreenView>();
        App.Context.treasureChestEvents.Add(
            new()
            {
                id = 1,
                startTime = (int)TimeUtils.ServerTimeNow - 60,
                endTime = (int)TimeUtils.ServerTimeNow + seconds - 60,
                wins = [3, 6, 10],
                rewards = [new() { coins = 200 }, new() { coins = 500 }, new() { gems = 50 }],
            }
        );
        App.State.lastKnownServerTime = (int)TimeUtils.ServerTimeNow;
        // The hunt is offered to players well into the career.
        var user = GameState.Instance.User;
        (user.level, user.treasureChestEventId, user.treasureChestEventLevelsWon) = (60, 1, 4);

        HomeController.Instance.PresentLevelStartDialog(Level);
        var start = game.WaitFor<LevelStartView>();
        game.RunFor(1);

        var strip = start.SceneObject.FindRecursively("Chest")!;
        Assert.True(strip.ActiveInHierarchy);
        return strip;
    }
}
