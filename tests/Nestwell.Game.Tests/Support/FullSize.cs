using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>Checks that a text reads as its screen meant it to, whatever the language's words.</summary>
internal static class FullSize
{
    /// <summary>The languages that the game speaks, as a player's choice in the settings stores them.</summary>
    public static TheoryData<string> Languages => ["en", "de", "es", "fr", "it", "pt_br", "ja", "ko", "zh_hans"];

    /// <summary>The home of a player at level 30 who speaks the language, drawn in the game's own typeface, once its
    /// first notices are over.</summary>
    public static GameDriver HomeIn(string language, SkiaFontProvider fonts)
    {
        var game = new GameDriver(
            GameSetup.AtLevel(30, player => player.languageCode = language) with
            {
                Services = [fonts],
            }
        );
        game.SkipTutorialOf(30);
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        return game;
    }

    /// <summary>The text is drawn at its full size, and across no more than the width of the box that it stands on.</summary>
    public static void AssertOn(Label text, SceneObject box)
    {
        Assert.NotEqual("", text.Text);
        Assert.True(
            !text.Overflows && text.FittedFontSize >= text.FontSize - 0.01f,
            $"\"{text.Text}\" is drawn at {text.FittedFontSize:0.0} of {text.FontSize:0.0}"
        );
        var (inner, outer) = (
            text.RectTransform.GetWorldRect(),
            box.GetRequiredComponent<RectTransform>().GetWorldRect()
        );
        Assert.True(inner.XMin >= outer.XMin && inner.XMax <= outer.XMax, $"\"{text.Text}\" spans {inner} on {outer}");
    }
}
