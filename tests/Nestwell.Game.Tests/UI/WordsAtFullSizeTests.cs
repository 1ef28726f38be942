using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>Words of the screens, measured in the game's own typeface, as wide as a player sees them.</summary>
public sealed class WordsAtFullSizeTests
{
    /// <summary>
    /// Every dialog's own heading reads at full size on its banner in every language, and so does the message of a
    /// dialog that carries one of its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void EveryDialogsHeadingReadsAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);
        var dialogs = Resources
            .BuiltIn.Files.Where(file => file.EndsWith(".template", StringComparison.Ordinal))
            .Select(ResourcePack.WithoutExtension)
            .ToList();
        var failures = new List<string>();
        int headings = 0;
        foreach (string path in dialogs)
        {
            if (Resources.Load<Template>(path)?.Instantiate() is not { } dialog)
                continue;
            var panel = dialog.GetComponent<Dialog>() is null ? null : dialog.FindRecursively("Panel")?.Transform;
            foreach (var words in new[] { panel?.Find("Heading")?.Find("Title"), panel?.Find("Message") })
            {
                if (words?.SceneObject.GetComponent<Label>() is not { Text: not "" } label)
                    continue;
                headings += words.Name == "Title" ? 1 : 0;
                if (label.Overflows || label.FittedFontSize < label.FontSize - 0.01f)
                    failures.Add($"{path}: \"{label.Text}\" {label.FittedFontSize:0.0}/{label.FontSize:0.0}");
            }
            dialog.Destroy();
        }
        Assert.True(headings > 10, $"{headings} headings among {dialogs.Count}");
        Assert.Empty(failures);
    }

    /// <summary>The stock messages' headings and buttons, with the longest words that the game gives them.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheStockMessagesHeadingsAndButtonsReadAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);

        foreach (
            var (template, heading, button) in new[]
            {
                ("app/Dialogs/MessageDialog", "SAVE_RECOVERED:TITLE", "SETTINGS:COPY_ADDRESS"),
                ("kit/question", "USER_BAN:HEADER", "COMMON:OK"),
            }
        )
        {
            Dialog? shown = null;
            ViewManager.Main.Create<Dialog>(template, dialog => (shown = dialog).Show());
            game.WaitUntil(() => shown is not null);
            var dialog = shown!.SceneObject;
            var (banner, positive) = (
                dialog.FindRecursively("Panel")!.Transform.Find("Heading")!.SceneObject,
                dialog.FindRecursively("Positive")!
            );
            var title = banner.FindRecursively("Title")!.GetRequiredComponent<Label>();
            title.Text = AppStrings.StringForKey(heading);
            positive.FindRecursively("Label")!.GetRequiredComponent<Label>().Text = AppStrings.StringForKey(button);
            game.RunFor(1f);

            FullSize.AssertOn(title, banner);
            FullSize.AssertOn(positive.FindRecursively("Label")!.GetRequiredComponent<Label>(), positive);
            dialog.Destroy();
        }
    }

    /// <summary>The won level's rewards name themselves at full size beside their amounts.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheWonLevelsRewardsNameThemselvesAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);
        var rewards = Resources
            .Load<Template>("puzzle_ui/Dialogs/LevelWinDialogLandscape")!
            .Instantiate()
            .FindRecursively("Rewards")!;

        foreach (var row in rewards.Transform.Children.Select(child => child.SceneObject))
            FullSize.AssertOn(row.FindRecursively("Caption")!.GetRequiredComponent<Label>(), row);
    }

    /// <summary>
    /// The hard level's doubling badge, on the corner of the won level's coin total, leaves the total's figures clear,
    /// from a short total to one that fills its card.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheHardLevelsDoublingBadgeLeavesTheTotalsFiguresClearInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);
        var total = Resources
            .Load<Template>("puzzle_ui/Dialogs/LevelWinDialogLandscape")!
            .Instantiate()
            .FindRecursively("Total")!;
        var (amount, badge) = (
            total.FindRecursively("Amount")!.GetRequiredComponent<Label>(),
            total.FindRecursively("Hard")!.GetRequiredComponent<RectTransform>()
        );
        Span<Vector3> corners = stackalloc Vector3[4];
        badge.GetWorldCorners(corners);
        var (badgeMin, badgeMax) = (Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < 4; i++)
        {
            badgeMin = i == 0 ? corners[i].XY() : Vector2.Min(badgeMin, corners[i].XY());
            badgeMax = i == 0 ? corners[i].XY() : Vector2.Max(badgeMax, corners[i].XY());
        }

        foreach (int coins in new[] { 1_300, 99_999 })
        {
            amount.Text = AppStrings.StringForNumber(coins);
            // A figure of the typeface stands 0.71 em tall, its middle on the caret's.
            float rise = 0.36f * amount.FittedFontSize;
            var (start, end) = (amount.CaretPosition(0), amount.CaretPosition(amount.Text.Length));
            var inkMin = amount.Transform.TransformPoint(new Vector3(start.X, start.Y - rise, 0)).XY();
            var inkMax = amount.Transform.TransformPoint(new Vector3(end.X, end.Y + rise, 0)).XY();
            bool touches =
                badgeMin.X < inkMax.X && inkMin.X < badgeMax.X && badgeMin.Y < inkMax.Y && inkMin.Y < badgeMax.Y;
            Assert.False(touches, $"the badge {badgeMin}..{badgeMax} lies on \"{amount.Text}\" {inkMin}..{inkMax}");
        }
    }

    /// <summary>Every boost's description reads at full size on the cards that sell it, in the level and before it.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void EveryBoostsDescriptionReadsAtFullSizeOnItsCardsInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);
        var failures = new List<string>();

        foreach (string card in new[] { "BoostInGamePurchaseView", "BoostPreGamePurchaseView" })
        {
            var words = Resources
                .Load<Template>("puzzle_ui/" + card)!
                .Instantiate()
                .FindRecursively("Description")!
                .GetRequiredComponent<Label>();
            foreach (int boost in new[] { 1001, 1002, 1010, 1011, 1012, 1013, 1014, 1020, 1025, 1026, 1027 })
            {
                words.Text = AppStrings.StringForKey($"BOOST:{boost}:DESC");
                if (words.Overflows || words.FittedFontSize < words.FontSize - 0.01f)
                    failures.Add($"{card} {boost}: \"{words.Text}\" {words.FittedFontSize:0.0}/{words.FontSize:0.0}");
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>The update dialog's button, which leads to the store where there is one, reads at full size in every
    /// language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheUpdateDialogsStoreButtonReadsAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);
        var update = Resources.Load<Template>("app/Dialogs/AppUpdateDialog")!.Instantiate().FindRecursively("Update")!;

        FullSize.AssertOn(update.FindRecursively("Label")!.GetRequiredComponent<Label>(), update);
    }

    /// <summary>The tag that marks a running challenge as new reads at full size on its ribbon in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheChallengesNewTagReadsAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);
        var tag = Resources.Load<Template>("app/Dialogs/LTEpisodeCellView")!.Instantiate().FindRecursively("New")!;

        FullSize.AssertOn(tag.FindRecursively("Title")!.GetRequiredComponent<Label>(), tag);
    }

    /// <summary>
    /// The line that sweeps over a board with no match left, the longest of the board's lines, keeps at least three
    /// quarters of its size in every language.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheNoMatchesLineKeepsMostOfItsSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);
        var banner = Resources
            .Load<Template>("puzzle_ui/Dialogs/EndGameTextNoMatches")!
            .Instantiate()
            .FindRecursively("Banner")!;
        var line = banner.FindRecursively("Text")!.GetRequiredComponent<Label>();

        Assert.False(line.Overflows);
        Assert.True(line.FittedFontSize >= 0.75f * line.FontSize, $"\"{line.Text}\" at {line.FittedFontSize:0.0}");
    }

    /// <summary>The headings between a cell's designs in its picker read at full size in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void ThePickersHeadingsReadAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);

        foreach (string heading in new[] { "Fame_CellOptionCategoryOwned", "Fame_CellOptionCategoryUnowned" })
        {
            var box = Resources.Load<Template>("home/ui/" + heading)!.Instantiate();
            FullSize.AssertOn(box.FindRecursively("Text")!.GetRequiredComponent<Label>(), box);
        }
    }

    /// <summary>The settings' buttons, which share one size of words, read at full size in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheSettingsButtonsReadAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);
        game.RunFor(1f);
        App.State.supportID = "K7Q2";
        game.Click<HUDView>("Settings");
        var settings = game.WaitFor<SettingsView>();
        game.RunFor(1f);

        var buttons = settings
            .SceneObject.FindRecursively("Links")!
            .Transform.Children.Select(child => child.SceneObject);
        Assert.True(settings.SceneObject.FindRecursively("Contact")!.ActiveInHierarchy);
        foreach (var button in buttons.Where(button => button.ActiveInHierarchy))
            FullSize.AssertOn(button.FindRecursively("Label")!.GetRequiredComponent<Label>(), button);
    }

    /// <summary>The time to the next life, beside its clock, reads at full size in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheTimeToTheNextLifeReadsAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language, level: 8);
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        App.User.AddEnergy(-1);
        game.RunFor(1f);
        game.Click<HUDView>("Energy");
        var timer = game.WaitFor<EnergyStoreView>().SceneObject.FindRecursively("Timer")!;
        game.RunFor(1f);

        FullSize.AssertOn(timer.FindRecursively("Amount")!.GetRequiredComponent<Label>(), timer);
    }

    /// <summary>The recap's hint to drag and compare reads at full size in its bubble in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheRecapsHintReadsAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = Start(fonts, language);
        var hint = Resources
            .Load<Template>("app/Dialogs/ScrollableRecapDialog")!
            .Instantiate()
            .FindRecursively("Hint")!;
        hint.SetActive(true);

        FullSize.AssertOn(hint.FindRecursively("Text")!.GetRequiredComponent<Label>(), hint);
    }

    /// <summary>A player at home who speaks the language, whose words are measured in the given typeface.</summary>
    private static GameDriver Start(SkiaFontProvider fonts, string language, int level = 3)
    {
        var game = new GameDriver(
            GameSetup.AtLevel(level, player => player.languageCode = language) with
            {
                Services = [fonts],
            }
        );
        game.SkipTutorialOf(level);
        game.PassTitle();
        return game;
    }
}
