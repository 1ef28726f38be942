using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The tag that marks a new event on the home's event button, in every language the game speaks.</summary>
public sealed class EventTagTests : IDisposable
{
    /// <summary>Below this share of its size the tag's word cannot be read at 1280x720.</summary>
    private const float LeastShare = 0.8f;

    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    [Theory]
    [InlineData("en_US")]
    [InlineData("de_DE")]
    [InlineData("fr_FR")]
    [InlineData("es_ES")]
    [InlineData("it_IT")]
    [InlineData("pt_BR")]
    [InlineData("ja_JP")]
    [InlineData("ko_KR")]
    [InlineData("zh_CN")]
    public void TheNewEventsTagKeepsItsWordNearlyAtFullSize(string locale)
    {
        using var game = new GameDriver(EventPlayers.ForEpisode(_service) with { Locale = locale });
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        // The episode that has just begun is announced over the home, whose button then shows the tag.
        game.WaitFor<LTEPopupView>();
        game.RunFor(1);

        var tag = HUDView.Current!.SceneObject.FindRecursively("Event")!.FindRecursively("New")!;
        Assert.True(tag.ActiveInHierarchy);
        var word = tag.FindRecursively("Title")!.GetComponent<Label>()!;
        Assert.Equal(AppStrings.StringForKey("LTE:NEW"), word.Text);
        Assert.True(
            !word.Overflows && word.FittedFontSize >= word.FontSize * LeastShare,
            $"\"{word.Text}\" is drawn at {word.FittedFontSize:0.0} of {word.FontSize:0.0}"
        );
    }
}
