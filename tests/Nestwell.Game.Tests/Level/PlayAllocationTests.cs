using System.Runtime;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class PlayAllocationTests
{
    /// <summary>What one frame of a level's play may allocate, drawn or not, from its first move on.</summary>
    private const int MostBytesPerFrame = 64 * 1024;

    private const int MostMeanBytesPerFrame = 1536;

    private static LevelSource Career(int id) =>
        LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == id));

    /// <summary>The bytes that each frame of the session allocates from here on, until its level is over.</summary>
    private static List<long> WeighFramesOfPlay(LevelSession play)
    {
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            if (!play.IsOver)
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        return frames;
    }

    /// <summary>The frames in which a tutorial's bubble looks for its place again: those of its first second.</summary>
    private const int PlacingFrames = 60;

    /// <summary>The bytes of the first frames, up to <see cref="PlacingFrames"/>, that begin with the condition met.</summary>
    private static List<long> WeighFramesThatBegin(LevelSession play, Func<bool> counts)
    {
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            bool counted = frames.Count < PlacingFrames && counts();
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            if (counted)
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        return frames;
    }

    /// <summary>The bound holds where the code runs optimized, as players run it; a Debug build allocates more.</summary>
    private static void AssertEachFrameUnderTheLimit(List<long> frames)
    {
        int worst = frames.IndexOf(frames.Max());
        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(frames[worst] < MostBytesPerFrame, $"Frame {worst} allocated {frames[worst]:N0} bytes");
    }

    /// <summary>
    /// The first moves of a level, with their removals, specials, blasts and flights, find the effects, templates,
    /// clips and sounds ready from the level's loading, and the art of their pictures is read into lent buffers.
    /// </summary>
    [Fact]
    public void TheFirstCascadesOfALevelAllocateLittleInEachFrame()
    {
        var frames = new List<long>();
        using var play = new LevelSession(LevelPlayShots.Full());
        play.World.PlayFrame = seconds =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        for (int turn = 0; turn < 6 && !play.IsOver; turn++)
            play.PlayTurn();

        Assert.True(frames.Count > 600, $"Only {frames.Count} frames were played");
        Assert.InRange(frames.Max(), 0, MostBytesPerFrame);
        Assert.InRange(frames.Average(), 0, MostMeanBytesPerFrame);
    }

    /// <summary>
    /// A career level whose first turns make and set off a rocket, a cross and a rainbow, drawn at 1280x720, even in
    /// a process that has played nothing before: each kind's first creation, set-off and trail finds its pictures
    /// and numerals packed, its effects pooled and its views kept, so that it costs about what the next one does.
    /// </summary>
    [Fact]
    public void EachKindsFirstSpecialInALevelStaysUnderTheLimitInItsFrame()
    {
        using var studio = new Studio(1280, 720);
        using var play = new LevelSession(Career(58), studio);
        studio.WhileDrawing(RenderPipeline.DrawFrame);
        var frames = new List<long>();
        var made = new HashSet<SpecialSlotType>();
        float frameSeconds = 0f;
        Action step = () => World.Step(frameSeconds);
        play.World.PlayFrame = seconds =>
        {
            frameSeconds = seconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            studio.WhileDrawing(step);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            foreach (var slot in play.Board.AllSlotEnumerator())
            {
                if (slot.Property<SlotPropertySpecial>(SlotPropertyType.Special)?.specialTile is { } special)
                    made.Add(special.SlotType);
            }
        };
        if (play.Game.InTutorial())
            play.FollowTutorial();
        for (int turn = 0; turn < 8 && !play.IsOver; turn++)
            play.PlayTurn();

        Assert.Superset(
            new HashSet<SpecialSlotType> { SpecialSlotType.Rocket, SpecialSlotType.Cross, SpecialSlotType.Rainbow },
            made
        );
        AssertEachFrameUnderTheLimit(frames);
    }

    /// <summary>
    /// Career levels whose first turns break many features of their cells, in rows and columns at once: goo (15),
    /// crates (12), chains (60) and glass (93). Each feature's effect is pooled as the level loads, one for each cell
    /// that has it, so that no frame of their play builds one. Others make specials in their first turns (13, 22,
    /// 40): the gatherings of their matches are kept as the level loads, and the pooled effects have room in their
    /// particle systems for what they let out (67 to 87 KB in a frame before). In others a blast takes out 20 to 40
    /// pieces in one frame, many of them for the goals (16, 24, 43, 46, 61, 76, 85): each sends a flight and its shadow
    /// to the HUD on hosts kept from the level's loading, with the names of their pictures made once, the floating
    /// scores of the pass gather their pieces in kept sets, and the lists of running animations have room for all that
    /// the frame starts (70 to 83 KB in that frame before).
    /// Their removals, and the frames after big blasts, in which the removed pieces' animations
    /// start: each crossed piece finds a copy of its colour's effect pooled while the crosses set off before it still
    /// play theirs, and a removal kept with its clip bound, that of a special set off too (100); on a board with paint
    /// (69, 91) each cell that the blast paints finds the paint's art pooled, its animator bound, and the list of what
    /// is drawn has room for the copies that switch on; the pieces that fall in after it find views kept for them
    /// (95). Each had a frame of 66–143 KB before.
    /// In other games of the same levels (the world's seed given), two rainbows set off in one removal send trails to
    /// up to twice the pieces of a colour, and each finds its trail, its hit and its colour's effect pooled (32, 39,
    /// 48, 61: 68 to 81 KB in that frame before).
    /// A box that came out of a question box finds its pop pooled when it is hit (81, 76 KB before), and the pieces of
    /// a colour that the refill of a won level brings in find theirs (88, 74 KB before). A removal that sets off five
    /// special slots at once (72) starts a cross hit for each slot of their footprints: each pooled copy plays through
    /// steps kept with it since the level's loading, and the copies of one blast share their wait (67 KB before).
    /// A cascade that makes two column slots and a rocket in one frame finds a gathering kept for each (18, under
    /// seed 4: 66 KB before).
    /// A rainbow that opens fifteen parcels at once (33) finds a merge kept for each, as the pool grows a copy a frame
    /// while parcels fall in, and the streaks to the pieces it marks on hosts kept from the loading (205 KB before); a
    /// plus slot finds the effect on each piece that its streaks mark pooled (81, 67 KB before).
    /// Removals that set off several special slots together, among many pieces of the goals (72 and 85 under seed 2,
    /// 81 under seed 3): the crosses and lines sweep into kept lists, the rockets weigh their targets in kept lists,
    /// and the numbers over the groups take kept hosts (68 to 76 KB in that frame before).
    /// A board left without a move (26 under seed 3) is shuffled eleven times in one frame, and the pool of match
    /// records, grown as the level loads to what the shuffles of its board may take, holds the candidates of every
    /// arrangement searched (69 KB in that frame before).
    /// Where all colours show one view (95), a blast that takes out more pieces than one colour's worth of kept views
    /// gives them all back to be kept, and the pieces that fall in after a later blast find them (68 KB in that frame
    /// under seed 11 before, five views built as the pool had destroyed what it could not take).
    /// Two question boxes that open in one frame into obstacles (67 under seed 10, a plastic piece and a doom) find a
    /// view of each thing that the level's boxes may become kept from the loading (68 KB in that frame before).
    /// A removal among special slots that sends some forty pieces to the goals (72 under seed 6) finds room for their
    /// flights in the lists of items in flight, made for as many as a frame starts (66 KB in that frame before).
    /// Removals that take out some fifty pieces among special slots (81 under seed 6, 95 under seed 16, where they
    /// also feed cannons) start the routines of each piece's removal and animation and of each flight and shadow on
    /// ended routines kept for reuse, and the set of pieces waiting to go has room for a board's worth (74 KB in that
    /// frame before).
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(60)]
    [InlineData(93)]
    [InlineData(13)]
    [InlineData(22)]
    [InlineData(40)]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(43)]
    [InlineData(46)]
    [InlineData(61)]
    [InlineData(76)]
    [InlineData(85)]
    [InlineData(69)]
    [InlineData(91)]
    [InlineData(95)]
    [InlineData(100)]
    [InlineData(81)]
    [InlineData(88)]
    [InlineData(72)]
    [InlineData(32, 4)]
    [InlineData(39, 5)]
    [InlineData(48, 5)]
    [InlineData(61, 3)]
    [InlineData(18, 4)]
    [InlineData(33, 3)]
    [InlineData(81, 5)]
    [InlineData(72, 2)]
    [InlineData(85, 2)]
    [InlineData(81, 3)]
    [InlineData(26, 3)]
    [InlineData(95, 11)]
    [InlineData(67, 10)]
    [InlineData(72, 6)]
    [InlineData(81, 6)]
    [InlineData(95, 16)]
    public void TheFirstTurnsOfLevelsWithManyFeaturesStayUnderTheLimitInEachFrame(int id, int? seed = null)
    {
        using var play = Played(Career(id), seed);
        var frames = WeighFramesOfPlay(play);
        PlayFirstTurns(play, 12);

        AssertEachFrameUnderTheLimit(frames);
    }

    /// <summary>A level started in a world of its own seed, or of the usual one.</summary>
    private static LevelSession Played(LevelSource level, int? seed)
    {
        if (seed is not { } own)
            return new LevelSession(level);
        var play = new LevelSession(level.Rules, own);
        play.Start(level);
        return play;
    }

    /// <summary>
    /// The saves that the timers take in the first turns of a level, in a process that has played a level before it:
    /// level 7 puts kinds of entries into the player's record that no save of the process had written yet, and
    /// building their writers in the frame of the save took about 130 KB.
    /// </summary>
    [Fact]
    public void TheSavesInTheFirstTurnsOfALevelAllocateLittleInTheirFrames()
    {
        using (var earlier = new LevelSession(CareerLevel(1)))
            PlayFirstTurns(earlier, 12);
        using var play = new LevelSession(CareerLevel(7));
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            long saves = GameState.Instance.SnapshotsTaken;
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            if (GameState.Instance.SnapshotsTaken != saves && !play.IsOver)
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        PlayFirstTurns(play, 12);

        Assert.NotEmpty(frames);
        AssertEachFrameUnderTheLimit(frames);
    }

    private static LevelSource CareerLevel(int id) =>
        LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == id));

    private static void PlayFirstTurns(LevelSession play, int turns)
    {
        if (play.Game.InTutorial())
            play.FollowTutorial();
        for (int turn = 0; turn < turns && !play.IsOver; turn++)
            play.PlayTurn();
    }

    /// <summary>
    /// The first steps of levels 8 and 9 give a boost for free, with a bubble beside the boosts' panel and an arrow that
    /// bobs at the boost: the bubble looks for its place again in every frame of its first second, as the arrow moves,
    /// and the places it tries are kept in lists of its own rather than built for each try (about 120 KB a frame).
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void ABubbleThatFollowsTheBoostsArrowAllocatesLittleInEachFrame(int id)
    {
        using var play = new LevelSession(Career(id));
        var frames = WeighFramesThatBegin(
            play,
            () =>
                Scene.FindComponent<TutorialComponentDialog>() is { talksAboutBoosts: true } bubble
                && bubble.dialog.IsAlive()
        );
        play.FollowTutorial();

        Assert.Equal(PlacingFrames, frames.Count);
        AssertEachFrameUnderTheLimit(frames);
    }

    /// <summary>
    /// The steps of career levels' tutorials and the moves that they ask for. A step that dims the board covers every
    /// cell but those it lights, with the border's dimmed material, and finds the round corners of its lit cells made
    /// as the level loaded; asking which cells it lights builds nothing (about 60 KB at level 3, 145 KB at level 54,
    /// where it lights many cells). A step that gives a boost (8, 9) finds the board's glow and the mark on its target
    /// pooled (60 and 30 KB), and the next save the writers of the boost's log built (130 KB).
    /// The rainbow's blow sends the pieces that it takes to the goals, and plays their removal, with copies pooled
    /// with room for their particles (120 KB at level 9).
    /// The bulbs that the first move charges light up with pooled copies of their effect (44 KB at level 41).
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(19)]
    [InlineData(21)]
    [InlineData(41)]
    [InlineData(54)]
    [InlineData(56)]
    [InlineData(61)]
    [InlineData(71)]
    public void TheStepsOfALevelsTutorialStayUnderTheLimitInEachFrame(int id)
    {
        using var play = new LevelSession(Career(id));
        var frames = WeighFramesOfPlay(play);
        play.FollowTutorial();

        AssertEachFrameUnderTheLimit(frames);
    }

    /// <summary>What a frame in which a tutorial's bubble looks for its place may allocate.</summary>
    private const int MostPlacingBytes = 16 * 1024;

    /// <summary>
    /// A bubble that keeps clear of the board while the player is to play the step looks for its place again in each
    /// frame of its first second, as the board and the HUD settle, and tries its places without building a list of
    /// them or of the panels that each covers (up to 51 KB a frame at level 61's second step).
    /// </summary>
    [Fact]
    public void ABubbleThatKeepsClearOfTheBoardAllocatesLittleInEachFrameOfPlacing()
    {
        using var play = new LevelSession(Career(61));
        // The first step's bubble has found its place as the level came in.
        var placed = Scene.FindComponent<TutorialComponentDialog>()?.dialog;
        var frames = WeighFramesThatBegin(
            play,
            () =>
                Scene.FindComponent<TutorialComponentDialog>() is { keepsBoardInSight: true, dialog: var view }
                && view.IsAlive()
                && view != placed
                && view.SceneObject.ActiveInHierarchy
        );
        play.FollowTutorial();

        Assert.Equal(PlacingFrames, frames.Count);
        int worst = frames.IndexOf(frames.Max());
        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(
                frames[worst] < MostPlacingBytes,
                $"Frame {worst} of the placing allocated {frames[worst]:N0} bytes"
            );
    }

    /// <summary>
    /// The won dialog's copy, built ahead from the moment that the win is certain, begins in the frame after the
    /// removal whose pieces, flying to the goal, make it so: that frame may be full already, and building the copy's
    /// first objects in it took 18 KB (37 KB in all for a plain match here).
    /// </summary>
    [Fact]
    public void TheFrameThatMakesTheWinCertainBuildsNoneOfTheWonDialog()
    {
        const int MostBytes = 24 * 1024;
        using var play = new LevelSession(TestLevels.Plain(red: 3));
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            bool certain = play.Conductor.GoalIsCertain();
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            if (!certain && play.Conductor.GoalIsCertain())
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        play.MatchRed();
        play.Settle();

        long bytes = Assert.Single(frames);
        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(bytes < MostBytes, $"The frame that made the win certain allocated {bytes:N0} bytes");
    }

    /// <summary>
    /// The pieces of a hinted move, whether a board at rest hints at it or a tutorial's step asks for it, find the
    /// machines of their roles read as the level loaded (87 KB in the frame in which they start, the first time).
    /// </summary>
    [Fact]
    public void TheFirstHintOfALevelAllocatesLittleInItsFrame()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var frames = WeighFramesOfPlay(play);
        play.World.RunUntil(() => play.Board.SlotWithTileEnumerator().Any(slot => slot.Tile!.State == TileState.Hint));
        play.Step(2);

        AssertEachFrameUnderTheLimit(frames);
    }

    /// <summary>
    /// A boss that throws boxes onto a board that starts with none (level 16) has their sounds read, and the effects
    /// of its cleared marks pooled, as the level loads: the first hit on a thrown box would otherwise decode its sound,
    /// about 55 KB, and the first mark cleared build its effect, about 40 KB, in their frames.
    /// </summary>
    [Fact]
    public void TheSoundsAndMarksOfWhatABossThrowsAreReadyAsTheLevelLoads()
    {
        const string Hit = "sound/sfx/sfx_breakable_hit/sfx_breakable_hit";
        using var play = new LevelSession(Career(16));

        Assert.DoesNotContain(play.Board.AllSlotEnumerator(), slot => slot.Tile?.Property is TilePropertyBreakable);
        Assert.True(Resources.BuiltIn.HasLoaded<AudioClip>(Hit));
        var mark = BoardEffects.Named(Slot.BossTargetCleared)!;
        Assert.Equal(3, ObjectPoolFactory.GetObjectPool().ObjectCount(mark));
    }

    /// <summary>
    /// On a glass level (35) the pieces of the goals fly as prizes shown off on the spot, with pictures of their own
    /// kind, kept as the level loads for as many flights as a blast sends at once: the first flights built theirs,
    /// about 29 KB, in a removal's frame (69 KB in that frame under seed 6).
    /// </summary>
    [Fact]
    public void AGlassLevelsGoalFlightsFindTheirPicturesKeptAsTheLevelLoads()
    {
        using var play = new LevelSession(Career(35));

        Assert.IsType<GoalGlass>(play.Game.Goal);
        Assert.Equal(
            PictureFlight.PooledPictureLimit,
            ObjectPoolFactory.GetObjectPool().ObjectCount(BoardAnimationCollectibleResource.Picture)
        );
    }

    /// <summary>
    /// Where some of the goals are prizes, such as the rewards that cells let out (90), a few pictures of that kind are
    /// kept as the level loads: the first prize to fly built its own, 31 KB, in a frame of 63 KB under seed 10.
    /// </summary>
    [Fact]
    public void APrizeAmongTheGoalsFindsItsFlightsPictureKeptAsTheLevelLoads()
    {
        using var play = new LevelSession(Career(90));

        Assert.Contains(play.Game.Goal!.RemainingItems, GameController.IsPrize);
        Assert.InRange(ObjectPoolFactory.GetObjectPool().ObjectCount(BoardAnimationCollectibleResource.Picture), 1, 8);
    }

    /// <summary>
    /// The first hit on an obstacle that stays on the board plays the effect of its change of look: a chargeable's
    /// charge (level 41), a box's pop, also on a box that the boss throws onto a board that starts with none (30), a
    /// jar's filling (23), the pop of a plastic layer (29) and of goo's outer layer (78), on the piece at the cell given,
    /// and a box that a question box turns into on a board that starts with none (81), with the look of its next layer.
    /// The level pools these as it loads; built in the frame of the hit, they cost 45–60 KB.
    /// </summary>
    [Theory]
    [InlineData(41, TilePropertyType.Chargeable)]
    [InlineData(30, TilePropertyType.Breakable)]
    [InlineData(81, TilePropertyType.Breakable)]
    [InlineData(23, TilePropertyType.Pinata, 6, 6)]
    [InlineData(29, TilePropertyType.Plastic, 1, 6)]
    [InlineData(78, TilePropertyType.SpreadablePlus, 3, 6)]
    public void AnObstaclesFirstHitFindsTheEffectOfItsChangeReady(int id, TilePropertyType kind, int x = -1, int y = -1)
    {
        const int MostHitBytes = 16 * 1024;
        var level = LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == id));
        using var play = new LevelSession(level);
        var boss = play.Board.Puzzle.goal.boss;
        if (!play.Board.AllSlotEnumerator().Any(slot => slot.Tile?.Property.Type == kind))
        {
            var target = play.Board.SlotWithTileEnumerator().First(slot => slot.Tile!.Property is TilePropertyColored);
            if (boss.ThrownPieces().FirstOrDefault(piece => piece.PropertyType() == kind) is { } thrown)
                thrown.ApplyToSlot(target);
            else
                target.Tile!.Property = play.Board.TileFactory.TileForTileMessage(BoxContents(play, kind)).Property;
        }
        var obstacle = (
            x < 0
                ? play.Board.AllSlotEnumerator().First(slot => slot.Tile?.Property.Type == kind)
                : play.Board.SlotAt(x, y)!
        ).Tile!;
        Assert.Equal(kind, obstacle.Property.Type);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(obstacle.Property.UpdateWithMatch(obstacle, null, 0f));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(bytes < MostHitBytes, $"The first hit allocated {bytes:N0} bytes");
    }

    /// <summary>What a question box on the board may turn into, of the kind.</summary>
    private static TileMessage BoxContents(LevelSession play, TilePropertyType kind)
    {
        var box = play.Board.AllSlotEnumerator().First(slot => slot.Tile?.Property is TilePropertyQuestionBox).Tile!;
        return BoardStateQuestionBox
            .PossibleContents(play.Board, box.Color)
            .First(contents => contents.property.GetPropertyType() == kind);
    }

    /// <summary>
    /// What play brings onto a board that does not hold it as the level loads is made ready then too, or its first
    /// frame would read and build it (40–51 KB each): the glow of an ingredient on its target (level 8), the goo that
    /// a boss throws (30), the pop of a spider, which comes in a colour of play (51), a burrow's critter (65), a
    /// firework pad's trail (57), a copycat's turn (49), and the boosts' own animations: the hammer's blow (7) and the
    /// five moves that drop onto the count (10). So are the pops of the boxes, plain and coloured, that question boxes
    /// may turn into (81), and the effects of the pieces of a colour that the refill of a won level brings in to calm
    /// its last cascade (88 plays five colours; the sixth comes in once the goal is reached).
    /// </summary>
    [Theory]
    [InlineData(8, Slot.DropTargetLanding, false)]
    [InlineData(30, "GOOP_TRAPPED", true)]
    [InlineData(51, "SPIDER_MATCH_1", true)]
    [InlineData(65, "puzzle/tiles/burrow/burrow_critter", false)]
    [InlineData(57, "ROCKET_PAD_TRAIL", false)]
    [InlineData(49, BoardAnimationCopycat.Template, false)]
    [InlineData(7, "puzzle/boosts/BoostHammer", false)]
    [InlineData(10, "puzzle/boosts/Boost5Moves", false)]
    [InlineData(81, "BREAKABLE_POP", true)]
    [InlineData(81, "COLORED_BREAKABLE_6_POP", true)]
    [InlineData(88, BoardEffects.Folder + "MatchPiece6", true)]
    public void WhatPlayBringsOntoTheBoardIsReadyAsTheLevelLoads(int id, string effect, bool pooled)
    {
        var level = LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == id));
        using var play = new LevelSession(level);
        var path = BoardEffects.Named(effect) ?? effect;

        if (pooled)
            Assert.True(ObjectPoolFactory.GetObjectPool().ObjectCount(path) > 0, $"{path} is not pooled");
        else
            Assert.True(Resources.BuiltIn.HasLoaded<Template>(path), $"{path} is not read");
    }

    /// <summary>A copycat that a boss throws onto a board that starts with none has its turn read as the level loads.</summary>
    [Fact]
    public void TheTurnOfACopycatThatABossThrowsIsReadAsTheLevelLoads()
    {
        using var play = new LevelSession(
            LevelLibrary.Parse(
                """
                moves: 20
                pieces: [red, yellow, blue, green, purple]
                boss: { hitpoints: 99, hitBy: [red], throws: [copycat], every: 2 }
                board: |
                  . . . . .
                  . . . . .
                  . . . . .
                  . . . . .
                  . . . . .
                """
            )
        );
        Assert.DoesNotContain(play.Board.AllSlotEnumerator(), slot => slot.Tile?.Property is TilePropertyCopycat);

        Assert.True(Resources.BuiltIn.HasLoaded<Template>(BoardAnimationCopycat.Template));
    }

    /// <summary>
    /// The frames that begin or end with the board in the state, from here on until the level is over or the turns
    /// are played.
    /// </summary>
    private static List<long> WeighFramesInState(LevelSession play, string state, int turns)
    {
        var board = play.Host.GetComponent<Animator>()!;
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            bool began = board.IsCurrentState(state);
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            if ((began || board.IsCurrentState(state)) && !play.IsOver)
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        PlayFirstTurns(play, turns);
        return frames;
    }

    /// <summary>
    /// A board left without a move is shuffled in one frame, arrangement after arrangement until one offers a move and
    /// holds no match, up to a hundred. The candidate moves of its searches come from the pool of match records, which
    /// the level's loading grows to what the shuffles of its board may take, each record with room for a match's slots
    /// (the first shuffle took 424 KB in its frame before), and which keeps them for a later shuffle; the candidates are
    /// rated in one kept description of what they would make, and each arrangement drawn in one kept generator.
    /// </summary>
    [Fact]
    public void AReshuffleAllocatesLittleInItsFrames()
    {
        // Five colours in diagonals, so that no swap makes a line of three.
        const string Picture =
            "r y b g p r y b / y b g p r y b g / b g p r y b g p / g p r y b g p r / p r y b g p r y / r y b g p r y b /"
            + " y b g p r y b g / b g p r y b g p";
        using var play = new LevelSession(102, seed: 1);
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            bool shuffling = play.Host.GetComponent<Animator>()!.IsCurrentState(BoardStateReshuffling.stateName);
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            if (shuffling)
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        play.Start(Turn.Boards.Level(102, Picture, "entrances: []"));
        play.Start(Turn.Boards.Level(102, Picture, "entrances: []"));

        Assert.Equal(1, play.Run.timesReshuffled);
        Assert.NotEmpty(frames);
        AssertEachFrameUnderTheLimit(frames);
    }

    /// <summary>
    /// A critter that a hit chases out of its burrow bursts out of it, with the burst pooled for each burrow as the
    /// level loads (51 KB a burst built in the frame before, 70–80 KB in all at levels 65, 66 and 92). Under the
    /// career's rules the colours share one view of a plain piece, kept for each colour as the level loads: the pieces
    /// that fall in while those that a blast took out still play their removal each built a view before (12 KB a
    /// piece, 92 KB in a frame at level 95).
    /// </summary>
    [Theory]
    [InlineData(65, BoardStateBurrowRemoving.stateName, 4)]
    [InlineData(66, BoardStateBurrowRemoving.stateName, 12)]
    [InlineData(92, BoardStateBurrowRemoving.stateName, 4)]
    [InlineData(95, BoardStateFalling.stateName, 4)]
    public void TheFramesOfABoardStateStayUnderTheLimit(int id, string state, int turns)
    {
        using var play = new LevelSession(Career(id));
        var frames = WeighFramesInState(play, state, turns);

        Assert.NotEmpty(frames);
        AssertEachFrameUnderTheLimit(frames);
    }

    /// <summary>
    /// A board taller than the window scrolls: as it starts, the border is laid for the whole board, and as it ends,
    /// for the rows in view, and its pieces all take the one material of the level's border, read once (level 28's
    /// border has 160 pieces; read for each, the scroll's first frame allocated 50 KB).
    /// </summary>
    [Fact]
    public void ATallBoardsScrollAllocatesLittleInEachFrame()
    {
        const int MostScrollBytes = 16 * 1024;
        var level = LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == 28));
        using var play = new LevelSession(level);
        var board = play.Board;
        Assert.True(board.IsScrollable);
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        int top = board.TopVisibleRow;
        RuleEffects.WaitFor(BoardAnimationScroll.Create(top, top == 0 ? board.IntroStartScrollLevel : 0, 0f, null));
        play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());

        Assert.True(frames.Count > 10, $"The scroll took {frames.Count} frames");
        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(frames.Max() < MostScrollBytes, $"A frame of the scroll allocated {frames.Max():N0} bytes");
    }

    /// <summary>
    /// Effects that play together in one frame find a copy each in the pool: the specials that a blast sets off in its
    /// way (a plain level's crosses), the pieces of a colour that specials set off together take out (a dozen red
    /// ones), and the boxes of a row that it breaks (level 20 has ten). Beyond the one copy pooled (four for a piece),
    /// each further copy was built in the frame, about 13 KB for a cross and 3–4 KB for a piece or a box. The pieces'
    /// removal effects, played to go back to the pool when done, are put in place without a callback built for each
    /// (3.9 KB for a dozen before).
    /// </summary>
    [Theory]
    [InlineData(0, BoardEffects.Folder + "CrossTileTrigger", 3)]
    [InlineData(0, BoardEffects.Folder + "MatchPiece1", 12)]
    [InlineData(20, "BREAKABLE_POP", 6)]
    [InlineData(0, BoardEffects.Folder + "MatchPiece1", 12, true, 2)]
    public void EffectsThatPlayInOneFrameFindACopyEachPooled(
        int id,
        string effect,
        int copies,
        bool removal = false,
        int mostKb = 4
    )
    {
        using var play = new LevelSession(
            id == 0
                ? TestLevels.Plain()
                : LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == id))
        );
        var path = BoardEffects.Named(effect) ?? effect;
        var cells = play.Board.SlotWithTileEnumerator().Take(copies).ToList();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var cell in cells)
        {
            if (removal)
                cell.PlaySpecificEffect(path);
            else
                RuleEffects.Spawn(path, cell);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(bytes < mostKb * 1024, $"{copies} copies of {path} allocated {bytes:N0} bytes");
    }

    /// <summary>
    /// A level with more boxes than the one before it pools more copies of their pop (level 3 has twelve, level 7
    /// sixteen); the copies pooled for the first level are taken back too once they have played, or a row of boxes
    /// broken again builds the ones that the pool turned away.
    /// </summary>
    [Fact]
    public void CopiesPooledForAnEarlierLevelGoBackToThePoolAfterPlaying()
    {
        using var play = new LevelSession(CareerLevel(3));
        var pool = ObjectPoolFactory.GetObjectPool();
        var path = BoardEffects.Named("BREAKABLE_POP")!;
        int earlier = pool.ObjectCount(path);
        play.Start(CareerLevel(7));
        int copies = pool.ObjectCount(path);
        Assert.True(copies > earlier, $"{copies} copies pooled after {earlier}");

        foreach (var cell in play.Board.SlotWithTileEnumerator().Take(copies))
            RuleEffects.Spawn(path, cell);
        Assert.Equal(0, pool.ObjectCount(path));
        play.Wait(10f);

        Assert.Equal(copies, pool.ObjectCount(path));
    }

    /// <summary>
    /// A frame whose blasts take out most of a board, in plain matches or in a rainbow's hits, finds a removal kept
    /// for each piece with its clip bound, and the hits' effects pooled, as the level loaded them. Special slots set
    /// off together start a hit on each slot of their rows and columns besides the removals: 90 in a frame found 64
    /// copies kept (176 KB in that frame before; 17 KB of 112 at level 61 under the world's seed 2).
    /// </summary>
    [Theory]
    [InlineData(PieceAnimationType.Match, 60)]
    [InlineData(PieceAnimationType.RainbowHit, 20)]
    [InlineData(PieceAnimationType.Match, 90)]
    public void AFrameThatTakesOutMostOfABoardAllocatesLittle(PieceAnimationType type, int pieces)
    {
        using var play = new LevelSession(TestLevels.Plain());
        var cells = play.Board.SlotWithTileEnumerator().ToList();
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int piece = 0; frames.Count == 0 && piece < pieces; piece++)
            {
                var cell = cells[piece % cells.Count];
                BoardAnimationPieceAnimation.CreateAndRegister(type, cell.WorldPosition(), 0f, cell.Tile!.Color, false);
            }
            World.Step(seconds);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        play.Step();
        play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());

        AssertEachFrameUnderTheLimit(frames);
    }

    /// <summary>
    /// Special slots that go off together in one removal (five crosses in a row of a plain board) sweep their rows and
    /// columns through lines that the board keeps, the ends of their arms among them, into a fresh footprint each, with
    /// no query or callback built for each: the footprint holds each row and column whole, in order (10 KB for five
    /// before, besides their arms).
    /// </summary>
    [Fact]
    public void BlastSlotsThatGoOffTogetherSweepTheirLinesIntoKeptLists()
    {
        const int MostBytes = 4 * 1024;
        using var play = new LevelSession(TestLevels.Plain());
        var cells = play.Board.SlotWithTileEnumerator().Where(slot => slot.Y == 2).Take(5).ToList();
        var expected = cells
            .SelectMany(cell =>
                play.Board.SlotsInRow(cell.Y, includeEmptyTile: true)
                    .Concat(play.Board.SlotsInColumn(cell.X, includeEmptyTile: true))
            )
            .ToList();
        var footprint = new List<Slot>(expected.Count);
        play.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var cell in cells)
        {
            play.Host.AddRowSlotAnimationsForBlaster(cell.X, cell.Y, footprint, true, 0.5f);
            play.Host.AddColumnSlotAnimationsForBlaster(cell.X, cell.Y, footprint, true, 0.5f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());

        Assert.Equal(expected, footprint);
        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(bytes < MostBytes, $"Five crosses' sweeps allocated {bytes:N0} bytes");
    }

    /// <summary>
    /// Rocket slots that go off together in one removal (five on a plain board) each weigh every slot of the board as
    /// a target, asking whether a hit there affects anything without building the answer, and group the slots by rank
    /// in lists kept between choices; each still finds a target (17 KB for five before).
    /// </summary>
    [Fact]
    public void RocketSlotsThatGoOffTogetherWeighTheirTargetsInKeptLists()
    {
        const int MostBytes = 10 * 1024;
        using var play = new LevelSession(TestLevels.Plain());
        var sources = play.Board.SlotWithTileEnumerator().Where(slot => slot.Y == 2).Take(5).ToList();
        var chosen = new List<Slot>(sources.Count);
        play.Step();
        Func<Slot, int?> rank = static target => SpecialSlotRocket.PriorityForSlot(target, isPainted: false);
        FlightTargets.Choose(sources[0], play.Host, null, SpecialTileType.Rocket, 1, rank);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var source in sources)
            chosen.AddRange(FlightTargets.Choose(source, play.Host, null, SpecialTileType.Rocket, 1, rank));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(sources.Count, chosen.Count);
        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(bytes < MostBytes, $"Five rockets' choices allocated {bytes:N0} bytes");
    }

    /// <summary>What the frame that sends forty pieces to the goals may allocate, beside the rest of its removal.</summary>
    private const int MostSendingBytes = 32 * 1024;

    /// <summary>
    /// A removal that takes out forty pieces of the goals at once, as specials set off together do (level 81), sends a
    /// flight and its shadow for each on hosts kept from the level's loading, with one handler for each flight's
    /// landing (48 KB for the flights before, twenty hosts of each kind kept).
    /// </summary>
    [Fact]
    public void AFrameThatSendsFortyPiecesToTheGoalsFindsTheirHostsKept()
    {
        const int Pieces = 40;
        using var play = new LevelSession(TestLevels.Plain(red: 90));
        var red = play.Game.puzzle.RecipeItems()!.Single();
        var cells = play.Board.SlotWithTileEnumerator().ToList();
        play.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int piece = 0; piece < Pieces; piece++)
        {
            var at = cells[piece % cells.Count].WorldPosition();
            play.Conductor.AddFlyingRecipeAmount(play.Game.Goal!, red, at, piece / 60f, 1, 1, 1);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        play.World.RunUntil(() => !play.Conductor.BoardAnimating());

        Assert.Equal(90 - Pieces, play.Conductor.RemainingGoals);
        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(bytes < MostSendingBytes, $"Sending {Pieces} flights allocated {bytes:N0} bytes");
    }

    /// <summary>
    /// The numbers that float over the groups of a cascade, several at once, find copies kept with the clip of their
    /// rise bound, and go back to be kept when they have risen (20 KB for eight before, each built and bound in the
    /// frame).
    /// </summary>
    [Fact]
    public void TheNumbersOverACascadesGroupsFindCopiesKept()
    {
        const int MostBytes = 4 * 1024;
        using var play = new LevelSession(TestLevels.Plain());
        var pool = ObjectPoolFactory.GetObjectPool();
        var path = BoardAnimationMatchScoreText.TextTemplate!;
        var groups = play
            .Board.SlotWithTileEnumerator()
            .Chunk(3)
            .Take(BoardAnimationMatchScoreText.TextCopies)
            .ToList();
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            // What the removal makes of them is its own; the frame shows them.
            if (frames.Count == 1)
            {
                foreach (var group in groups)
                    GameController.Instance.AddNonblockingAnimation(
                        BoardAnimationMatchScoreText.CreateForColored(group, 0f)
                    );
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        play.Step(2);
        Assert.Equal(0, pool.ObjectCount(path));
        play.World.RunUntil(() => !GameController.Instance.BoardAnimating());

        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(frames.Max() < MostBytes, $"A frame of the numbers allocated {frames.Max():N0} bytes");
        Assert.Equal(BoardAnimationMatchScoreText.TextCopies, pool.ObjectCount(path));
    }

    /// <summary>
    /// The numbers over a cascade's groups take hosts kept from the level's loading, their places summed without a
    /// query, and give them back once they have risen (4.4 KB for eight before, each host built anew).
    /// </summary>
    [Fact]
    public void TheNumbersOverACascadesGroupsTakeKeptHosts()
    {
        const int MostBytes = 1024;
        using var play = new LevelSession(TestLevels.Plain());
        var pool = ObjectPoolFactory.GetObjectPool();
        const string Hosts = BoardAnimationMatchScoreText.HostPoolKey;
        var groups = play
            .Board.SlotWithTileEnumerator()
            .Chunk(3)
            .Take(BoardAnimationMatchScoreText.TextCopies)
            .Select(group => new SlotSet(group))
            .ToList();
        var numbers = new List<IBoardAnimation>(groups.Count);
        play.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var group in groups)
            numbers.Add(BoardAnimationMatchScoreText.CreateForColored(group, 0f));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        numbers.ForEach(GameController.Instance.AddNonblockingAnimation);
        Assert.Equal(0, pool.ObjectCount(Hosts));
        play.World.RunUntil(() => !GameController.Instance.BoardAnimating());

        Assert.Equal(BoardAnimationMatchScoreText.TextCopies, pool.ObjectCount(Hosts));
        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(bytes < MostBytes, $"Eight numbers allocated {bytes:N0} bytes as they were made");
    }

    /// <summary>
    /// A cascade that makes several specials in one frame finds the gatherings of their matches kept from the level's
    /// loading, their clips bound, and a level with parcels (33) the merges of the parcels' colours: each was built
    /// anew, about 10 KB a gathering and 15 KB a merge, 58 KB for the first merge of a colour.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFrameThatMakesManySpecialsFindsTheirEffectsKept(bool parcels)
    {
        var level = LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == 33));
        using var play = new LevelSession(level);
        var parcel = play.Board.AllSlotEnumerator().Select(slot => slot.Tile?.Property).OfType<TilePropertyWrapped>();
        var color = parcel.First().Color;
        // Lines of five plain pieces, on which a match of each kind gathers; a merge takes one piece's place.
        var lines = play
            .Board.AllSlotEnumerator()
            .Select(slot => Enumerable.Range(0, 5).Select(x => play.Board.SlotAt(slot.X + x, slot.Y)).ToList())
            .Where(line => line.All(slot => slot?.Tile?.Property is TilePropertyColored))
            .Select(line => line.ConvertAll(slot => slot!))
            .DistinctBy(line => line[0].Y)
            .ToList();
        var pieces = lines.SelectMany(line => line).Take(5).ToList();
        var made = new List<Action>();
        foreach (int index in Enumerable.Range(0, 5))
        {
            var special = new SpecialTileDescriptor { color = color };
            (special.slot, special.sourceSlots) = parcels
                ? (pieces[index], [pieces[index]])
                : (lines[index % lines.Count][0], lines[index % lines.Count]);
            made.Add(
                parcels
                    ? () => WrappedMergeBehaviour.CreateAndRegister(special, play.Board.TileFactory)
                    : () => RuleEffects.WaitFor(Gathering(index, special))
            );
        }
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            if (frames.Count == 0 && parcels)
                pieces.ForEach(slot => slot.DestroyTile(0f, false, false, play.Host));
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (frames.Count == 0)
                made.ForEach(make => make());
            World.Step(seconds);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        play.Step();
        play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());

        AssertEachFrameUnderTheLimit(frames);
    }

    private static IBoardAnimation? Gathering(int index, SpecialTileDescriptor special) =>
        index switch
        {
            0 or 1 => BoardAnimationSlotPlusCreation.Create(special),
            2 or 3 => BoardAnimationSlotCrossCreation.Create(special),
            _ => BoardAnimationSlotRainbowCreation.Create(special),
        };

    /// <summary>
    /// What the fade of a won board may take of its frame, in which the win's dialog begins too (27 KB of it, drawn,
    /// at level 8).
    /// </summary>
    private const int MostFadeBytes = 32 * 1024;

    /// <summary>
    /// A won level's board fades out column by column: every slot gathers what it fades in the same frame, into
    /// lists that it keeps, and finds the materials of its cells out of play made its own as the level loaded (level
    /// 8 has eight), and each slot and piece of the frame starts one routine. The pieces that play brought in, and
    /// those that a move changed the look of, find a copy of their material made ahead or left by their last one, the
    /// parcels that fell in too (level 33: 39 KB after twelve turns before).
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(58, 8)]
    [InlineData(33, 12)]
    public void TheBoardsFadeAtALevelsEndAllocatesLittle(int id, int turns)
    {
        using var play = new LevelSession(Career(id));
        if (turns > 0 && play.Game.InTutorial())
            play.FollowTutorial();
        for (int turn = 0; turn < turns; turn++)
            play.PlayTurn();
        play.Settle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Board.FadeOut();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes < MostFadeBytes, $"The fade allocated {bytes:N0} bytes");
    }

    /// <summary>What the loading left is collected behind its cover, and play goes on without a collection.</summary>
    [Fact]
    public void TheCollectorWaitsFromALevelsLoadingUntilTheLevelIsTakenAway()
    {
        using var play = new LevelSession(TestLevels.Plain());
        int collections = GC.CollectionCount(0);

        play.MatchRed();
        play.Settle();
        Assert.Equal((GCLatencyMode.NoGCRegion, collections), (GCSettings.LatencyMode, GC.CollectionCount(0)));

        play.Conductor.UnloadAssets();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }
}
