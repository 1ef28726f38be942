namespace Nestwell.Game.Tests;

/// <summary>Checks that a text reads as its screen meant it to, whatever the language's words.</summary>
internal static class FullSize
{
    /// <summary>The languages that the game speaks, as a player's choice in the settings stores them.</summary>
    public static TheoryData<string> Languages => ["en", "de", "es", "fr", "it", "pt_br", "ja", "ko", "zh_hans"];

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
