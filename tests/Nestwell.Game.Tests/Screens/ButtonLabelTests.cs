using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>How the words of the HUD's wide buttons sit on them, in languages whose words run long or wide.</summary>
public sealed class ButtonLabelTests
{
    /// <summary>A wide button's ends are rounded as deep as a third of its height; a word there reads as cut.</summary>
    private const float RoundedEnd = 1 / 3f;

    [Theory]
    [InlineData("de_DE", 1280, 720)]
    [InlineData("de_DE", 1024, 768)]
    [InlineData("de_DE", 2560, 1080)]
    [InlineData("ja_JP", 1280, 720)]
    [InlineData("en_US", 960, 540)]
    public void TheHomesButtonsKeepTheirWordsOffTheirRoundedEnds(string locale, int width, int height)
    {
        var setup = GameSetup.AtLevel(4) with { Locale = locale, Prepare = () => Screen.Resize(width, height) };
        using var game = new GameDriver(setup);
        game.PassTitle();
        game.RunFor(1);

        var buttons = HUDView
            .Current!.GetComponentsInChildren<Button>()
            .Where(button => button.SceneObject.ActiveInHierarchy)
            .Where(button =>
                button.GetComponent<Image>()?.Sprite?.Name.StartsWith("button_", StringComparison.Ordinal) == true
            )
            .ToList();
        Assert.Contains(buttons, button => button.Name == "Play");
        foreach (var button in buttons)
        {
            var label = button.SceneObject.FindRecursively("Label")!.GetComponent<Label>()!;
            var box = button.RectTransform.Rect;
            float drawn = label.PreferredWidth * label.FittedFontSize / label.FontSize;
            float middle = button.RectTransform.InverseTransformPoint(label.RectTransform.Position).X;
            float end = box.Height * RoundedEnd;
            Assert.True(
                middle - drawn / 2 >= box.X + end && middle + drawn / 2 <= box.XMax - end,
                $"\"{label.Text}\" of {button.Name} reaches {middle + drawn / 2:0} of {box.XMax:0}"
            );
        }
    }
}
