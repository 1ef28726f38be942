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
    /// that has it, so that no frame of their play builds one. Others make specials in their first turns (13, 22,
    /// 40): the gatherings of their matches are kept as the level loads, and the pooled effects have room in their
    /// particle systems for what they let out (67 to 87 KB in a frame before).
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(60)]
    [InlineData(93)]
    [InlineData(13)]
    [InlineData(22)]
    [InlineData(40)]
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
