using System.Runtime;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class PlayAllocationTests
{
    /// <summary>What one frame of a level's play may allocate, drawn or not, from its first move on.</summary>
    private const int MostBytesPerFrame = 64 * 1024;

    private const int MostMeanBytesPerFrame = 1536;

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
        var level = LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == 58));
        using var play = new LevelSession(level, studio);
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
    /// that has it, so that no frame of their play builds one.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(60)]
    [InlineData(93)]
    public void TheFirstTurnsOfLevelsWithManyFeaturesStayUnderTheLimitInEachFrame(int id)
    {
        var level = LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == id));
        using var play = new LevelSession(level);
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            if (!play.IsOver)
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        if (play.Game.InTutorial())
            play.FollowTutorial();
        for (int turn = 0; turn < 12 && !play.IsOver; turn++)
            play.PlayTurn();

        AssertEachFrameUnderTheLimit(frames);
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
        const int PlacingFrames = 60;
        var level = LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == id));
        using var play = new LevelSession(level);
        var frames = new List<long>();
        play.World.PlayFrame = seconds =>
        {
            bool placing =
                Scene.FindComponent<TutorialComponentDialog>() is { talksAboutBoosts: true } bubble
                && bubble.dialog.IsAlive();
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            if (placing && frames.Count < PlacingFrames)
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        play.FollowTutorial();

        Assert.Equal(PlacingFrames, frames.Count);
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
        var level = LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == 16));
        using var play = new LevelSession(level);

        Assert.DoesNotContain(play.Board.AllSlotEnumerator(), slot => slot.Tile?.Property is TilePropertyBreakable);
        Assert.True(Resources.BuiltIn.HasLoaded<AudioClip>(Hit));
        var mark = BoardEffects.Named(Slot.BossTargetCleared)!;
        Assert.Equal(3, ObjectPoolFactory.GetObjectPool().ObjectCount(mark));
    }

    /// <summary>
    /// The first hit on an obstacle that stays on the board plays the effect of its change of look: a chargeable's
    /// charge (level 41), a box's pop, also on a box that the boss throws onto a board that starts with none (30), a
    /// jar's filling (23), the pop of a plastic layer (29) and of goo's outer layer (78), on the piece at the cell given.
    /// The level pools these as it loads; built in the frame of the hit, they cost 45–60 KB.
    /// </summary>
    [Theory]
    [InlineData(41, TilePropertyType.Chargeable)]
    [InlineData(30, TilePropertyType.Breakable)]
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
            var thrown = boss.ThrownPieces().First(piece => piece.PropertyType() == kind);
            thrown.ApplyToSlot(
                play.Board.SlotWithTileEnumerator().First(slot => slot.Tile!.Property is TilePropertyColored)
            );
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

    /// <summary>
    /// What play brings onto a board that does not hold it as the level loads is made ready then too, or its first
    /// frame would read and build it (40–51 KB each): the glow of an ingredient on its target (level 8), the goo that
    /// a boss throws (30), the pop of a spider, which comes in a colour of play (51), a burrow's critter (65), a
    /// firework pad's trail (57).
    /// </summary>
    [Theory]
    [InlineData(8, Slot.DropTargetLanding, false)]
    [InlineData(30, "GOOP_TRAPPED", true)]
    [InlineData(51, "SPIDER_MATCH_1", true)]
    [InlineData(65, "puzzle/tiles/burrow/burrow_critter", false)]
    [InlineData(57, "ROCKET_PAD_TRAIL", false)]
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
    /// A frame whose blasts take out most of a board, in plain matches or in a rainbow's hits, finds a removal kept
    /// for each piece with its clip bound, and the hits' effects pooled, as the level loaded them.
    /// </summary>
    [Theory]
    [InlineData(PieceAnimationType.Match, 60)]
    [InlineData(PieceAnimationType.RainbowHit, 20)]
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
    /// What the fade of a won board may take of its frame, in which the win's dialog begins too (27 KB of it, drawn,
    /// at level 8).
    /// </summary>
    private const int MostFadeBytes = 32 * 1024;

    /// <summary>
    /// A won level's board fades out column by column: every slot gathers what it fades in the same frame, into
    /// lists that it keeps, and finds the materials of its cells out of play made its own as the level loaded (level
    /// 8 has eight), and each slot and piece of the frame starts one routine. The pieces that play brought in, and
    /// those that a move changed the look of, find a copy of their material made ahead or left by their last one.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(58, 8)]
    public void TheBoardsFadeAtALevelsEndAllocatesLittle(int id, int turns)
    {
        var level = LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == id));
        using var play = new LevelSession(level);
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
