/*
 * Checks how pieces of each kind answer the board's questions and how they react to hits, new
 * colours, rebuilt views and removal. A test writes its kinds in the words of the level text and
 * either parses a small level or gives the words to a BoardBench, then asks the piece's property
 * directly or hits its cell. The table tests compare with strings built in a fixed order from
 * Questions, Partners and the enum values, so the expected text depends on that order. Tests that
 * read GameController.Instance do so only after their session or bench exists. Changes that reach
 * the view late need the world stepped between the act and the assertion.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

public sealed class TileKindTests
{
    /// <summary>
    /// The rules number handed to BoardBench. Some tests below write 102 out themselves, so
    /// changing this constant alone does not move them to other rules.
    /// </summary>
    private const int Default = 102;
    /// <summary>
    /// Numbers of SpecialSwapType values in the form that Refused prints: ascending, with one space
    /// between. The comparison is between whole strings, so order and spacing count.
    /// </summary>
    private const string SingleRainbow = "5 7 8 9";
    /// <summary>
    /// Also swap numbers as Refused prints them: the four of SingleRainbow, then 21, 22 and 25.
    /// </summary>
    private const string ColorSeeking = "5 7 8 9 21 22 25";

    /// <summary>
    /// The words that a kind answers with yes are joined in the order of this table, so a new
    /// question must have its word at the same place in the expected rows. The adjacent question
    /// passes no match, and the stacking question asks about Trapped alone.
    /// </summary>
    private static readonly (string Word, Func<ITileProperty, bool> Ask)[] Questions =
    [
        ("falls", kind => kind.CanFall()),
        ("swaps", kind => kind.CanBeSwapped()),
        ("shuffles", kind => kind.Reshufflable()),
        ("adjacent", kind => kind.AffectedByAdjacentMatch(null)),
        ("stacks", kind => kind.CanBeStackedWithSlotProperty(SlotPropertyType.Trapped)),
        ("pinata", kind => kind.AffectedByPinata()),
        ("burrow", kind => kind.AffectedByBurrow()),
        ("splitter", kind => kind.AffectedBySplitter()),
        ("spread", kind => kind.AffectedBySpreadable()),
        ("firework", kind => kind.PrioritizedByFirework()),
        ("floor", kind => kind.AffectUnderlyingSlotOnMatch()),
        ("wheel", kind => kind.AffectedByColorChanger()),
    ];

    /// <summary>
    /// The kinds inherit most of their answers, so one change to a base class can alter many of them.
    /// </summary>
    [Theory]
    [InlineData("red", "falls swaps shuffles stacks pinata burrow splitter spread floor wheel", "", "")]
    [InlineData("wrapped red", "falls swaps shuffles stacks spread firework floor", "", "all")]
    [InlineData("bottle red", "falls swaps spread firework floor wheel", "", "")]
    [InlineData("doom red", "falls swaps spread firework floor wheel", "", "")]
    [InlineData("questionBox red", "falls swaps spread floor wheel", "", "")]
    [InlineData("spider red", "falls swaps firework floor wheel", "", "")]
    [InlineData("copycat", "falls swaps adjacent spread firework floor", "5", SingleRainbow)]
    [InlineData("deadweight", "falls swaps firework floor", "5", "")]
    [InlineData("dropIngredient", "falls swaps floor", "all", "all")]
    [InlineData("coin", "falls swaps adjacent floor", "", "")]
    [InlineData("plastic", "falls swaps adjacent firework floor", "5", "5")]
    [InlineData("splitter", "falls swaps adjacent firework floor", "5", "5")]
    [InlineData("gobbler red", "falls adjacent firework floor", "5", SingleRainbow)]
    [InlineData("breakable", "adjacent firework floor", "5 12", ColorSeeking)]
    [InlineData("repairingBreakable", "adjacent firework floor", "5 12 14", ColorSeeking)]
    [InlineData("hugeBreakable", "adjacent firework", "5 12", ColorSeeking)]
    [InlineData("pinata red", "adjacent floor", "5", SingleRainbow)]
    [InlineData("burrow", "adjacent stacks", "5", SingleRainbow)]
    [InlineData("spreadable", "adjacent firework floor", "5", "5")]
    [InlineData("spreadablePlus", "adjacent firework floor", "5", "5")]
    [InlineData("spreadableSpawner", "firework", "5", "5")]
    [InlineData("chargeable", "adjacent firework floor", "", "")]
    [InlineData("chargeable 1", "adjacent floor", "11", "")]
    [InlineData("control", "adjacent firework floor", "", "")]
    [InlineData("fireworkPad", "adjacent firework floor", "", "")]
    [InlineData("cannon up", "", "all", "all")]
    [InlineData("chargeableCannon up red", "", "all", "all")]
    public void EachKindGivesItsOwnAnswers(string words, string yes, string sparedBySpecials, string sparedBySwaps)
    {
        // Only the kettle complains, of a special that it does not know; another test holds it to that.
        using var world = new HeadlessWorld { IsExpectedError = error => error.Contains("'specialTileType'") };
        // The words go in as the only entry of firstPieces, which the parser turns into the tile
        // message at index 0. No session is started.
        var level = LevelLibrary.Parse(
            $"moves: 1\ngoal: {{ red: 1 }}\npieces: [red]\nfirstPieces: [{words}]\nboard: ."
        );
        // The property comes straight from the factory, so the answers are those of a piece that
        // lies in no cell and has taken no hit. The count in the words still matters: "chargeable
        // 1" gives other answers than "chargeable".
        var kind = new TileFactory().TileForTileMessage(level.Puzzle.settings.initialFallTiles![0]).Property;

        // An empty expected string, as for "cannon up", means that the kind says no to all the
        // questions.
        Assert.Equal(
            yes,
            string.Join(' ', Questions.Where(question => question.Ask(kind)).Select(question => question.Word))
        );
        // The strings list what the kind is spared, not what affects it: "" means that every
        // special affects it, "all" that none does, and "5 12" that only those two leave it alone.
        Assert.Equal(sparedBySpecials, Refused<SpecialTileType>(kind.AffectedBySpecialTileType));
        Assert.Equal(sparedBySwaps, Refused<SpecialSwapType>(kind.AffectedBySpecialSwapType));
    }

    /// <summary>
    /// Used twice: pasted into the level's firstPieces list and split at ", " to name the partners.
    /// Accepted pieces are reported in this order, so expected lists must follow it.
    /// </summary>
    private const string Partners =
        "red, blue, wrapped red, rowBlaster red, bottle red, doom red, questionBox red, spider red, coin, typeDestroyer";

    /// <summary>
    /// What is left of Partners without blue, coin and typeDestroyer, in the same order, since the
    /// two are compared as text.
    /// </summary>
    private const string AnyRed = "red, wrapped red, rowBlaster red, bottle red, doom red, questionBox red, spider red";

    /// <summary>
    /// Which pieces each kind takes into its match. A match needs both sides to agree, so a plain piece that accepts a
    /// wrapped one of its colour still makes no match with it.
    /// </summary>
    [Theory]
    [InlineData("red", AnyRed)]
    [InlineData("rowBlaster red", AnyRed)]
    [InlineData("bottle red", AnyRed)]
    [InlineData("doom red", AnyRed)]
    [InlineData("questionBox red", AnyRed)]
    [InlineData("spider red", AnyRed)]
    [InlineData("wrapped red", "wrapped red")]
    [InlineData("typeDestroyer", "")]
    [InlineData("firework", "")]
    [InlineData("coin", "")]
    [InlineData("copycat", "")]
    [InlineData("deadweight", "")]
    [InlineData("gobbler red", "")]
    [InlineData("pinata red", "")]
    public void EachKindMatchesOnlyThePiecesThatItAccepts(string words, string accepted)
    {
        using var world = new HeadlessWorld();
        var partners = Partners.Split(", ");
        // The kind under test stands before the partners, so tiles[0] is the kind and partners[i]
        // belongs to tiles[i + 1]. Anything put between them would shift the names against the
        // tiles.
        var level = LevelLibrary.Parse(
            $"moves: 1\ngoal: {{ red: 1 }}\npieces: [red]\nfirstPieces: [{words}, {Partners}]\nboard: ."
        );
        var factory = new TileFactory();
        var tiles = level.Puzzle.settings.initialFallTiles!.ConvertAll(factory.TileForTileMessage);

        // Only the kind under test is asked. The partner's own view of the pair has its own row,
        // which is why "red" lists "wrapped red" while "wrapped red" lists only itself.
        Assert.Equal(
            accepted,
            string.Join(", ", partners.Where((_, i) => tiles[0].Property.CanMatchWith(tiles[i + 1])))
        );
    }

    /// <summary>
    /// The score covers the blasts alone. For "breakable 6" the total is 5 * 50 + 150 = 400 over
    /// six hits, and one mallet blow clears it whole; "plastic 3" takes three of either and scores
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("breakable 6", 6, 1, 5 * 50 + 150)]
    [InlineData("breakable 2 blue", 2, 1, 50 + 150)]
    [InlineData("plastic 3", 3, 3, 0)]
    [InlineData("spreadablePlus 2", 2, 1, 50 + 150)]
    [InlineData("repairingBreakable", 2, 2, 150)]
    [InlineData("gobbler red", 2, 2, 150)]
    [InlineData("spreadableSpawner", 1, 1, 150)]
    [InlineData("deadweight", 1, 1, 150)]
    [InlineData("copycat", 1, 1, 150)]
    [InlineData("spider purple", 1, 1, 150)]
    [InlineData("purple", 1, 1, 100)]
    public void BlastsAndTheMalletWearAKindDown(string words, int blasts, int malletBlows, int score)
    {
        // Two copies are needed because the blasts use up the first. The hole keeps the copies
        // from being neighbours.
        using var bench = new BoardBench(Default, words, "hole", words);
        // Held from the start, because the cell has no tile to reach the view through once the
        // blasts have cleared it.
        var view = bench[0].Tile!.tileBehaviour;

        Assert.Equal(blasts, HitsToClear(bench, 0, default));
        // Must come before the mallet's turn, or points from the second copy could enter the
        // total.
        Assert.Equal(score, bench.Score);
        Assert.False(view.IsAlive());
        Assert.Equal(malletBlows, HitsToClear(bench, 2, BonusType.TileRemover));
    }

    /// <summary>Rockets go for the fullest pinata that has not burst; one left empty by the level never fills.</summary>
    [Theory]
    [InlineData("pinata red", 1, 15, false)]
    [InlineData("pinata red", 2, 20, false)]
    [InlineData("pinata red", 3, 0, true)]
    [InlineData("pinata red", 4, 0, true)]
    [InlineData("pinata red 0", 4, 5, false)]
    public void APinataFillsWithEachHitUntilItBursts(string words, int hits, int rocketPriority, bool bursts)
    {
        // The rows trace one filling: a pinata gives rockets priority 15 after one hit and 20
        // after two, and after the third it is bursting and gives 0. The one written with 0 still
        // gives 5 after four hits.
        using var bench = new BoardBench(Default, words);
        var pinata = bench.Kind<TilePropertyPinata>(0);

        // All hits go in with a single call, each with a blast of its own.
        bench.Hit(0, [.. Enumerable.Range(0, hits).Select(_ => BoardBench.Blast())]);

        Assert.Equal((rocketPriority, bursts), (pinata.RocketTargetPriority, pinata.InExplodingStage()));
        // Even a bursting pinata is still in its cell here, as the world has not been stepped
        // since the hits.
        Assert.True(bench[0].HasTile());
    }

    /// <summary>
    /// A hit that comes before the kind's view is there counts at once with nothing to show it on; the view that
    /// comes afterwards starts from the count.
    /// </summary>
    [Theory]
    [InlineData("pinata red", 3, 0f, "Stage", 4, false)]
    [InlineData("plastic 3", 1, 0.5f, "Layers", 2, false)]
    [InlineData("plastic 2", 2, 0.5f, "Layers", 0, true)]
    public void AHitBeforeTheViewIsThereCountsAtOnce(
        string words,
        int hits,
        float delay,
        string shows,
        int count,
        bool removable
    )
    {
        // For "plastic 3" one hit leaves 2 layers to show; for "plastic 2" two hits leave 0 and
        // the piece may be removed, although it had no view at the time.
        using var bench = new BoardBench(Default, words);
        var tile = bench[0].Tile!;
        // Takes away the art but not the tile or its tileBehaviour, which is used again below. The
        // step after it lets the removal finish before the hits come.
        tile.Property.DestroyGameObject(false, false);
        bench.World.Step();

        for (var hit = 0; hit < hits; hit++)
            Assert.True(tile.Property.UpdateWithMatch(tile, null, delay));
        Assert.Equal(removable, tile.Property.CanBeRemoved());
        // Shows that the hits did not bring a view back by themselves, so the number read below
        // can only come from the set-up that follows.
        Assert.Null(tile.tileBehaviour!.GetComponentInChildren<Animator>(true));

        tile.Property.SetupGameObject(tile, null);
        Assert.Equal(count, tile.tileBehaviour.GetComponentInChildren<Animator>(true)!.GetInteger(shows));
    }

    /// <summary>
    /// An ordinary hit only starts the split and leaves the piece in its cell, while the mallet
    /// removes it at once. The removed splitter, written with 3, reports a collectionAmount of 4.
    /// </summary>
    [Fact]
    public void ASplitterWaitsToSplitUnlessTheMalletTakesItWhole()
    {
        using var bench = new BoardBench(Default, "splitter 3", "splitter 3");
        // Both properties are fetched before the hits, since the mallet empties the second cell.
        var (split, taken) = (bench.Kind<TilePropertySplitter>(0), bench.Kind<TilePropertySplitter>(1));

        bench.Hit(0);
        bench.Hit(1, BoardBench.Blast(boost: BonusType.TileRemover));

        Assert.True(split.IsSplitting() && bench[0].HasTile());
        Assert.Null(split.RecipeItem);
        Assert.False(bench[1].HasTile());
        Assert.Equal(4, taken.collectionAmount);
    }

    /// <summary>
    /// The hit enters the kettle in repairingBreakablesDamagedThisTurn, and RepairTile leaves it
    /// damaged as long as it is listed there.
    /// </summary>
    [Fact]
    public void AKettleMendsOnlyAfterAMoveWithoutAHit()
    {
        using var bench = new BoardBench(Default, "repairingBreakable");
        var kettle = bench.Kind<TilePropertyRepairingBreakable>(0);

        bench.Hit(0);
        kettle.RepairTile();
        Assert.True(kettle.IsDamaged);

        // Clearing the list by hand stands for the start of a new turn; the same call to
        // RepairTile then mends the kettle.
        bench.Host.State.repairingBreakablesDamagedThisTurn.Clear();
        kettle.RepairTile();
        Assert.True(kettle.IsUndamaged);
    }

    [Fact]
    public void AKettleIsWholeOnlyOnceItsViewIsThereAndEveryRepairShowsItsState()
    {
        using var bench = new BoardBench(Default, "repairingBreakable");
        var kettle = bench.Kind<TilePropertyRepairingBreakable>(0);
        // A bare property that has not been set up counts as removable, so its layers exist only
        // after set-up.
        Assert.True(new TilePropertyRepairingBreakable().CanBeRemoved());

        // The steam is switched on by hand although the kettle is undamaged. RepairTile must
        // switch it off all the same, which shows that it refreshes the view even with nothing to
        // mend.
        var steam = bench[0].Tile!.tileBehaviour!.GetComponentInChildren<ParticleSystem>(true)!.SceneObject;
        steam.SetActive(true);
        kettle.RepairTile();
        Assert.False(steam.ActiveSelf);

        // The hit damages the kettle and setting up its view makes it whole again, so a rebuilt
        // view does not keep earlier damage.
        bench.Hit(0);
        kettle.SetupGameObject(bench[0].Tile!, null);
        Assert.True(kettle.IsUndamaged);
    }

    [Fact]
    public void AKettleRefusesAndReportsTheSpecialsThatItDoesNotKnow()
    {
        using var world = new HeadlessWorld();
        var kettle = new TilePropertyRepairingBreakable();

        // A kind that the kettle does not know gives false and a logged error, not an exception,
        // so all three calls run.
        Assert.False(kettle.AffectedBySpecialTileType(SpecialTileType.LargeBomb));
        Assert.False(kettle.AffectedBySpecialTileType((SpecialTileType)13));
        Assert.False(kettle.AffectedBySpecialSwapType((SpecialSwapType)26));
        // Exactly three errors are expected, in the order of the calls; the parameter name in each
        // tells the two tile specials from the swap.
        Assert.Collection(
            world.TakeErrors(),
            error => Assert.Contains("(Parameter 'specialTileType')", error),
            error => Assert.Contains("(Parameter 'specialTileType')", error),
            error => Assert.Contains("(Parameter 'specialSwapType')", error)
        );
    }

    /// <summary>
    /// The burrow has no Animator until its first hit. The step lets the new critter's Animator
    /// enter its state before the name is read.
    /// </summary>
    [Fact]
    public void ACritterComesWithTheFirstChangeOfItsBurrowAndShowsIt()
    {
        using var bench = new BoardBench(Default, "burrow reinforced");
        var view = bench[0].Tile!.tileBehaviour!;
        Assert.Null(view.GetComponentInChildren<Animator>(true));

        bench.Hit(0);
        bench.World.Step();

        Assert.Equal("Leave", view.GetComponentInChildren<Animator>(true)?.CurrentState.Name);
    }

    /// <summary>
    /// The block fills columns 0 and 1 of rows 3 and 4 and has two layers. Hits on two different
    /// cells use up the same count, so the first yields no match and the second yields one match
    /// with all four cells.
    /// </summary>
    [Fact]
    public void TheCellsOfAHugeBreakableShareTheirLayersAndLeaveTogether()
    {
        using var play = new LevelSession(
            LevelLibrary.Parse(
                "moves: 9\ngoal: { hugeBreakable: 1 }\npieces: [red, blue, green, yellow]\n"
                    + "board: |\n  . . . . .\n  . . . . .\n  . . . . .\n  H2 H2 . . .\n  H2 H2 . . ."
            )
        );
        var host = GameController.Instance.BoardController;

        host.Board.SlotAt(1, 4)!.UpdateWithMatches(host, [BoardBench.Blast()]);
        Assert.Empty(host.State.matches);
        host.Board.SlotAt(0, 4)!.UpdateWithMatches(host, [BoardBench.Blast()]);

        // The comparison heeds order: the cells come row by row from the upper left one.
        Assert.Equal(
            [(0, 3), (1, 3), (0, 4), (1, 4)],
            host.State.matches.Single().Slots.Select(slot => (slot.X, slot.Y))
        );
    }

    /// <summary>
    /// Two cells of a block of three layers hit in one turn take a layer each, and the block shows the one left.
    /// </summary>
    [Fact]
    public void TwoCellsOfAHugeBreakableHitInOneTurnTakeALayerEach()
    {
        using var play = new LevelSession(
            LevelLibrary.Parse(
                "moves: 9\ngoal: { hugeBreakable: 1 }\npieces: [red, blue, green, yellow]\n"
                    + "board: |\n  . . . . .\n  . . . . .\n  . . . . .\n  H3 H . . .\n  H H . . ."
            )
        );
        var host = GameController.Instance.BoardController;
        // The cell whose count and view stand for the block. Neither hit below lands on it, yet
        // its count goes from 3 to 1.
        var anchor = host.Board.SlotAt(0, 3)!;

        host.Board.SlotAt(1, 4)!.UpdateWithMatches(host, [BoardBench.Blast()]);
        host.Board.SlotAt(0, 4)!.UpdateWithMatches(host, [BoardBench.Blast()]);
        // The count is already right without this step; it gives the view time to take the new
        // material.
        play.World.Step();

        Assert.Equal(1, anchor.Tile!.PropertyForType<TilePropertyHugeBreakable>().Count);
        Assert.Empty(host.State.matches);
        Assert.Equal(
            "breakable_huge1_material",
            anchor.Tile.tileBehaviour!.GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial!.Name
        );
    }

    /// <summary>
    /// A spider and a question box given a new colour match pieces of that colour and show it: the spider's material
    /// and the box's picture are those of the new colour.
    /// </summary>
    [Theory]
    [InlineData("spider red", "spider_6_material")]
    [InlineData("questionBox red", "question_box_6_texture")]
    public void APieceGivenANewColourMatchesCountsAndShowsIt(string kind, string art)
    {
        using var bench = new BoardBench(102, kind, "purple");
        var tile = bench[0].Tile!;

        tile.SetColorWithDelay(TileColor.Color6, 0f);
        bench.World.Step();

        Assert.True(bench[0].CanMatchWith(bench[1]));
        var look = tile.tileBehaviour!.GetComponentInChildren<MeshRenderer>(true)!;
        // The spider is known by its material. The question box has none, so the name falls back
        // to that of its sprite.
        Assert.Equal(art, look.SharedMaterial?.Name ?? look.Sprite?.Name);
    }

    /// <summary>A firework pad told the state that it has already makes no sound and plays nothing.</summary>
    [Fact]
    public void APadToldTheStateItHasDoesNothing()
    {
        using var bench = new BoardBench(102, "fireworkPad");
        // Created after the bench, so that only the state changes below are listened to.
        using var heard = new Heard();
        var pad = bench.Kind<TilePropertyFireworkPad>(0);

        // Of the three calls only the first Armed changes anything: Ready is the state that the
        // pad starts in, and the second Armed repeats the first. Hence a single sound.
        pad.SetState(FireworkPadState.Ready);
        pad.SetState(FireworkPadState.Armed);
        pad.SetState(FireworkPadState.Armed);
        bench.World.Step();

        Assert.Single(heard.Effects);
        Assert.True(pad.IsArmed());
    }

    /// <summary>
    /// The points and the sound of a piece's view taken away for good: a goal's dead weight or ingredient scores as a
    /// collected obstacle, a plastic only with its last hitpoint still on it, a type destroyer nothing of its own; a
    /// view that is already gone, or one taken away to be rebuilt, scores nothing and makes no sound.
    /// </summary>
    [Theory]
    [InlineData("deadweight", 0, "true recipe", "300 sfx_deadweight_break")]
    [InlineData("deadweight", 0, "", "0")]
    [InlineData("deadweight", 0, "gone true recipe", "0")]
    [InlineData("dropIngredient 1", 0, "true recipe", "300 sfx_drop_collected")]
    [InlineData("dropIngredient 1", 0, "gone true recipe", "0")]
    [InlineData("rocket red", 0, "true", "50")]
    [InlineData("typeDestroyer", 0, "true", "0")]
    [InlineData("plastic", 0, "true", "150 sfx_plastic_remove")]
    [InlineData("plastic 2", 0, "true", "0")]
    [InlineData("plastic 2", 1, "true", "150 sfx_plastic_remove")]
    public void APieceTakenAwayScoresByWhatItWas(string kind, int hits, string how, string heardAndScored)
    {
        using var bench = new BoardBench(102, kind);
        var piece = bench[0].Tile!.Property;
        // The hits come before the listener and the starting score are set up, so their own points
        // and sounds stay out of the result. This is how "plastic 2" reaches its last hitpoint.
        for (int hit = 0; hit < hits; hit++)
            bench.Hit(0);
        bench.World.Step();
        // A first, silent removal, so that the measured one below finds no view.
        if (how.StartsWith("gone", StringComparison.Ordinal))
            piece.DestroyGameObject(false, false);
        using var heard = new Heard();
        int before = bench.Score;

        // The words in how choose the two arguments: "true" the first and "recipe" the second.
        // With neither, both are false.
        piece.DestroyGameObject(
            how.Contains("true", StringComparison.Ordinal),
            how.Contains("recipe", StringComparison.Ordinal)
        );
        bench.World.Step();

        // Points gained, then the sounds in order, as in "300 sfx_drop_collected"; without a sound
        // only the number remains.
        Assert.Equal(heardAndScored, string.Join(' ', [(bench.Score - before).ToInvariant(), .. heard.Effects]));
    }

    /// <summary>Under the collapse rules a doom is a block in the material of its colour.</summary>
    [Theory]
    [InlineData(300, "doom red", "block_doom1_material")]
    [InlineData(300, "doom blue", "block_doom3_material")]
    public void ACollapseDoomIsABlockOfItsColour(int rules, string kind, string material)
    {
        using var bench = new BoardBench(rules, kind);

        var look = bench[0].Tile!.tileBehaviour!.GetComponentInChildren<MeshRenderer>(true)!;
        // The digit in the name is the colour's number: 1 for red, 3 for blue.
        Assert.Equal(material, look.SharedMaterial?.Name);
    }

    /// <summary>A doom that loses its colour keeps its count and leaves nothing to see, under any rules.</summary>
    [Theory]
    [InlineData(Default)]
    [InlineData(300)]
    public void ADoomWithoutAColourShowsNothing(int rules)
    {
        using var bench = new BoardBench(rules, "doom 6 red");
        var tile = bench[0].Tile!;
        // Makes sure that there is a label to lose, or its absence below would prove nothing.
        Assert.NotNull(tile.tileBehaviour!.GetComponentInChildren<WorldLabel>(true));

        tile.SetColorWithDelay(TileColor.None, 0f);
        bench.World.Step();

        Assert.Null(tile.tileBehaviour.GetComponentInChildren<WorldLabel>(true));
        Assert.Null(tile.tileBehaviour.GetComponentInChildren<MeshRenderer>(true));
        Assert.Equal(6, bench.Kind<TilePropertyDoom>(0).Health);
    }

    /// <summary>
    /// Under the collapse rules whose blasters turn, a blaster whose view has just been made keeps its line for the
    /// next turn and turns in the one after, and back again in the next.
    /// </summary>
    [Theory]
    [InlineData(300)]
    [InlineData(302)]
    public void ANewTurningBlasterWaitsOneTurnBeforeItTurns(int rules)
    {
        using var bench = new BoardBench(rules, "rowBlaster red");
        var blaster = bench.Kind<TilePropertySpecial>(0);
        var lines = new List<SpecialTileType>();

        for (int turn = 0; turn < 3; turn++)
        {
            // The type is read after each call: the first call leaves the row as it is, the second
            // turns it to a column and the third back to a row.
            blaster.RotateBlaster();
            lines.Add(blaster.specialTile!.Type);
        }

        Assert.Equal([SpecialTileType.RowBlaster, SpecialTileType.ColumnBlaster, SpecialTileType.RowBlaster], lines);
    }

    [Fact]
    public void AColoredBreakableAndACopycatHeedTheColorOfTheMatch()
    {
        using var bench = new BoardBench(
            Default,
            "breakable purple",
            "purple",
            "copycat",
            "orange",
            "breakable purple"
        );

        Assert.True(bench[1].AffectsAdjacentMatch(bench[0]));
        Assert.False(bench[3].AffectsAdjacentMatch(bench[4]));
        // Asking the copycat also makes it take up the asking piece's colour. The operands run
        // from left to right, so orange comes last and leaves Color4 in replacementColor; swapping
        // them would change the next assertion.
        Assert.True(bench[1].AffectsAdjacentMatch(bench[2]) && bench[3].AffectsAdjacentMatch(bench[2]));
        Assert.Equal(TileColor.Color4, bench.Kind<TilePropertyCopycat>(2).replacementColor);
    }

    [Fact]
    public void AChargeableCannonKnowsItsCountWithoutAView()
    {
        var cannon = new TilePropertyChargeableCannon();

        // The message names no count, and the cannon then shows 99.
        cannon.SetupWithMessage(new TilePropertyChargeableCannonMessage { direction = 1 });

        Assert.Equal(99, cannon.DisplayCount);
    }

    [Fact]
    public void AChargeableCannonCountsAtOnceButShowsWhatHasLanded()
    {
        using var bench = new BoardBench(Default, "chargeableCannon up purple 4");
        var cannon = bench.Kind<TilePropertyChargeableCannon>(0);

        // DecrementCount lowers the count at once, 4 to 1, and returns what TileLanded needs later
        // to lower the shown number.
        cannon.TileLanded(cannon.DecrementCount(3));
        Assert.False(cannon.FireIfCharged());
        // The count is now 0 but the piece has not landed: the display stays at 1, and the cannon
        // is already charged and fires.
        var late = cannon.DecrementCount(1);
        Assert.Equal(1, cannon.DisplayCount);
        Assert.True(cannon.FireIfCharged());

        bench.World.RunFor(1f);
        // This piece belongs to the charge that was fired, so its late landing must not lower the
        // fresh count of 4.
        cannon.TileLanded(late);
        Assert.Equal(4, cannon.DisplayCount);
    }

    [Fact]
    public void ADoomOfTheStartBoardCountsEveryMoveOfARetry()
    {
        using var bench = new BoardBench(Default, "doom 9 purple");
        var game = GameController.Instance;
        // The first try and the retry both stand at move 1, so a doom that took the retry's move
        // for one already counted would stay at 9.
        game.Game.movesMade = 1;

        game.SetupForLevel(bench.Level.Load(), bench.Board.Rules);
        game.Game.movesMade = 1;
        // The doom is fetched again after the set-up, so that the one now in the cell is asked.
        bench.Kind<TilePropertyDoom>(0).LoseHealth();

        Assert.Equal(8, bench.Kind<TilePropertyDoom>(0).Health);
    }

    [Fact]
    public void ADoomCountsDownInWhiteAndShowsItsLastFourMovesInRed()
    {
        using var bench = new BoardBench(Default, "doom 5 purple", "doom 2 red", "doom 0 blue", "green");
        var game = GameController.Instance.Game;
        var (five, two, spent) = (Doom(0), Doom(1), Doom(2));
        Assert.Equal(("5", Tamber.Engine.Color.White), (Label(0).Text, Label(0).Color));
        // Showing a doom writes its count and leaves the colour to the countdowns that follow.
        Assert.Equal(("2", Tamber.Engine.Color.White), (Label(1).Text, Label(1).Color));

        // The move is counted before the dooms lose health, as in a real turn. Then 5 becomes 4
        // and turns red, 0 stays 0, and 2 gains 3 to show 5 in white.
        game.movesMade++;
        five.Doom.LoseHealth();
        spent.Doom.LoseHealth();
        two.Doom.AddHealth(3);

        Assert.Equal(("4", Tamber.Engine.Color.Red), (Label(0).Text, Label(0).Color));
        Assert.Equal(("5", Tamber.Engine.Color.White), (Label(1).Text, Label(1).Color));
        Assert.Equal(0, spent.Doom.Health);

        // The new colour shows the doom afresh: the count stays 4, but its label is white again
        // until the next countdown.
        five.Tile.SetColorWithDelay(TileColor.Color5, 0f);
        bench.World.Step();
        Assert.Equal(4, five.Doom.Health);
        Assert.Equal(("4", Tamber.Engine.Color.White), (Label(0).Text, Label(0).Color));
        Assert.True(five.Tile.CanMatchWith(bench[3].Tile));
        Assert.False(bench[1].Tile!.CanMatchWith(bench[3].Tile));

        (Tile Tile, TilePropertyDoom Doom) Doom(int x) => (bench[x].Tile!, bench.Kind<TilePropertyDoom>(x));

        // Looked up anew at each call, because a change of colour can replace the view. Single
        // fails if there is no label named Health or more than one.
        WorldLabel Label(int x) =>
            bench[x]
                .Tile!.tileBehaviour!.GetComponentsInChildren<WorldLabel>(true)
                .Single(label => label.SceneObject.Name == "Health");
    }

    [Fact]
    public void ASquareBombOfTheDorozRulesFiresOnceAndStaysForItsSecondStage()
    {
        using var bench = new BoardBench(65, "squareBomb purple", "purple");
        var bomb = bench.Kind<TilePropertySpecial>(0);

        // Two hits in a row give one match, and the bomb stays in its cell but no longer matches
        // its purple neighbour. Only after Stage is set to 2 does a hit clear it.
        bench.Hit(0);
        bench.Hit(0);
        Assert.Single(bench.Host.State.matches);
        Assert.False(bench[0].CanMatchWith(bench[1]));

        bomb.Stage = 2;
        bench.Hit(0);
        Assert.False(bench[0].HasTile());
    }

    [Fact]
    public void APlainPieceScoresWithoutAView()
    {
        using var bench = new BoardBench(Default, "orange");
        var piece = bench[0].Tile!.Property;
        piece.DestroyGameObject(false, false);

        // The first call removed the view without points, so the 50 comes from this one alone. A
        // deadweight differs: without its view it scores nothing.
        piece.DestroyGameObject(true, false);

        Assert.Equal(50, bench.Score);
    }

    /// <summary>A missing template, material or effect is logged as an error, which fails the step.</summary>
    [Theory]
    [MemberData(nameof(Galleries))]
    public void EveryBoardElementHasItsArtAndItsHitEffects(string gallery)
    {
        using var play = new LevelSession(LevelLibrary.Parse(BoardElementShots.Boards[gallery]));
        var host = GameController.Instance.BoardController;

        // Six rounds of one blast per cell take elements with several layers through more than
        // their first stage, and the time run after each round lets the effects start. There is no
        // assertion: a logged error is what fails the test.
        for (var round = 0; round < 6; round++)
        {
            foreach (var slot in host.Board.AllSlotEnumerator())
                slot.UpdateWithMatches(host, [BoardBench.Blast()]);
            play.World.RunFor(0.2f);
        }
    }

    /// <summary>
    /// Only the names are passed, so each gallery is a case of its own and the test looks up its
    /// level text.
    /// </summary>
    public static TheoryData<string> Galleries => [.. BoardElementShots.Boards.Keys];

    /// <summary>
    /// Blasts the cell until its tile is gone and returns the number of hits. It gives up at 10, so
    /// a kind that never clears returns 10 instead of looping for ever; a cell that is empty from
    /// the start returns 0.
    /// </summary>
    private static int HitsToClear(BoardBench bench, int x, BonusType boost)
    {
        var hits = 0;
        for (; bench[x].HasTile() && hits < 10; hits++)
        {
            bench.Hit(x, BoardBench.Blast(boost: boost));
            // Gives the piece time to leave its cell before HasTile is asked again; otherwise a
            // piece on its way out could be hit and counted once more.
            bench.World.Step(3);
        }
        return hits;
    }

    /// <summary>
    /// Asks about each value of the enum and lists the refused ones by number, such as "5 12". When
    /// all are refused it returns "all", so those rows need no change if the enum grows.
    /// </summary>
    private static string Refused<T>(Func<T, bool> isAffected)
        where T : struct, Enum
    {
        var refused = Enum.GetValues<T>().Where(type => !isAffected(type)).ToList();
        return refused.Count == Enum.GetValues<T>().Length
            ? "all"
            : string.Join(' ', refused.Select(type => $"{type:D}"));
    }
}
