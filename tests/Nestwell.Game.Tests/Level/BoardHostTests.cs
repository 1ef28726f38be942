/*
 * Puts questions to a session's Host on small levels: which slots a blast covers, where the window
 * scrolls, what enters, what is thrown, how water rises and which levels are refused. Most boards
 * are written as text and go through Session, which adds the rules, moves and pieces; others come
 * from the level library or TestLevels. Some tests read the answer at once, others change the
 * state and let the world run first. Slots are addressed by column and then row, with row 0 at the
 * top.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class BoardHostTests
{
    private const int Zerevuve = 61;
    /// <summary>
    /// Rules under which the window follows the ingredients and a level is expected to list its
    /// entrances.
    /// </summary>
    private const int Vuzuruda = 66;

    [Fact]
    public void BlastsCoverTheirShapesAndStopAtWalls()
    {
        using var play = Session(
            Zerevuve,
            """
            goal: { red: 99 }
            board: |
              . .  . . .  .  .
              . .  . . .  .  .
              . .  . _ .  .  .
              . .| . . .  .| .
              . .  . . .= .  .
              . .  . . .  .  .
              . .  . . .  .  .
            """
        );
        var host = play.Host;

        // The counts fit a diamond that reaches two steps: 13 slots in the open, 6 in the corner,
        // and 12 at (3, 3), where the hole at (3, 2) is lost.
        Assert.Equal(6, host.SlotsForBomb(0, 0).Count);
        Assert.Equal(12, host.SlotsForBomb(3, 3).Count);
        // Fits a reach of four steps: 41 slots, less the four tips that lie off the 7 by 7 board
        // and the hole, leave 36.
        Assert.Equal(36, host.SlotsForDerorureBetaBomb(3, 3, SpecialTileType.LargeBomb).Count);
        // Walls stand between columns 1 and 2 and between 5 and 6. The cannons below stop in front
        // of them, at 5 and at 2, while the row blaster's list also holds column 1.
        Assert.Equal([1, 2, 3, 4, 5], host.SlotsForRowBlaster(3, 3).Select(slot => slot.X));
        Assert.Equal([4, 5], host.SlotsForCannon(3, 3, CannonDirection.Right, true).Select(slot => slot.X));
        Assert.Equal([2], host.SlotsForCannon(3, 3, CannonDirection.Left, true).Select(slot => slot.X));
        // The wall at the slot's upper edge stops the shot before it starts. When walls are
        // ignored, the four slots in rows 3 to 0 are hit.
        Assert.Empty(host.SlotsForCannon(4, 4, CannonDirection.Up, blockedByWalls: true));
        Assert.Equal(4, host.SlotsForCannon(4, 4, CannonDirection.Up, blockedByWalls: false).Count);
    }

    /// <summary>A row blaster reaches only the rows in view; a bomb's area is not held to them.</summary>
    [Fact]
    public void ARowBlasterOutsideTheWindowHitsNothingButABombThereDoes()
    {
        string rows = string.Concat(Enumerable.Repeat("  . . . . . . .\n", 14));
        using var play = Session(102, $"goal: {{ red: 99 }}\nscroll: [4, 9]\nboard: |\n{rows}");
        // The first row under the window. The range check makes sure that this row and the one
        // above it exist, since both are asked about next.
        int below = play.Board.TopVisibleRow + play.Board.MaxBoardHeight;
        Assert.InRange(below, 1, 12);

        Assert.Equal(7, play.Host.SlotsForRowBlaster(3, below - 1).Count);
        Assert.Empty(play.Host.SlotsForRowBlaster(3, below));
        Assert.Equal(13, play.Host.SlotsForBomb(3, below).Count);
    }

    /// <summary>
    /// With two ingredients on the board: under the Vodidi rules one that replaces a collected ingredient waits while
    /// the board holds its first number, and enters only at its listed places; under the older Revoz rules a board that
    /// may hold none never gets one, and any entrance may drop one.
    /// </summary>
    [Theory]
    [InlineData(63, "first: 2, afterCollect: 1", false, "x.")]
    [InlineData(63, "first: 3, afterCollect: 1", true, "x.")]
    [InlineData(40, "first: 3, most: 0", false, "xx")]
    [InlineData(40, "first: 3, most: 5", true, "xx")]
    public void AnIngredientEntersOnlyWhenTheRulesLeaveRoomForIt(int rules, string spawning, bool enters, string places)
    {
        // The board starts with two ingredients, so a first number of 2 is already met and one of
        // 3 leaves room for another. The goal of 5 is more than the board holds.
        using var play = Session(
            rules,
            $$"""
            goal: { dropIngredient 1: 5 }
            ingredients: { at: [[2, 0]], {{spawning}} }
            board: |
              I I r y
              b g p r
            """
        );

        Assert.Equal(enters, play.Host.ShouldAddDropIngredientTile());
        // One letter for each place: "x." means that (2, 0), the listed one, may drop an
        // ingredient and (3, 0) may not.
        Assert.Equal(
            places,
            string.Concat(
                new[] { play[2, 0], play[3, 0] }.Select(slot =>
                    play.Host.IsTileSuitableForIngredientDrop(slot) ? 'x' : '.'
                )
            )
        );
    }

    [Fact]
    public void TheWindowNeverScrollsPastTheLastRow()
    {
        using var play = new LevelSession(LevelLibrary.Read("show/scroll"));
        // A window that followed this stop would run off the board. The answer must be held to the
        // height less the window's rows, which puts the board's last row at the bottom of the
        // window.
        play.Board.Puzzle.scrollTargets[0].y = play.Board.Height - 1;
        play.Host.State.initialScrollCompleted = false;

        Assert.Equal(play.Board.Height - play.Board.MaxBoardHeight, play.Host.GetIdealScrollLevel());
    }

    /// <summary>
    /// The board moves on to its next stop only once no reward is left in view and the goal still asks for rewards; a
    /// board with one stop stays where it is.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0)]
    [InlineData(true, 2, 5)]
    [InlineData(true, 1, 0)]
    public void TheBoardMovesOnToItsNextStopOnceNoRewardIsLeftInView(bool dugOut, int stops, int topRow)
    {
        using var play = new LevelSession(LevelLibrary.Read("show/scroll"));
        play.Settle();
        Assert.Equal(0, play.Board.TopVisibleRow);
        // Cuts the list down to its first stops. With one left there is nowhere to go, even when
        // the rewards are gone.
        play.Board.Puzzle.scrollTargets.RemoveRange(stops, play.Board.Puzzle.scrollTargets.Count - stops);
        if (dugOut)
        {
            foreach (
                var slot in play
                    .Board.SlotEnumerator()
                    .Where(slot => slot.HasProperty(SlotPropertyType.BreakableReward))
            )
                slot.RemoveProperty(SlotPropertyType.BreakableReward, play.Host, 0f);
        }

        Assert.Equal(topRow, play.Host.GetIdealScrollLevel());
        // The index of the stop has to move together with the row, or the board would aim for a
        // stop that it has already reached.
        Assert.Equal(topRow == 0 ? 0 : 1, play.Run.scrollTargetIndex);
    }

    /// <summary>
    /// Under the Vuzuruda rules the window follows the highest ingredient: it looks two rows above one in water, which
    /// floats, and two rows below one out of it, and moves to the stop nearest to that row only if the stop is nearer than
    /// the middle of the window.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3)]
    [InlineData(4, 0, 6)]
    [InlineData(5, 4, 4)]
    public void UnderTheVuzurudaRulesTheWindowFollowsTheHighestIngredient(int waterRows, int topRow, int idealTopRow)
    {
        var rows = Enumerable.Repeat(". . . . . . .", 15).ToArray();
        // Five rows of water cover rows 10 to 14, so this ingredient floats and the window looks
        // at row 8; with four rows it is dry and the window looks at row 12.
        rows[10] = ". . . I . . .";
        rows[12] = ". . . I . . .";
        string[] lines =
        [
            "goal: { dropIngredient 1: 2 }",
            "scroll: [4, 7, 10]",
            $"water: {{ rows: {waterRows}, risesWith: [blue], perRow: 8 }}",
            "entrances: top",
            "board: |",
            .. rows.Select(row => "  " + row),
        ];
        using var play = Session(Vuzuruda, string.Join('\n', lines));
        play.Host.Scroll(topRow);

        // The results fit stops that name the window's middle, four rows below its top. For row 8
        // the nearest stop is 7, giving top row 3; for row 12 it is 10, giving 6. From top row 4
        // the middle is already row 8, nearer than stop 7, so the window stays.
        Assert.Equal(idealTopRow, play.Host.GetIdealScrollLevel());
    }

    [Theory]
    [InlineData(4, 4, 0f)]
    [InlineData(4, 0, 1.28f)]
    [InlineData(4, 3, 0.4f)]
    [InlineData(0, 5, 1.36f)]
    public void AScrollTakesItsTimeAndEndsOnItsRowWithNoOffsetLeft(int from, int to, float seconds)
    {
        using var play = new LevelSession(LevelLibrary.Read("show/scroll"));
        play.Settle();
        var done = 0;
        var scroll = BoardAnimationScroll.Create(from, to, 0.5f, () => done++);
        scroll.StartAnimation();

        // Still inside the delay of half a second, so nothing may have moved yet.
        play.World.RunFor(0.45f);
        Assert.Equal((from, 0f, 0), (play.Board.TopVisibleRow, play.Host.ScrollOffset, done));

        if (seconds > 0f)
        {
            // Halfway through the movement the offset alone has changed; the top row jumps at the
            // end. From 4 to 0 this is 0.5 + 0.64 seconds after the start, with an offset near -2.
            play.World.RunFor(0.05f + seconds / 2f);
            Assert.Equal((to - from) / 2f, play.Host.ScrollOffset, 0.15f);
            Assert.Equal((from, 0), (play.Board.TopVisibleRow, done));
        }

        // The spare 0.05 seconds carry the clock past the end. A scroll to its own row has no
        // movement, and its callback must still run once.
        play.World.RunFor(seconds / 2f + 0.05f);
        Assert.Equal((to, 0f, 1), (play.Board.TopVisibleRow, play.Host.ScrollOffset, done));
        Assert.True(scroll.ShouldDestroy());
    }

    [Fact]
    public void AClearedBossTargetTakesItsOwnObstacleWithIt()
    {
        using var play = Session(
            Zerevuve,
            """
            boss: { hitpoints: 99, hitBy: [red], throws: [breakable, trapped], every: 2, first: 4, most: 4, mixed: true }
            board: |
              . . . . . .
              . . . . . .
              . . . . . .
              . . . . . .
              . . . . . .
            """
        );
        var state = play.Host.State;
        // With a throw every second move, one move since the last makes the host choose its
        // targets, and two, set further down, make it throw.
        state.numMovesSinceLastBossObstacleAddition = 1;
        play.Host.AttemptToPerformBossObstacleAddition();
        // Copied into a list before the first target is removed, because a lazy pairing would read
        // the lists after the change. Skipping one leaves the three targets that should still be
        // hit.
        var plan = state.bossTargets.Zip(state.bossObstacleTypes).Skip(1).ToList();
        Assert.Equal(3, plan.Count);

        state.bossTargets.RemoveAt(0);
        state.numMovesSinceLastBossObstacleAddition = 2;
        play.Host.AttemptToPerformBossObstacleAddition();
        play.Settle();

        // Each remaining slot must get the obstacle planned for it. If the first target went
        // without its obstacle, the kinds would move up by one and land on the wrong slots.
        Assert.All(
            plan,
            toss =>
                Assert.Equal(
                    toss.Second is BossTossDescriptorTileProperty,
                    toss.First.HasTileWithProperty(TilePropertyType.Breakable)
                )
        );
    }

    [Fact]
    public void AFullWaterMeterRaisesTheWaterByOneRow()
    {
        using var play = new LevelSession(LevelLibrary.Read("show/water"));
        var before = play.Board.WaterLevel;

        play.Board.WaterMeter = play.Board.Puzzle.water!.quantityPerRow;
        play.World.RunUntil(() => play.Board.WaterLevel != before);

        // Rows count from the top, so water that rises by one row has a level one lower.
        Assert.Equal((before - 1, 0), (play.Board.WaterLevel, play.Board.WaterMeter));
        Assert.True(play.Board.SlotAt(0, before - 1)!.InWater);
        play.Settle();
    }

    [Fact]
    public void ALevelWithoutWaterHidesTheWaterThatTheLevelBeforeShowed()
    {
        var water = LevelLibrary.Read("show/water");
        using var play = new LevelSession(water);
        // Held across both starts: the second level must switch off this same object.
        var surface = Scene.Find("WaterLevel")!;
        Assert.True(surface.ActiveSelf);

        play.Start(TestLevels.Plain($"rules: {water.Rules}"));
        play.Settle();

        Assert.False(surface.ActiveSelf);
    }

    [Fact]
    public void ABoardWhoseFullWaterMeterIsStillFillingIsNotAtRest()
    {
        // The meter takes up to a second to fill before the water rises and moves pieces; until then the board is busy.
        using var play = new LevelSession(LevelLibrary.Read("show/water"));
        var before = play.Board.WaterLevel;

        play.Board.WaterMeter = play.Board.Puzzle.water!.quantityPerRow;
        // Settle returns when the board counts as at rest. If a filling meter did not count as
        // busy, it would return early and the level would still be the old one.
        play.Settle();

        Assert.Equal(before - 1, play.Board.WaterLevel);
    }

    [Fact]
    public void WaterFromABottleLeavesTheMeterEmptyAndNotInDebt()
    {
        using var play = new LevelSession(LevelLibrary.Read("show/water"));
        play.Board.WaterMeter = 3;

        // The meter holds 3 when a whole row is added. It must end at 0 and not at 3 less the
        // price of a row.
        play.Host.RaiseWaterLevel(Vector3.Zero);

        Assert.Equal(0, play.Board.WaterMeter);
    }

    [Fact]
    public void ProjectilesPreferObstaclesThenGoalPiecesAndFireworksSpareSpecials()
    {
        using var play = Session(
            Zerevuve,
            """
            goal: { red: 99, trapped: 1 }
            legend: { s: rowBlaster blue, l: red + deprioritizeFirework }
            board: |
              %y B r l b s
              .  . . . . .
              .  . . . . .
              .  . . . . .
            """
        );
        var row = play.Board.SlotsInRow(0, includeEmptyTile: true);

        // A lower number is hit sooner: the marked yellow piece, the obstacle, the red goal piece,
        // the red one put back by a single point, plain blue, and last the row blaster. For the
        // rocket the blaster ranks level with plain blue at 300.
        Assert.Equal([50, 100, 200, 201, 300, 302], row.Select(play.Host.PriorityForFirework));
        Assert.Equal(
            [50, 100, 200, 201, 300, 300],
            row.Select(slot => play.Host.PriorityForVuzurudaRocket(null, slot))
        );
    }

    [Fact]
    public void AutoPlayWaitsOnABoardWithNoSuggestion()
    {
        using var play = new LevelSession(TestLevels.Plain());
        play.Run.suggestedMatch = null;

        play.Host.AutoPlay();
        play.Step(3);

        Assert.True(play.Host.IsIdle());
    }

    /// <summary>Under the tap rules the suggested move is a single piece, which the bot taps as a player would.</summary>
    [Fact]
    public void AutoPlayTapsUnderTheTapRules()
    {
        using var play = new LevelSession(TestLevels.Plain("rules: 300"));
        // Makes sure that the suggestion is a tap, with no second slot, before the bot is asked to
        // play it.
        Assert.True(play.Run.suggestedMatch is { slot1ToSwap: not null, slot2ToSwap: null });

        play.Host.AutoPlay();
        play.Settle();

        Assert.Equal(1, play.Game.movesMade);
    }

    [Fact]
    public void TheExitFadeOfOneAttemptLeavesTheItemsOfTheNextAlone()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var items = play.Host.BoardItemsController;
        items.OnBoardFade();
        // Two frames leave the fade of the old attempt under way when the new item arrives. The
        // full second after OnBoardFilled gives a fade that was not stopped the time to take the
        // item with it.
        play.Step(2);

        var next = new SceneObject("Item");
        next.Transform.SetParent(items.BoardItemsParent, keepWorld: false);
        items.OnBoardFilled();
        play.Wait(1f);

        Assert.True(next.IsAlive());
    }

    [Fact]
    public void ALevelWithoutTheEntrancesThatItsRulesNeedIsToldOfAndFilledFromTheTop()
    {
        List<string> refusals = [];
        var world = new HeadlessWorld
        {
            IsExpectedError = error => error.StartsWith(Log.RefusalMark, StringComparison.Ordinal) && Keep(error),
        };
        using var play = new LevelSession(Vuzuruda, world);

        play.Start(TestLevels.Plain());

        Assert.Contains(
            refusals,
            refusal => refusal.Contains("Missing entrance information", StringComparison.Ordinal)
        );
        // One entrance for each of the six columns; sorted, because their order does not matter
        // here.
        Assert.Equal(Enumerable.Range(0, 6), play.Run.entrances.Select(slot => slot.X).Order());

        bool Keep(string refusal)
        {
            refusals.Add(refusal);
            return true;
        }
    }

    /// <summary>
    /// A level is shared by the players of all rules, and its specials may be of a kind that some rules have no piece for.
    /// </summary>
    [Theory]
    [InlineData(80, "firework", false)]
    [InlineData(300, "crossBlaster", false)]
    [InlineData(102, "largeBomb", false)]
    [InlineData(301, "largeBomb", true)]
    public void ALevelWithASpecialThatTheRulesHaveNoPieceForIsRefusedAtItsStart(int rules, string kind, bool plays)
    {
        List<string> refusals = [];
        var world = new HeadlessWorld
        {
            IsExpectedError = error =>
            {
                // Noted before the mark is checked, so that the list holds all errors, the
                // unexpected ones included.
                refusals.Add(error);
                return error.StartsWith(Log.RefusalMark, StringComparison.Ordinal);
            },
        };
        using var play = new LevelSession(rules, world);
        var level = LevelLibrary.Parse(
            $"rules: {rules}\nmoves: 20\npieces: [red, yellow, blue, green]\nlegend: {{ a: {kind} }}\nboard: |\n  . . .\n  . a .\n  . . ."
        );
        // A refused level must leave the current run in place, so whether the new one plays is
        // told by comparing the two objects.
        var before = play.Run;

        ApplicationController.Instance.TransitionToGame(level.Load(), rules: play.Rules);
        play.Wait(2);

        Assert.Equal(plays, play.Run != before);
        Assert.Equal(
            !plays,
            refusals.Exists(refusal => refusal.Contains("no piece for the special", StringComparison.Ordinal))
        );
    }

    /// <summary>
    /// The level text is appended after the shared keys and has to start at the outer level of
    /// indentation. Tests that need other pieces or moves parse their own text.
    /// </summary>
    private static LevelSession Session(int rules, string level) =>
        new(LevelLibrary.Parse($"rules: {rules}\nmoves: 20\npieces: [red, yellow, blue, green, purple]\n{level}"));
}
