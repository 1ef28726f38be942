/*
 * Checks how a level's goal counts glass collectibles, boss hits, coins and dropped ingredients,
 * and how it words what is left. Most tests describe a small board as a text picture with extra
 * settings, start it in a LevelSession, make a move and call Settle before reading the goal,
 * because collecting goes on after the move itself. Others leave the pieces alone and feed the
 * goal directly through UpdateForItem. Each test builds its own session or goal, so no state
 * passes between them.
 */
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Specials;

/// <summary>The goals other than the recipe.</summary>
public sealed class GoalTests
{
    /// <summary>
    /// Rows are separated by "/ ", which the boss test relies on when it turns them into lines.
    /// </summary>
    private const string Open = ". . . . . . / . . . . . . / . . . . . . / . . . . . .";

    /// <summary>
    /// The pictures differ only in the second cell: one match finishes plain G but not G2, so the
    /// collectible over both cells stays uncounted.
    /// </summary>
    [Theory]
    [InlineData("rG rG y! r' D p p y p", true)]
    [InlineData("rG rG2 y! r' D p p y p", false)]
    public void ACollectibleCountsOnceAllItsGlassIsGone(string picture, bool isWon)
    {
        using var play = new LevelSession(
            Boards.Level(
                61,
                picture,
                "pieces: [deadweight]",
                "goal: { glass rectangle: 1 }",
                "hidden: { at: [[0, 0, 2, 1]] }"
            )
        );
        // Swaps the marked pair, y! and r', which makes r r r in columns 0 to 2, over both glass
        // cells.
        play.Move(picture);
        play.Settle();

        Assert.Equal(isWon, play.Conductor.ReachedGoal());
    }

    [Fact]
    public void ASquareCollectibleCountsOnceWhenItsLastCellIsCleared()
    {
        // The first match clears two of the square's four cells and the second the other two.
        const string Picture = "rG rG y r D p p y p / yG yG r y D g g b g";
        using var play = new LevelSession(
            Boards.Level(
                61,
                Picture,
                "pieces: [deadweight]",
                "goal: { glass square: 2 }",
                "hidden: { at: [[0, 0, 2, 2]] }"
            )
        );
        var goal = (ItemGoal)play.Game.Goal!;

        // Row 0 turns from r r y r into r r r y, so only the square's upper half loses its glass
        // and the goal still needs 2.
        play.Swipe((3, 0), (2, 0));
        play.Settle();
        Assert.Equal(2, goal.Remaining);

        play.Swipe((3, 1), (2, 1));
        play.Settle();
        Assert.Equal((1, 2), (goal.Remaining, play.Game.movesMade));
    }

    [Fact]
    public void RandomCollectiblesAreTriedUntilAllFit()
    {
        // Most attempts leave a gap of one column, and so place fewer than four.
        const string Glass = "G G G G G G G G";
        using var play = new LevelSession(
            Boards.Level(61, $"{Glass} / {Glass}", "goal: { glass square: 4 }", "hidden: { random: [[2, 2, 4]] }")
        );

        // Four 2 by 2 squares have to cover all 16 cells, so grouping the glass by collectible
        // gives four groups of 4.
        Assert.Equal(
            [4, 4, 4, 4],
            play.Board.AllSlotEnumerator()
                .CountBy(slot => slot.Property<SlotPropertyGlass>(SlotPropertyType.Glass)!.message.groupId)
                .Select(group => group.Value)
        );
    }

    /// <summary>
    /// In the first case the second rectangle shares cell (1, 0) with the first, so two fit and the
    /// goal drops from 3 to 2. In the second case the rectangle would reach column 4, which has no
    /// glass, so nothing is required and the goal is reached at once.
    /// </summary>
    [Theory]
    [InlineData("[[0, 0, 2, 1], [1, 0, 2, 1], [0, 1, 2, 1]]", 2)]
    [InlineData("[[3, 0, 2, 1]]", 0)]
    public void TheVuzurudaRulesAskOnlyForTheRectanglesThatFit(string options, int required)
    {
        using var play = new LevelSession(
            Boards.Level(
                65,
                "G G G G _ . / G G G G . . / . . . . . . / . . . . . .",
                "goal: { glass rectangle: 3 }",
                $"hidden: {{ options: {options} }}"
            )
        );

        Assert.Equal((required, required == 0), (play.Game.Goal!.Required, play.Game.Goal.ReachedGoal()));
    }

