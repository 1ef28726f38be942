using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

public sealed class RuleVariantTests : IDisposable
{
    private readonly HeadlessWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, "Revoz RevozPlus VoderIrev DerizOveze")]
    [InlineData(19, "Revoz RevozPlus")]
    [InlineData(20, "Revoz RevozPlus DerizOveze")]
    [InlineData(61, "Zerevuve")]
    [InlineData(64, "Vodidi Kiwi")]
    [InlineData(66, "Vuzuruda Doroz")]
    [InlineData(67, "Revoz")]
    [InlineData(80, "Derorure")]
    [InlineData(102, "Revoz RevozPlus VoderIrev DerizOveze")]
    [InlineData(301, "Derorure DerorureBeta")]
    public void ThePlayersVariantNumberChoosesTheRules(int variant, string expected)
    {
        const string All =
            "Revoz RevozPlus VoderIrev DerizOveze Zerevuve Vodidi Kiwi Vuzuruda Doroz Farm "
            + "Derorure DerorureAlpha DerorureBeta DerorureGamma";
        App.State.user!.puzzleVariant = variant;

        var active = All.Split(' ').Where(name => (bool)typeof(PuzzleConfig).GetProperty("Is" + name)!.GetValue(null)!);

        Assert.Equal(expected, string.Join(' ', active));
    }

    [Fact]
    public void GlassIsGroupedIntoTheLargestCollectiblesOnACopy()
    {
        var original = Level("goal: { red: 5 }\nhidden: {}", "G G G G G G G", "G G G G G G G", "G G G G G G G");
        var patched = original;

        DerizOvezePatcher.Instance.Patch(ref patched);

        Assert.Equal(LevelType.Recipe, original.goal.levelType);
        Assert.Equal(
            ["Colored Color1 5", "Square Glass 3", "Rectangle Glass 1"],
            patched.RecipeAmounts()!.Select(entry => $"{entry.Key} {entry.Value}")
        );
        Assert.Equal(18, patched.slots.Count(slot => slot.properties!.glass is { groupId: 1, width: 6, height: 3 }));
    }

    [Theory]
    [InlineData("", 1, 2)]
    [InlineData("water: { rows: 1 }", 5, 0)]
    public void IngredientsOfAWaterLevelFloatToTheTopRow(string water, int ingredient, int targetRow)
    {
        var puzzle = Level($"goal: {{ dropIngredient 1: 2 }}\ncollectionLine: 1\n{water}", ". #", "I .", ". #");

        DerizOvezePatcher.Instance.Patch(ref puzzle);

        Assert.Equal(ingredient, puzzle.RecipeItems()!.Single().dropIngredientType);
        Assert.Equal(
            ingredient,
            puzzle.slots.Single(slot => slot.tileProperty != null).tileProperty!.dropIngredient!.type
        );
        var target = Assert.Single(
            puzzle.slots,
            slot => slot.properties?.types.Contains((int)SlotPropertyType.DropTarget) == true
        );
        Assert.Equal((0, targetRow), (target.x, target.y));
    }

    private static PuzzleMessage Level(string keys, params string[] rows) =>
        LevelLibrary.Parse($"moves: 9\npieces: [red]\n{keys}\nboard: |\n  {string.Join("\n  ", rows)}").Load();
}
