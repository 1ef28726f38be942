/*
 * Checks the conductor that runs a level: its rules, goals and moves, the flights that delay a
 * result, and what is booked to the player when an attempt ends. Tests open a LevelSession, act on
 * the board or call the conductor directly, and run simulated time up to a chosen moment, often
 * while something is still in flight. The order matters in many of them: values read in the
 * prepare callback predate the level's start, which itself takes one energy, while values read
 * afterwards already include that cost.
 */
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class ConductorTests
{
    [Fact]
    public void ALevelKeepsItsRulesWhenThePlayerChangesDuringIt()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var rules = play.Board.Rules;

        // The player's variant changes in the middle of the level. The board must keep the same
        // rules object and the static configuration its old answers until the conductor is
        // switched off, when the new variant takes over.
        App.State.user!.puzzleVariant = 80;
        play.PlayTurn();

        Assert.Same(rules, play.Board.Rules);
        Assert.False(PuzzleConfig.IsDerorure);
        Assert.True(PuzzleConfig.IsRevoz);

        play.Conductor.SetActive(false);
        Assert.True(PuzzleConfig.IsDerorure);
        Assert.False(PuzzleConfig.IsRevoz);
    }

    [Fact]
    public void AGoalCountsWhenItsFlightsLandAndTheWinGivesTheEnergyBack()
    {
        var energy = 0;
        // Read before the level starts and takes its one energy, so it is also the amount expected
        // once the win has given that back.
        using var play = new LevelSession(TestLevels.Plain(red: 3), prepare: () => energy = App.User.Energy);
        Assert.Equal(energy - 1, App.User.Energy);

        play.MatchRed();
        // Long enough for the match to be made but not for its pieces to land, so all 3 goals
        // still count as open.
        play.World.RunFor(0.7f);
        Assert.Equal(3, play.Conductor.RemainingGoals);

        play.World.RunUntil(play.Conductor.IsWonOrLost);
        Assert.True(play.Game.GameWon);
        // One of the 20 starting moves was spent on the match.
        Assert.Equal((19, energy), (play.Conductor.MovesLeftAtWin(), App.User.Energy));
    }

    // Were the stuck board or the doom to lead to the offer of more moves, the win would be shown but never booked.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWinningMoveIsBookedAsAWinEvenWhenItLeavesTheBoardStuckOrADoomGoesOff(bool doom)
    {
        var energy = 0;
        using var play = new LevelSession(TestLevels.Plain(red: 3, moves: 2), prepare: () => energy = App.User.Energy);
        play.MatchRed();
        // Either flag is set after the winning match but before its flights have landed, so the
        // win and the reason to stop compete.
        if (doom)
            play.Conductor.IsDoomExploded = true;
        else
            play.Game.impossibleGame = true;

        // Waits for the session's outcome and not just for the goals to be met, since the booking
        // is what is being checked.
        play.World.RunUntil(() => play.IsOver);

        Assert.Equal(GameStateWon.stateName, play.Outcome);
        Assert.Equal(energy, App.User.Energy);
    }

    [Fact]
    public void TheWinShowsTheCoinsThatItCredits()
    {
        // Under the attempt-driven difficulty, booking the win changes the level's move count, and with it the
        // share of the basic reward that two moves left are worth.
        using var play = new LevelSession(
            TestLevels.Plain(),
            prepare: () =>
            {
                PlayerWorld.Enrol(431, 4);
                PlayerWorld.Saved.attempts = [10];
            }
        );
        // Set by hand so that the move bonus has a known number of moves to pay for.
        play.Game.movesLeft = 2;
        // The balance before the win is booked; the growth must equal the two amounts that the
        // dialog shows.
        int coins = App.User.Coins;

        play.Conductor.CompleteGoal(bypassEndGameBonus: true);
        play.World.RunUntil(() => Scene.FindComponents<LevelWinView>().Count > 0);

        var dialog = LevelSession.Find<LevelWinView>().SceneObject;
        int Shown(string row) =>
            int.Parse(
                dialog.FindRecursively(row)!.FindRecursively("Amount")!.GetComponent<FontController>()!.text,
                System.Globalization.CultureInfo.InvariantCulture
            );
        Assert.Equal((550, App.User.Coins - coins), (Shown("Basic"), Shown("Basic") + Shown("MoveBonus")));
    }

    [Fact]
    public void ACoinBonusLevelPaysWhatItCollectedOnceAndLeavesTheLevelToBeWon()
    {
        using var play = new LevelSession(rules: 102, seed: 1);
        // A coin level is registered under its own id and made the sole entry of the coin bonus
        // list, so the manager can pick no other.
        var coinLevel = LevelLibrary.Read("coins/501").Load();
        coinLevel.id = 9001;
        App.Context.puzzleBytes[coinLevel.id] = coinLevel.Serialize();
        App.Context.variants[PuzzleManager.CoinBonusList] = new() { puzzleIDs = [coinLevel.id] };
        PlayerWorld.Enrol(508, 4);
        (PlayerWorld.Saved.level, PlayerWorld.Saved.coinBonus) = (40, new() { lastInsertedLevel = 30 });
        // The list counts from zero, so level 40 stands at index 39. The id is kept to show that
        // the regular level returns after the coin level.
        int regular = App.Context.variants[PuzzleManager.VoderIrevList].puzzleIDs[39];
        // With the last insertion recorded at level 30, asking for level 40 yields the coin level.
        play.Start(PuzzleManager.Instance.GetPuzzle(40)!);
        play.Game.CoinGoal!.UpdateForItem(GoalCoin.RecipeItems[0], 15);
        int coins = App.User.Coins;

        play.Conductor.UpdateUserAfterGame(won: true, earlyExit: false);

        // The 15 collected coins are paid and the player stays on level 40, which is still to be
        // won.
        Assert.Equal((15, 40), (App.User.Coins - coins, App.User.Level));
        // The insertion is now recorded at level 40, so the same level does not yield a coin level
        // a second time.
        Assert.Equal((1, 40), (App.User.CoinBonusLevelIndex, App.User.CoinBonusMessage.lastInsertedLevel));
        Assert.Equal(regular, PuzzleManager.Instance.GetPuzzleID(40));
    }

    /// <summary>A chest event's milestones count the levels won while it runs, but not those won on a coin level.</summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AWonLevelCountsTowardsTheChestEventUnlessItIsACoinLevel(bool isCoinLevel, int counted)
    {
        using var play = new LevelSession(rules: 102, seed: 1);
        var puzzle = (isCoinLevel ? LevelLibrary.Read("coins/501") : TestLevels.Plain()).Load();
        puzzle.level = 40;
        // The event began a minute ago and ends in a day, so it is running when the win is booked.
        App.Context.treasureChestEvents.Add(
            new()
            {
                id = 3,
                startTime = (int)TimeUtils.ServerTimeNow - 60,
                endTime = (int)TimeUtils.ServerTimeNow + TimeUtils.SecondsPerDay,
                wins = [1],
                rewards = [new() { coins = 100 }],
            }
        );
        App.State.lastKnownServerTime = (int)TimeUtils.ServerTimeNow;
        PlayerWorld.Saved.level = 40;
        play.Start(puzzle);
        Assert.Equal(0, App.User.TreasureChestEventLevelsWon);

        play.Conductor.UpdateUserAfterGame(won: true, earlyExit: false);

        Assert.Equal(counted, App.User.TreasureChestEventLevelsWon);
    }

    [Fact]
    public void AReplayKeepsTheHudAndDropsWhatWasStillInFlight()
    {
        var level = TestLevels.Plain(moves: 5);
        using var play = new LevelSession(level);
        var hud = play.Conductor.PuzzleViewController!.PuzzleView!;
        Assert.Equal(5, hud.Moves);
        play.MatchRed();
        // The match is made but its pieces are still flying when the level restarts.
        play.World.RunFor(0.6f);

        play.Start(level);

        Assert.Same(hud, play.Conductor.PuzzleViewController.PuzzleView);
        // Flights from the first attempt that landed now would push the goals below 90.
        Assert.Equal((5, 90), (hud.Moves, play.Conductor.RemainingGoals));
        Assert.Single(play.Game.recipeIngredientViews);
        play.MatchRed();
        play.Settle();
        // One match from a fresh 5 moves leaves 4, which shows that the kept display follows the
        // new attempt.
        Assert.Equal(4, hud.Moves);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ja")]
    public void TheLevelCardsScoreIsPlainDigitsInEveryLanguage(string language)
    {
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => App.User.LanguageCode = language);

        // Large enough that a thousands separator, such as a comma in English or a point in
        // German, would show.
        play.Conductor.PuzzleViewController!.PuzzleView!.Score = 16_350;

        Assert.Equal("16350", Scene.Find("ScoreText")!.GetComponent<FontController>()!.text);
    }

    [Fact]
    public void ALevelOfFiveMovesShowsThemWithoutCountingThemInWhenItIsPlayedAgain()
    {
        var level = TestLevels.Plain(moves: 5);
        using var play = new LevelSession(level);
        // The second start is the replay, and the label is inspected only after it.
        play.Start(level);

        Assert.Null(Scene.Find("MovesText")!.GetComponent<Animator>());
    }

    [Fact]
    public void TheWindowLosingFocusAgainOpensNoSecondPauseDialog()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var hud = play.Conductor.PuzzleViewController!;

        hud.OnApplicationPause(true);
        play.World.RunFor(1f);
        // Focus is lost again without having been regained, while the first dialog is still open.
        hud.OnApplicationPause(true);
        play.World.RunFor(1f);

        Assert.Single(Scene.FindComponents<PauseView>());
    }

    [Fact]
    public void AFlightWithoutAPictureLandsAtOnce()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var item = play.Game.puzzle.RecipeItems()!.First();
        // Counted instead of flagged, so that a second landing within the three frames would fail
        // as well.
        var landings = 0;

        play.Conductor.AddNonblockingAnimation(
            BoardAnimationResource.Create(item, Vector3.Zero, null, Vector3.Zero, 0f, () => landings++)
        );
        play.World.Step(3);

        Assert.Equal(1, landings);
        Assert.False(play.Conductor.BoardAnimating());
    }

    // Whatever it is for, a flight shows the red piece that it carries and lands with the red piece's splash.
    [Theory]
    [InlineData("goal item")]
    [InlineData("prize")]
    [InlineData("lock")]
    public void AFlightShowsWhatItCarriesAndSplashesWhereItLands(string kind)
    {
        // The chained lock on the first slot is there for the lock case, which looks it up by
        // colour; the other two cases use the goal's counter.
        using var play = new LevelSession(Boards.Level(102, "A . . / . . .", "legend: { A: chain + lock red 99 }"));
        var red = new RecipeItemMessage { tilePropertyType = (int)TilePropertyType.Colored, color = 1 };
        var counter = play.Game.recipeIngredientViews.Values.First();
        var landings = 0;
        play.Conductor.AddNonblockingAnimation(
            kind switch
            {
                "goal item" => BoardAnimationResource.Create(red, Vector3.One, counter, Vector3.Zero, 0f, Land),
                "prize" => BoardAnimationCollectibleResource.Create(red, Vector3.One, counter, 0f, 1, 1, Land),
                _ => BoardAnimationLockResource.Create(
                    Vector3.One,
                    play.Board.ColorToChainLocksMap[TileColor.Color1][1],
                    0f,
                    Land
                ),
            }
        );

        HashSet<string> seen = [];
        // The names are gathered over all frames because a splash may be short-lived. The scan
        // follows the step, so the frame of the landing is still searched before the loop ends.
        // The limit of 300 frames turns a flight that never lands into a failed check instead of
        // an endless loop.
        for (var frames = 0; landings == 0 && frames < 300; frames++)
        {
            play.World.Step();
            // Only children of an image with the red piece's sprite are collected, so a flight
            // with another picture leaves the set empty.
            foreach (var image in Scene.FindComponents<Image>().Where(image => image.Sprite?.Name == "type1_ui"))
                seen.UnionWith(image.Transform.Children.Select(child => child.SceneObject.Name));
        }

        Assert.Equal(1, landings);
        Assert.Equal(["RecipeHitPiece1(Clone)"], seen);

        void Land() => landings++;
    }

    [Fact]
    public void AStuckAnimationFreesTheBoardAtItsDeadlineAndIsReported()
    {
        using var play = new LevelSession(TestLevels.Plain());
        // Would block the board for 99 seconds if nothing cut it short.
        var stuck = BoardAnimationDelayOnly.Create(99f);
        play.Conductor.AddBlockingAnimation(stuck);

        // The deadline falls between this moment, when the board is still blocked, and 10.05
        // seconds, after the one long frame below.
        play.World.RunFor(9.95f);
        Assert.True(play.Conductor.HasBlockingAnimations());
        // Clearly past the deadline in one frame, which lasts a tenth of a second at most: one dropped at the very
        // moment of its deadline is not reported.
        play.World.Step(seconds: 0.1f);

        Assert.False(play.Conductor.HasBlockingAnimations());
        Assert.False(stuck.IsAlive());
        Assert.Contains(App.State.events, report => report.category == "animationTimeout");
    }

    [Fact]
    public void ABlockedSwipeGivesItsPiecesBackByItself()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var slot = play.Board.SlotAt(2, 1)!;
        var view = slot.Tile!.tileBehaviour!.Transform;
        // The visible part of the piece, which the blocked swipe takes away from its view at once
        // and must hand back without another call.
        var look = view.GetChild(0);

        TileSwapBlockedBehaviour.Create(slot, play.Board.SlotAt(3, 1));
        Assert.NotSame(view, look.Parent);
        play.World.RunFor(1f);

        Assert.Same(view, look.Parent);
    }

    [Fact]
    public void LeavingDuringTheMusicsFadeDoesNotLeaveItMuted()
    {
        using var play = new LevelSession(TestLevels.Plain());
        play.Conductor.FadeInMusic(0f);
        // Stops partway through the fade, so leaving has an unfinished volume change to complete.
        play.World.RunFor(0.5f);

        play.Conductor.SetActive(false);

        // The fallback is 0, so a volume that was never saved fails the check instead of passing
        // as full.
        Assert.Equal(1f, Preferences.GetFloat("MasterVolumeMusic", 0f));
    }

    /// <summary>
    /// Without a move the code is -1 whether or not the player left. After a move it is 0 for an
    /// attempt that ran to its end and -3 for one that was left early.
    /// </summary>
    [Theory]
    [InlineData(false, false, "-1")]
    [InlineData(false, true, "-1")]
    [InlineData(true, false, "0")]
    [InlineData(true, true, "-3")]
    public void AnAttemptThatIsNotWonIsBookedByHowItEndedAndKeepsItsEnergySpent(bool moved, bool left, string code)
    {
        using var play = new LevelSession(TestLevels.Plain());
        // Read after the start has taken its energy, so an unchanged value means that nothing was
        // given back.
        var energy = App.User.Energy;
        if (moved)
            play.Conductor.UpdateMovesMade();

        play.Conductor.UpdateUserAfterGame(won: false, earlyExit: left);

        // Single also requires that the attempt was booked exactly once.
        Assert.Equal(code, App.State.events.Single(report => report.category == "game").data["d3"]);
        Assert.Equal(energy, App.User.Energy);
    }

    [Fact]
    public void TheHudStartsWithoutAPortraitWhenTheLatestRoomIsGone()
    {
        // The rooms are removed before the level loads, so the display is built with none to take
        // a portrait from; the goal counter and the board must still come up.
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => App.Context.expansions.Clear());

        Assert.Single(play.Game.recipeIngredientViews);
        Assert.True(play.Conductor.CanCurrentlyMakeMoves());
    }
}
