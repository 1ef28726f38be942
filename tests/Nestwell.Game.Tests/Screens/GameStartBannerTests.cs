using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The banner that names a level's goals as it begins.</summary>
public sealed class GameStartBannerTests
{
    /// <summary>
    /// The banner has four places for goals: a level with more shows the first four, one with fewer leaves the rest
    /// empty. A coin level shows its own panel in place of the goals, whatever type it is shown as.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Recipe, LevelType.Recipe, 2, "11 13")]
    [InlineData(LevelType.Recipe, LevelType.Recipe, 6, "11 12 13 14")]
    [InlineData(LevelType.Coin, LevelType.Recipe, 0, "")]
    public void TheBannerShowsTheFirstGoalsItHasRoomForOrTheCoinPanel(
        LevelType type,
        LevelType shownAs,
        int goals,
        string amounts
    )
    {
        using var game = new GameDriver(GameSetup.AtLevel(8));
        game.PassTitle();
        var puzzle = new PuzzleMessage { goal = { levelType = type } };
        puzzle.goal.recipe.items.data = new();
        foreach (int colour in new[] { 1, 3, 2, 4, 5, 6 }.Take(goals).Order())
            puzzle.goal.recipe.items.data[new() { tilePropertyType = 1, color = colour }] = 10 + colour;

        GameStartSliderViewController.Present(new() { puzzle = puzzle, levelType = shownAs });
        var banner = game.WaitFor<GameStartSliderView>().SceneObject;

        var shown = banner
            .FindRecursively("Goals")!
            .GetComponentsInChildren<GoalItemView>(true)
            .Where(view => view.SceneObject.ActiveSelf)
            .Select(view => view.SceneObject.GetComponentsInChildren<FontController>()[0].text);
        Assert.Equal(amounts, string.Join(' ', shown));
        Assert.Equal(
            (type == LevelType.Coin, type != LevelType.Coin),
            (banner.FindRecursively("CoinMode")!.ActiveSelf, banner.FindRecursively("GoalPanel")!.ActiveSelf)
        );
    }
}
