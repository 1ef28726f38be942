/*
 * Drives a whole game through GameDriver from the title to the tutorial intro and checks how both
 * screens are laid out. Each test builds its own game, waits for a view, then lets it run for over
 * a second before measuring, so that positions and sizes are not read from the view's first frame.
 */
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

public sealed class IntroTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheGuidesBustStandsOnTheBottomOfTheScreen(int width, int height)
    {
        using var game = new GameDriver(new GameSetup { Prepare = () => Screen.Resize(width, height) });
        game.Click<PreGameLoginScreenView>("Play");
        var intro = game.WaitFor<TutorialIntroView>();
        game.RunFor(1.2f);

        var portrait = (RectTransform)
            intro.SceneObject.FindRecursively("Welcome")!.FindRecursively("Portrait")!.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        portrait.GetWorldCorners(corners);
        // Taking the lower of the two corners keeps the check independent of which of them is the
        // bottom one.
        float lowest = MathF.Min(corners[0].Y, corners[1].Y);
        // The portrait may sink below the edge by up to 5% of the height but not float above it:
        // at 720 high, anything from -36 to 0 passes.
        Assert.InRange(lowest, -0.05f * height, 0f);
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void BothPagesButtonsKeepTheirWordsAtFullSizeInEveryLanguage(string language)
    {
        using var game = new GameDriver(new GameSetup { Locale = language });
        game.Click<PreGameLoginScreenView>("Play");
        var intro = game.WaitFor<TutorialIntroView>();
        // The order matters: HowTo becomes active only through the Next button of Welcome, pressed
        // at the end of the first round.
        foreach (var page in (string[])["Welcome", "HowTo"])
        {
            game.WaitUntil(() => intro.SceneObject.FindRecursively(page)!.ActiveInHierarchy, page);
            game.RunFor(1.2f);
            var next = intro.SceneObject.FindRecursively(page)!.FindRecursively("Next")!;
            FullSize.AssertOn(next.GetComponentInChildren<Label>()!, next);
            if (page == "Welcome")
                game.Click<TutorialIntroView>("Welcome/Next");
        }
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheTitlesTaglineReadsAtFullSizeOnItsRibbonInEveryLanguage(string language)
    {
        // Declared before the game, so it is disposed after the game that uses it.
        using var fonts = new SkiaFontProvider();
        using var game = new GameDriver(new GameSetup { Locale = language, Services = [fonts] });
        var title = game.WaitFor<PreGameLoginScreenView>();
        game.RunFor(1.5f);

        var ribbon = title.SceneObject.FindRecursively("Tagline")!;
        FullSize.AssertOn(ribbon.FindRecursively("Title")!.GetRequiredComponent<Label>(), ribbon);
    }
}
