/*
 * Checks which rule sets a variant number turns on, and what DerizOvezePatcher makes of a level
 * under those rules. The rules are reached from three sides: the player's number in
 * App.State.user, LevelRules.Decide with a trial and a tuning, and the level editor's number, read
 * once the editor flag joins the debug flag. The patcher tests build small levels with Level,
 * patch them and look at goals, glass groups, drop targets, allocation and random draws. App,
 * PuzzleConfig and AppConfig hold static state, so a test sets its values there before it reads
 * the rules.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

public sealed class RuleVariantTests : IDisposable
{
    /// <summary>
    /// Each name, with Is put before it, must be a property of both PuzzleConfig and LevelRules,
    /// because the tests look them up by reflection. The order here is also the order of the names
    /// in the expected strings, so a new name shifts nothing only if the expected strings follow
    /// the same order.
    /// </summary>
    private const string AllRules =
        "Revoz RevozPlus VoderIrev DerizOveze Zerevuve Vodidi Kiwi Vuzuruda Doroz Farm "
        + "Derorure DerorureAlpha DerorureBeta DerorureGamma";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case starts with its own
    /// world and disposes it at the end.
    /// </summary>
    private readonly HeadlessWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Goes the whole way from the player's saved number to the static properties of PuzzleConfig,
    /// where the next test calls LevelRules.Decide directly.
    /// </summary>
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
        App.State.user!.puzzleVariant = variant;

        // A name without a matching property stops the test with an exception instead of being
        // left out, so a renamed property can't pass unnoticed.
        var active = AllRules
            .Split(' ')
            .Where(name => (bool)typeof(PuzzleConfig).GetProperty("Is" + name)!.GetValue(null)!);

        Assert.Equal(expected, string.Join(' ', active));
    }

    /// <summary>
    /// A trial other than 0 replaces the player's number: 25 with trial 300 gives the rules of 300.
    /// Tuning 2 adds VoderIrev and DerizOveze to what the number gives, so 67, which alone means
    /// Revoz, becomes Revoz VoderIrev DerizOveze. Variant 300 keeps its Derorure rules even with
    /// tuning 2 and the transition set.
    /// </summary>
    [Theory]
    [InlineData(25, 300, 0, false, "Derorure DerorureAlpha")]
    [InlineData(102, 80, 0, false, "Derorure")]
    [InlineData(19, 0, 2, false, "Revoz RevozPlus VoderIrev DerizOveze")]
    [InlineData(67, 0, 2, false, "Revoz VoderIrev DerizOveze")]
    [InlineData(0, 0, 0, true, "Revoz RevozPlus VoderIrev DerizOveze")]
    [InlineData(300, 0, 2, true, "Derorure DerorureAlpha")]
    public void TheTrialAndTheTuningOverrideThePlayersVariant(
        int variant,
        int trial,
        int tuning,
        bool transitioned,
        string expected
    ) => Assert.Equal(expected, Active(LevelRules.Decide(variant, trial, tuning, transitioned)));

    /// <summary>
    /// The editor's numbers have their own meanings: 7 gives Revoz RevozPlus DerizOveze here, and 8
    /// is the number that turns on Farm.
    /// </summary>
    [Theory]
    [InlineData(1, "Zerevuve")]
    [InlineData(3, "Doroz")]
    [InlineData(6, "Vodidi Kiwi")]
    [InlineData(7, "Revoz RevozPlus DerizOveze")]
    [InlineData(8, "Revoz Farm")]
    [InlineData(9, "Vuzuruda Doroz")]
    [InlineData(30, "Revoz RevozPlus VoderIrev DerizOveze")]
    [InlineData(203, "VoderIrev Derorure DerorureBeta")]
    public void TheLevelEditorsVariantAloneChoosesTheRulesInItsMode(int variant, string expected)
    {
        (AppConfig.DEBUG_MODE, AppConfig.DEBUG_EDITOR_MODE) = (true, true);
        PuzzleConfig.DebugEditorVariant = variant;
        // The player's 80 would give Derorure alone, which is expected in none of the cases, so a
        // result taken from it would fail the comparison.
        App.State.user!.puzzleVariant = 80;

        Assert.Equal(expected, Active(PuzzleConfig.Rules));
    }

    [Fact]
    public void TheLevelEditorsSwitchesCountOnlyInItsMode()
    {
        PuzzleConfig.DebugEditorVariant = 8;
        PuzzleConfig.IsAutoPlay = PuzzleConfig.IsBotDebug = true;
        AppConfig.DEBUG_MODE = true;
        // With debug mode alone, one true switch among the three fails this line; after the editor
        // flag is set, one false switch fails the other assertion.
        Assert.False(PuzzleConfig.IsFarm || PuzzleConfig.IsAutoPlay || PuzzleConfig.IsBotDebug);

        AppConfig.DEBUG_EDITOR_MODE = true;
        Assert.True(PuzzleConfig.IsFarm && PuzzleConfig.IsAutoPlay && PuzzleConfig.IsBotDebug);
    }

    [Fact]
    public void GlassIsGroupedIntoTheLargestCollectiblesOnACopy()
    {
        var original = Level("goal: { red: 5 }\nhidden: {}", "G G G G G G G", "G G G G G G G", "G G G G G G G");
        // Patch replaces the reference it is given, so original still points to the level as it
        // was loaded and can be compared afterwards.
        var patched = original;

        DerizOvezePatcher.Instance.Patch(ref patched, LevelRules.ForVariant(102));

        Assert.Equal(LevelType.Recipe, original.goal.levelType);
        // The board has 7 x 3 = 21 glass cells. One group of 6 x 3 takes 18 of them, and the last
        // column's 3 cells are left as single squares.
        Assert.Equal(
            ["Colored Color1 5", "Square Glass 3", "Rectangle Glass 1"],
            patched.RecipeAmounts()!.Select(entry => $"{entry.Key} {entry.Value}")
        );
        // Each of the 18 cells in the large group carries the same group number and the size of
        // the whole group.
        Assert.Equal(18, patched.slots.Count(slot => slot.properties!.glass is { groupId: 1, width: 6, height: 3 }));
    }

    /// <summary>
    /// A glass level's start dialog groups its glass in a frame that the player sees, trying every place of every
    /// shape: beside the record's copy, that allocates the cells' new glass records and a table of the cells not
    /// grouped yet (10 KB for a board of glass nine cells square), and no list of cells for each place.
    /// </summary>
    [Fact]
    public void GroupingGlassAllocatesLittleBesideTheCopy()
    {
        var original = Level("goal: { red: 5 }\nhidden: {}", [.. Enumerable.Repeat("G G G G G G G G G", 9)]);
        var rules = LevelRules.ForVariant(102);
        // A first patch outside the measurement takes the one-time costs, such as compiling
        // methods and filling static fields, which would otherwise count as the grouping's own.
        var warmed = original;
        DerizOvezePatcher.Instance.Patch(ref warmed, rules);

        // The counter covers this thread only, so tests that run at the same time don't disturb
        // it. The copy is measured alone first, because Patch makes one too and its cost is
        // subtracted below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        DerizOvezePatcher.Copy(original);
        long copy = GC.GetAllocatedBytesForCurrentThread() - before;
        var patched = original;
        before = GC.GetAllocatedBytesForCurrentThread();
        DerizOvezePatcher.Instance.Patch(ref patched, rules);
        long patch = GC.GetAllocatedBytesForCurrentThread() - before;

        // All 81 cells must end up in a group, or a patch that did nothing would meet the memory
        // limit.
        Assert.Equal(81, patched.slots.Count(slot => slot.properties!.glass is { groupId: > 0 }));
        Assert.True(
            patch - copy < 16 * 1024,
            $"The grouping allocated {patch - copy:N0} bytes beside the copy's {copy:N0}"
        );
    }

    [Theory]
    [InlineData("", 1, 2)]
    [InlineData("water: { rows: 1 }", 5, 0)]
    public void IngredientsOfAWaterLevelFloatToTheTopRow(string water, int ingredient, int targetRow)
    {
        // The left column has three cells and the right one only its middle cell. Without water
        // the target lies at the bottom, row 2; with water it moves to row 0 and ingredient 1
        // becomes 5.
        var puzzle = Level($"goal: {{ dropIngredient 1: 2 }}\ncollectionLine: 1\n{water}", ". #", "I .", ". #");

        DerizOvezePatcher.Instance.Patch(ref puzzle, LevelRules.ForVariant(102));

        Assert.Equal(ingredient, puzzle.RecipeItems()!.Single().dropIngredientType);
        Assert.Equal(
            ingredient,
            puzzle.slots.Single(slot => slot.tileProperty != null).tileProperty!.dropIngredient!.type
        );
        // Exactly one cell may be a target, so the right column's lone cell must not become one.
        var target = Assert.Single(
            puzzle.slots,
            slot => slot.properties?.types.Contains((int)SlotPropertyType.DropTarget) == true
        );
        Assert.Equal((0, targetRow), (target.x, target.y));
    }

    /// <summary>Odd levels float one toy and even levels the other; goal entries made equal keep the later amount.</summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(8, 6)]
    public void AWaterLevelsNumberChoosesItsFloatingIngredient(int level, int ingredient)
    {
        var puzzle = Level(
            "goal: { dropIngredient 1: 3, dropIngredient 2: 2 }\ncollectionLine: 1\nwater: { rows: 1 }",
            ". #",
            "I .",
            ". #"
        );
        // The number has to be set before the patch, which chooses the toy by whether it is odd or
        // even.
        puzzle.level = level;

        DerizOvezePatcher.Instance.Patch(ref puzzle, LevelRules.ForVariant(102));

        // On level 7 both entries turn into ingredient 5, and the one that remains has the second
        // entry's 2, not the first one's 3 or their sum of 5.
        Assert.Equal(
            [$"{ingredient} 2"],
            puzzle.goal.drop.items.data.Select(entry => $"{entry.Key.dropIngredientType} {entry.Value}")
        );
        Assert.Equal(
            ingredient,
            puzzle.slots.Single(slot => slot.tileProperty != null).tileProperty!.dropIngredient!.type
        );
    }

    /// <summary>
    /// The start dialog lists the goal that the patcher gives a level without copying its board: over every level of
    /// the content and a few whose ingredients sink or whose glass lies on a drop level, on an odd and an even level
    /// number and under rules with and without the patches, it is the goal of the whole patched level, the level's
    /// record is left as it was, and the shared random source goes on as after the whole patch, whose glass rotations
    /// it draws.
    /// </summary>
    [Fact]
    public void APatchedGoalIsTheGoalOfTheWholePatchedLevel()
    {
        // Variant 19 stands for rules without the patches. The last set is built by hand, since no
        // variant number tested above turns on DerizOveze and Vuzuruda together.
        LevelRules[] rulesToTry =
        [
            LevelRules.ForVariant(102),
            LevelRules.ForVariant(20),
            LevelRules.ForVariant(65),
            LevelRules.ForVariant(19),
            new() { IsDerizOveze = true, IsVuzuruda = true },
        ];
        // Levels are kept as bytes so that each combination of number and rules reads a fresh
        // record, and no change can leak from one combination into the next.
        var levels = LevelLibrary.Names.ToDictionary(name => name, name => LevelLibrary.Read(name).Puzzle.Serialize());
        levels["sinking drops in water"] = Level(
                "goal: { dropIngredient 1: 3, dropIngredient 2: 2 }\ncollectionLine: 1\nwater: { rows: 1 }",
                ". #",
                "I .",
                ". #"
            )
            .Serialize();
        levels["glass on a drop level"] = Level(
                "goal: { dropIngredient 3: 1 }\ncollectionLine: 1\nhidden: {}",
                "G G G",
                "G G I",
                ". . ."
            )
            .Serialize();
        // Mismatches are gathered instead of asserted one at a time, so one run names every level,
        // number and rule set that fails.
        var mismatches = new List<string>();
        int changed = 0;
        foreach (var (name, bytes) in levels)
        foreach (int number in new[] { 7, 8 })
        foreach (var rules in rulesToTry)
        {
            var original = LevelSource.Read(bytes);
            original.level = number;
            byte[] before = original.Serialize();
            var patched = original;
            // Both ways start from the same seed, and the next seed drawn after each shows whether
            // they took the same number of draws.
            Rng.Seed(number);
            DerizOvezePatcher.Instance.Patch(ref patched, rules);
            int drawnAfterPatch = Rng.NextSeed();

            Rng.Seed(number);
            var goal = DerizOvezePatcher.Instance.PatchedGoal(original, rules);
            int drawnAfterGoal = Rng.NextSeed();

            string expected = Goals(patched.goal);
            string actual = Goals(goal);
            // The text makes a failure readable, while the bytes also catch differences in goal
            // fields that the text doesn't show.
            if (actual != expected || !goal.Serialize().AsSpan().SequenceEqual(patched.goal.Serialize()))
                mismatches.Add($"{name} as level {number} under {Active(rules)}: {actual} in place of {expected}");
            // This runs after both calls, so it catches a write to the shared record by Patch as
            // well as by PatchedGoal.
            if (!before.AsSpan().SequenceEqual(original.Serialize()))
                mismatches.Add($"{name} as level {number} under {Active(rules)}: the level's record was changed");
            if (drawnAfterGoal != drawnAfterPatch)
                mismatches.Add($"{name} as level {number} under {Active(rules)}: the random source went on otherwise");
            // Counts the combinations whose goal the patch really changed; if there were hardly
            // any, equal goals would prove little.
            if (expected != Goals(original.goal))
                changed++;
        }

        Assert.Empty(mismatches);
        Assert.True(changed > 10, $"Only {changed} goals were changed by the patches");
    }

    /// <summary>The names of the rule sets that the rules answer true for, in a fixed order.</summary>
    private static string Active(LevelRules rules) =>
        string.Join(
            ' ',
            AllRules.Split(' ').Where(name => (bool)typeof(LevelRules).GetProperty("Is" + name)!.GetValue(rules)!)
        );

    /// <summary>
    /// A goal without recipe items gives just its level type, since the null list is replaced by an
    /// empty one.
    /// </summary>
    private static string Goals(LevelGoalMessage goal) =>
        $"{goal.levelType}: "
        + string.Join(", ", (goal.RecipeItems() ?? []).Select(item => $"{item} {LevelGoals.AmountOf(goal, item)}"));

    /// <summary>
    /// The first row gets its two spaces from the template and the others from the separator, so
    /// all rows stay inside the indented board block. The keys go before it, at the top level.
    /// </summary>
    private static PuzzleMessage Level(string keys, params string[] rows) =>
        LevelLibrary.Parse($"moves: 9\npieces: [red]\n{keys}\nboard: |\n  {string.Join("\n  ", rows)}").Load();
}
