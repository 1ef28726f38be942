using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The headings that dialogs carry on their own, in the game's typeface.</summary>
public sealed class DialogHeadingTests
{
    /// <summary>Every dialog's own heading reads at full size on its banner in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void EveryDialogsHeadingReadsAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = new GameDriver(
            GameSetup.AtLevel(3, player => player.languageCode = language) with
            {
                Services = [fonts],
            }
        );
        game.PassTitle();
        var dialogs = Resources
            .BuiltIn.Files.Where(file => file.EndsWith(".template", StringComparison.Ordinal))
            .Select(ResourcePack.WithoutExtension)
            .ToList();
        var failures = new List<string>();
        int headings = 0;
        foreach (string path in dialogs)
        {
            var template = Resources.Load<Template>(path);
            if (template is null)
                continue;
            var dialog = template.Instantiate();
            if (
                dialog.GetComponent<Dialog>() is not null
                && dialog.FindRecursively("Panel")?.Transform.Find("Heading")?.Find("Title")?.SceneObject is { } title
            )
            {
                var label = title.GetRequiredComponent<Label>();
                headings++;
                if (label.Text != "" && (label.Overflows || label.FittedFontSize < label.FontSize - 0.01f))
                    failures.Add($"{path}: \"{label.Text}\" {label.FittedFontSize:0.0}/{label.FontSize:0.0}");
            }
            dialog.Destroy();
        }
        Assert.True(headings > 10, $"{headings} headings among {dialogs.Count}");
        Assert.Empty(failures);
    }
}
