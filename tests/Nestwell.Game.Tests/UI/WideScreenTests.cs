using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>
/// A screen twice as wide as high, or wider, blends the main canvas's scaling toward the width and keeps the inset
/// canvas clear of the side edges; a narrower one leaves both as they were made.
/// </summary>
public sealed class WideScreenTests
{
    private const string Canvases = """
        children:
          Main: { rect:, tag: MainCanvas, Canvas:, CanvasScaler: }
          Inset: { rect: { anchor: stretch }, tag: XCanvas }
          Manager: { rect:, Canvas:, ViewManager: }
        """;

    [Theory]
    [InlineData(2160, 1080, 0.53f, 0.02f)]
    [InlineData(2560, 1080, 0.6226f, 0.02f)]
    [InlineData(1920, 1080, 1f, 0f)]
    [InlineData(1990, 1000, 0.5275f, 0.02f)]
    [InlineData(1989, 1000, 1f, 0f)]
    public void AManagerMadeOnAWideScreenAdjustsTheCanvases(int width, int height, float match, float margin)
    {
        using var world = new HeadlessWorld();
        Screen.Resize(width, height);
        var canvases = HeadlessWorld.TemplateOf(Canvases).Instantiate();

        var inset = canvases.FindRecursively("Inset")!.RectTransform!;
        Assert.Equal(match, canvases.FindRecursively("Main")!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight, 3);
        Assert.Equal((margin, 1 - margin), (inset.AnchorMin.X, inset.AnchorMax.X));
    }

    [Theory]
    [InlineData(2160, 1080, 0.53f)]
    [InlineData(1920, 1080, 1f)]
    public void TheGamesMainCanvasIsAdjustedForTheScreenItStartsOn(int width, int height, float match)
    {
        using var game = new GameDriver(GameSetup.AtLevel(3) with { Prepare = () => Screen.Resize(width, height) });
        game.PassTitle();

        Assert.Equal(match, Scene.FindWithTag("MainCanvas")!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight, 3);
    }
}