    /// <summary>
    /// The boss has 3 hitpoints. Under rules 102 a flight of 3 takes all of them and records 3
    /// damage, while a flight of 4 also leaves 0 but records none. Under rules 61 the same flight
    /// of 3 takes only 1, leaving 2.
    /// </summary>
    [Theory]
    [InlineData(102, 3, 0, 3)]
    [InlineData(102, 4, 0, 0)]
    [InlineData(61, 3, 2, 1)]
    public void ABossTakesAFlightsCountOrOneAndOverkillAddsNoDamage(int rules, int count, int left, int damage)
    {
        // The board is a block of text in the level, so every row needs its own indented line.
        var level = LevelLibrary.Parse(
            $"rules: {rules}\nmoves: 9\n{Boards.Fillers}\nboss: {{ hitpoints: 3, hitBy: [red] }}\nboard: |\n  {Open.Replace("/ ", "\n  ")}"
        );
        using var play = new LevelSession(level);
        var goal = play.Game.Goal!;

        goal.UpdateForItem(goal.RemainingItems.First(), count);

        Assert.Equal((left, damage), (goal.Remaining, play.Run.bossDamage));
    }

    [Fact]
    public void ACoinOutsideACoinLevelIsWorthOne()
    {
        const string Picture = "r r y! r' / $ D D $";
        using var play = new LevelSession(Boards.Level(102, Picture, "goal: { coin: 2 }", "pieces: [deadweight]"));
        // The match clears columns 0 to 2 of the top row, which touches the left coin but not the
        // one in column 3.
        play.Move(Picture);
        play.Settle();

        Assert.Equal(1, play.Game.Goal!.Remaining);
    }

    [Fact]
    public void TheCoinBonusDoublesOnlyOnce()
    {
        var goal = new GoalCoin(new PuzzleMessage { goal = { coin = { CoinTileValue = 5 } } });
        goal.UpdateForItem(GoalCoin.RecipeItems[0], 15);

        goal.ApplyCoinBonusBoost();
        goal.ApplyCoinBonusBoost();

        // One boost turns the 15 collected into 30 and the tile value 5 into 10; a second doubling
        // would give 60 and 20.
        Assert.Equal((30, 10), (goal.TotalCoinValue, goal.CoinTileValue));
    }

    [Theory]
    [InlineData("Id", 0)]
    [InlineData("Idc", 1)]
    [InlineData("Id%", 1)]
    public void AnIngredientOnAFreeTargetIsCollectedButNotOneThatIsHeld(string cell, int left)
    {
        var picture = $"D D D / D {cell} D";
        using var play = new LevelSession(
            Boards.Level(61, picture, "pieces: [deadweight]", "goal: { dropIngredient 1: 1 }")
        );
        // No move is made: settling alone collects a free ingredient.
        play.Settle();

        Assert.Equal(
            left,
            play.Board.SlotWithTileEnumerator().Count(slot => slot.Tile!.HasDropIngredientPropertyType())
        );
    }

    [Fact]
    public void AnIngredientOnItsWayToTheCounterIsNotReplaced()
    {
        const string Picture = "I1 D D D D D D D D / r r y! r' D p p y p / Bd B B # # # # # #";
        using var play = new LevelSession(
            Boards.Level(61, Picture, "pieces: [deadweight]", "goal: { dropIngredient 1: 1 }", "minIngredients: 1")
        );
        var goal = play.Game.DropGoal!;
        // Passed in every call below, so that what is on the board never explains a changed
        // answer.
        Dictionary<DropIngredientType, int> noneOnBoard = [];
        Assert.True(goal.ShouldAddDropIngredientTile(noneOnBoard, 3));
        Assert.False(goal.ShouldAddDropIngredientTile(noneOnBoard, 2));

        play.Move(Picture);
        // Stops at the moment when progress is already full but the goal is not yet reached, with
        // the ingredient still on its way.
        play.World.RunUntil(() => goal.TotalProgress == 100);
        // The same arguments gave true before the move, so the refusal comes from the ingredient
        // under way.
        Assert.False(goal.ReachedGoal() || goal.ShouldAddDropIngredientTile(noneOnBoard, 3));

        play.Settle();
        Assert.Equal(GameStateWon.stateName, play.Outcome);
    }

    /// <summary>The line of the extra-moves offer for a goal of 8 red pieces, after some have been collected.</summary>
    [Theory]
    [InlineData(0, "Must keep moving!")]
    [InlineData(6, "We only need 2 more Pieces!")]
    [InlineData(7, "So close! You're only 1 Piece away!")]
    public void TheOfferOfMoreMovesSaysHowCloseTheGoalIs(int collected, string line)
    {
        using var play = new LevelSession(Boards.Level(102, Open, "goal: { red: 8 }"));
        var goal = (ItemGoal)play.Game.Goal!;
        // The case of 0 leaves the goal untouched; 6 and 7 leave 2 and 1 of the 8, which also
        // tests plural and singular.
        if (collected > 0)
            goal.UpdateForItem(goal.RemainingItems.Single(), collected);

        Assert.Equal(line, goal.CloseToWinText());
    }
}
