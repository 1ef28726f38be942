/*
 * Checks the building blocks that the rest of the game stands on: events, random numbers, pools,
 * coroutines, audio, touch input, time texts and deployment settings. The tests share no fields.
 * Those that need frames build a HeadlessWorld first and move time on themselves with Step, RunFor
 * or RunUntil, so nothing happens between two steps unless the test asks for it. Many collect what
 * happened in a list and compare it whole, which catches a missing, an extra and a misplaced
 * report alike.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class FoundationTests
{
    [Fact]
    public void AnEventAppliesChangesAfterItsInvocationEvenWhenAHandlerThrows()
    {
        var calls = new List<string>();
        var changed = new TbEvent<int>();
        void Late(int n) => calls.Add($"late {n}");
        void Once(int n)
        {
            // Both changes are made while the event is being invoked and just before the throw, so
            // they count only if the event applies them even when the invocation ends in an
            // exception.
            changed -= Once;
            changed += Late;
            calls.Add($"once {n}");
            throw new InvalidOperationException();
        }
        changed += Once;
        // Once is added twice but removed a single time, and the second invocation must still not
        // reach it.
        changed += Once;

        Assert.Throws<InvalidOperationException>(() => changed.Invoke(1));
        changed.Invoke(2);

        // The missing "late 1" shows that a handler added during an invocation has to wait for the
        // next one.
        Assert.Equal(["once 1", "late 2"], calls);
    }

    [Fact]
    public void TheSeededGeneratorKeepsItsSequenceAndMakesNoStepForATrivialRange()
    {
        var random = new SeededRandom(42);
        // A range with one possible value, or none, returns its lower bound without drawing. The
        // six numbers below prove it: they are the same ones that come right after Reseed(42), so
        // these two calls used up nothing.
        Assert.Equal(7, random.Next(7, 8));
        Assert.Equal(7, random.Next(7, 7));
        Assert.Equal([668, 210, 72, 401, 116, 795], Enumerable.Range(0, 6).Select(_ => random.Next(0, 1000)));
        // Seeded again, a generator kept for many shuffles starts the sequence from its beginning.
        random.Reseed(42);
        Assert.Equal([668, 210, 72, 401, 116, 795], Enumerable.Range(0, 6).Select(_ => random.Next(0, 1000)));
        // The sign of a seed does not matter: 5 and -5 start the same sequence.
        Assert.Equal(new SeededRandom(5).NextDouble(), new SeededRandom(-5).NextDouble());
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(1, 0));
    }

    /// <summary>
    /// A generator kept for many shuffles, seeded afresh for each, orders every list as a new generator would, and
    /// takes no seed for a list with nothing to order, so the shared generator goes on as it would have.
    /// </summary>
    [Fact]
    public void AShuffleInAKeptGeneratorOrdersAsOneInANewGenerator()
    {
        var kept = new SeededRandom(0);
        // Both runs start from the same shared seed, so the only difference between them is
        // whether Shuffle makes its generator or is given one. The seed that kept starts with must
        // leave no trace in the orders.
        var fresh = Shuffled(list => list.Shuffle());
        var again = Shuffled(list => list.Shuffle(kept));

        Assert.Equal(fresh.Orders, again.Orders);
        Assert.Equal(fresh.Next, again.Next);

        static (List<List<int>> Orders, int Next) Shuffled(Action<List<int>> shuffle)
        {
            Rng.Seed(7);
            var orders = new List<List<int>>();
            // The lists of one and no elements stand between longer ones on purpose: if either
            // took a seed, the second list of 12 would come out in another order.
            foreach (var count in new[] { 12, 1, 0, 12, 2 })
            {
                List<int> list = [.. Enumerable.Range(0, count)];
                shuffle(list);
                orders.Add(list);
            }
            // The next seed is taken last, so it also reveals a difference in how many seeds the
            // shuffles drew from the shared generator.
            return (orders, Rng.NextSeed());
        }
    }

    // Each case hands out some objects, maybe gives one back alone, and resets. A holder keeps the first object past
    // the first reset and changes it there: whatever the pool has seen since, the next reset must dump every object
    // again, in the order made, and then hand them all out, last made first.
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(7, false)]
    public void AResetPoolDumpsEveryObjectAndHandsThemOutLastMadeFirst(int handedOut, bool oneGivenBack)
    {
        var made = 0;
        var dumped = new List<int>();
        // The value of a box is its place in the order of making, and made is always the number of
        // boxes so far. The five fetches below therefore make boxes 0 to 4.
        var pool = new ObjectRegistry<StrongBox<int>> { createAction = () => new(made++) };
        var kept = pool.Fetch();
        for (var i = 1; i < 5; i++)
            pool.Fetch();
        pool.Reset();

        // The action is set only after the first reset, so dumped records nothing of that one.
        pool.onDumpAction = box => dumped.Add(box.Value);
        // The mark shows that the dump sees the kept object itself: box 0 has to turn up as -1,
        // and still in first place.
        kept.Value = -1;
        // ToList runs the fetches now, before the reset. With 7 handed out, the five boxes in the
        // pool do not suffice and two more are made, so made becomes 7.
        var taken = Enumerable.Range(0, handedOut).Select(_ => pool.Fetch()).ToList();
        if (oneGivenBack)
            pool.Dump(taken[0]);
        // Forgets the box that was given back alone, so that the list holds the dumps of the
        // coming reset and no others.
        dumped.Clear();
        pool.Reset();

        Assert.Equal([-1, .. Enumerable.Range(1, made - 1)], dumped);
        kept.Value = 0;
        // This query is lazy: the number of fetches is fixed here, but they run only while
        // Assert.Equal compares, after the expected list has read made. Turned into a list here,
        // the last fetch would already have raised made and the expectation would be wrong. With
        // made at 5 the order is 4, 3, 2, 1, 0, then a new box 5.
        var order = Enumerable.Range(0, made + 1).Select(_ => pool.Fetch().Value);
        Assert.Equal([.. Enumerable.Range(0, made).Reverse(), made], order);
    }

    [Fact]
    public void HelpersWinOverTheFrameworksMethodsOfTheSameName()
    {
        List<int> list = [.. Enumerable.Range(0, 30)];
        // The result is not used, so the list itself must be reordered; a method that returned a
        // shuffled sequence would leave it as it was and fail the next assertion. With 30
        // elements, a shuffle that happens to change nothing is practically impossible.
        list.Shuffle();
        Assert.NotEqual(Enumerable.Range(0, 30), list);
        Assert.Equal(Enumerable.Range(0, 30), list.Order());

        // The framework's dictionary throws on a null key, while the helper answers with the
        // default value.
        Assert.Equal(0, new Dictionary<string, int>().GetValueOrDefault(null));
        // Called as a static method because an instance method wins over an extension in C#, and
        // Enum.HasFlag asks for all the bits of its argument. The helper is content here although
        // Payer alone lacks Debug.
        Assert.True(EnumExtensions.HasFlag(UserFlags.Payer, UserFlags.Payer | UserFlags.Debug));
    }

    [Fact]
    public void AHandleReportsHowItsRoutineEnded()
    {
        using var world = new HeadlessWorld();
        var reports = new List<string>();
        static IEnumerator Failing()
        {
            yield return null;
            // The throw comes after one yield, so the routine fails while the world is stepping
            // and not inside the call that starts it.
            throw new InvalidOperationException("broken");
        }
        static IEnumerator Calling(IEnumerator inner)
        {
            yield return inner;
        }

        CoroutineHelper.DoAfterDelay(-1, stopped => reports.Add($"delay {stopped}"));
        var halted = CoroutineHelper.DoAfterDelay(0.5f, stopped => reports.Add($"halted {stopped}"));
        var failed = CoroutineHelper.StartCoroutine(Calling(Failing()), stopped => reports.Add($"failed {stopped}"));
        // This routine waits on the handle of the failed one. It must go on and end normally, with
        // False, because the failure belongs to the handle it waits for.
        CoroutineHelper.StartCoroutine(Calling(failed), stopped => reports.Add($"waiter {stopped}"));
        halted.Stop();

        World.Step(0.01f);
        Assert.Contains("broken", Assert.Single(world.TakeErrors()));
        // One short step is enough for the delay below zero, the failure and the waiter. The
        // halted routine is not in the list yet: its report comes only while the 0.6 seconds below
        // run, and then says True.
        Assert.Equal(["delay False", "failed True", "waiter False"], reports);
        world.RunFor(0.6f);
        Assert.Equal("halted True", reports[^1]);
    }

    [Fact]
    public void TheMainThreadRunnerSurvivesAFailingActionAndDefersWhatAnActionPosts()
    {
        using var world = new HeadlessWorld();
        var runner = GameThreadRunner.Instance;
        var calls = new List<int>();
        runner.RunOnGameThread(() => throw new InvalidOperationException());
        // The inner action is posted while the runner is working through its actions, so it has to
        // wait for the next frame. That is why 1, posted later, is heard before 2.
        runner.RunOnGameThread(() => runner.RunOnGameThread(() => calls.Add(2)));
        runner.RunOnGameThread(() => calls.Add(1));

        World.Step(0.01f);
        Assert.Single(world.TakeErrors());
        Assert.Equal([1], calls);
        world.Step();
        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void ThePoolKeepsToItsLimitAndSkipsWhatWasDestroyed()
    {
        using var world = new HeadlessWorld();
        var pool = ObjectPoolFactory.GetObjectPool();
        SceneObject kept = new(),
            destroyed = new(),
            surplus = new(),
            parent = new();
        // Moved away from the origin so that the zero position asserted at the end proves that the
        // pooled object was placed afresh under its new parent.
        kept.Transform.LocalPosition = Vector3.One;
        foreach (var effect in new[] { kept, destroyed, surplus })
            pool.PoolOrDestroy(effect, "fx", limit: 2);
        // Destroyed only after the loop, while it still fills one of the two places; that is what
        // leaves no room for surplus, which is destroyed instead of pooled.
        destroyed.Destroy();
        world.Step();

        SceneObject? loaded = null;
        // The callback has to run within this call, since loaded is checked without another step.
        PrefabLoader.InstantiateOnObject(parent, "fx", instance => loaded = instance);

        Assert.False(surplus.IsAlive());
        Assert.Same(kept, loaded);
        Assert.Equal(
            (true, parent.Transform, Vector3.Zero),
            (kept.ActiveSelf, kept.Transform.Parent, kept.Transform.LocalPosition)
        );
        Assert.False(pool.HasObject("fx"));
    }

    /// <summary>
    /// An effect leaves on the frame that its longest system has ended, counting that system's start delay and its
    /// particles' life (1 s + 0.5 s + 2 s here, 56 frames of a sixteenth), and again as long after each time it is taken
    /// out of the pool; one not marked to be pooled is destroyed then.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AOneShotEffectLeavesWhenItsLongestSystemHasEnded(bool pooled)
    {
        using var world = new HeadlessWorld();
        var pool = ObjectPoolFactory.GetObjectPool();
        var effect = new SceneObject();
        // Kept inactive while it is put together, so that its time starts only at SetActive(true),
        // when both systems and their settings are in place.
        effect.SetActive(false);
        var shorter = effect.AddComponent<ParticleSystem>();
        (shorter.Duration, shorter.Lifetime) = (2f, new Vector2(0.5f, 1f));
        var child = new SceneObject();
        child.Transform.SetParent(effect.Transform, keepWorld: false);
        // The longest system sits on a child, so the effect must look below itself. Its own system
        // lasts at most 2 + 1 = 3 seconds, or 48 frames, and would end it too early. The 2 is the
        // first number of the lifetime here, the larger of the two.
        var longest = child.AddComponent<ParticleSystem>();
        (longest.Duration, longest.StartDelay, longest.Lifetime) = (1f, 0.5f, new Vector2(2f, 1f));
        var shot = effect.AddComponent<OneShotParticle>();
        (shot.prefabName, shot.limit, shot.shouldPool) = ("fx", 1, pooled);

        // Counts frames until the effect is destroyed or, when pooled, switched off. The limit of
        // 80 ends the loop if it never leaves, and the count then fails the test. A sixteenth of a
        // second is exact in binary, so adding up frames brings no rounding error.
        int FramesUntilItLeaves()
        {
            int frames = 0;
            for (; effect.IsAlive() && effect.ActiveSelf && frames < 80; frames++)
                World.Step(0.0625f);
            return frames;
        }

        effect.SetActive(true);
        Assert.Equal(56, FramesUntilItLeaves());
        Assert.Equal(pooled, effect.IsAlive());
        if (!pooled)
            return;
        // Taking it from the pool must also switch it on and start its time again; otherwise the
        // next count would be 0 or fall short of 56.
        Assert.Same(effect, pool.InstantiateObject("fx"));
        Assert.Equal(56, FramesUntilItLeaves());
        Assert.Equal(1, pool.ObjectCount("fx"));
    }

    [Fact]
    public void ACameraPausedTwiceResumesWithTheLayersShownMeanwhile()
    {
        using var world = new HeadlessWorld();
        var camera = new SceneObject().AddComponent<Camera>();
        camera.CullingMask = 1;

        camera.Pause();
        // The second pause must not store the mask again: it is 0 by now, and layer 0 would be
        // lost on resuming.
        camera.Pause();
        camera.LayerCullingShow(1 << 5);
        Assert.Equal(0, camera.CullingMask);
        camera.Resume();

        // 33 is the 1 from before the pause plus 32, the bit of layer 5, which was shown during
        // the pause and held back until now.
        Assert.Equal((33, CameraClearFlags.SolidColor), (camera.CullingMask, camera.ClearFlags));
    }

    [Fact]
    public void AnEffectIsSilentWithinItsPeriodAndItsNodeReturnsToThePool()
    {
        using var world = new HeadlessWorld();
        var audio = AudioController.Instance;
        const string click = "sound/sfx/ui_click/ui_click.wav";

        var heardIn = new List<int>();
        // The step is in the loop's header, so each frame gets one attempt, the first before any
        // time has passed. The refused attempts on frames 1 to 10 must not start the period again,
        // or frame 11 would be silent too.
        for (int frame = 0; frame <= 11; frame++, world.Step())
        {
            if (audio.PlaySFX(click) is not null)
                heardIn.Add(frame);
        }
        Assert.Equal([0, 11], heardIn);

        world.RunUntil(() => !Scene.FindComponents<AudioNode>().Any());
        Assert.True(ObjectPoolFactory.GetObjectPool().HasObject(AudioNode.OBJECT_POOL_NAME));

        App.User.SoundEnabled = false;
        audio.UpdateSFXVolumeWithUserSettings();
        // With a period of 0 the silence can only come from the player's sound setting.
        Assert.Null(audio.PlaySFX(click, period: 0));
    }

    [Fact]
    public void MusicResumesWhereItWasStoppedAndIsNotRestartedByTheSameRequest()
    {
        using var world = new HeadlessWorld();
        var audio = AudioController.Instance;
        const string track = "sound/bg_music/bg_worldmap/bg_worldmap.ogg";

        audio.PlayBGMusic(track);
        world.RunFor(1);
        audio.PlayBGMusic(track);
        world.RunFor(1);
        audio.StopBGMusic();
        audio.PlayBGMusic(track, resume: true);
        world.Step();

        // Two seconds were played in all. A restart by the second request would leave about 1
        // here, and a resume from the beginning about 0.
        Assert.InRange(audio.MusicNode.Time, 1.9f, 2.1f);
    }

    [Fact]
    public void DelayedTracksEachStartInTurnAndOnlyTheLatestIsCalledOffByANewTrack()
    {
        using var world = new HeadlessWorld();
        var audio = AudioController.Instance;
        const string first = "sound/bg_music/bg_flythrough/bg_flythrough.wav";
        const string second = "sound/bg_music/bg_flythrough_loop/bg_flythrough_loop.wav";
        const string map = "sound/bg_music/bg_worldmap/bg_worldmap.ogg";

        audio.PlayDelayedBGMusic(first, 1, loop: false);
        audio.PlayDelayedBGMusic(second, 2);
        // The stops at 1.5 and 2.5 seconds lie between and after the two starts, so neither check
        // depends on the exact frame of a start.
        world.RunFor(1.5f);
        Assert.Equal(first, audio.MusicNode.FileName);
        world.RunFor(1);
        Assert.Equal(second, audio.MusicNode.FileName);

        audio.PlayDelayedBGMusic(first, 1, loop: false);
        audio.PlayDelayedBGMusic(second, 2);
        // Calls off only the second track. The first still takes over from the map music after 1
        // second, and at 2.5 seconds it is playing because nothing came at 2.
        audio.PlayBGMusic(map, overrideDelayedMusic: true);
        world.RunFor(2.5f);
        Assert.Equal(first, audio.MusicNode.FileName);
    }

    [Fact]
    public void AnInvalidatedTouchStopsMovingButStillEnds()
    {
        using var world = new HeadlessWorld();
        var events = new List<string>();
        _ = TouchInput.Instance;
        TouchInput.TouchBegin += _ => events.Add("begin");
        TouchInput.TouchMove += touch => events.Add($"move {touch.TouchDelta.X}");
        TouchInput.TouchEnd += _ => events.Add("end");
        // Each move gets a frame of its own, so that two positions are not merged into one
        // movement.
        void MoveTo(float x)
        {
            Input.Feed.MouseMove(new(x, 0));
            world.Step();
        }

        Input.Feed.MouseMove(new(10, 0));
        Input.Feed.MouseButton(true);
        world.Step();
        MoveTo(25);
        TouchInput.Instance.InvalidateCurrentTouch();
        MoveTo(40);
        Input.Feed.MouseButton(false);
        world.Step();

        // The one move is 25 - 10 = 15. The step from 25 to 40 comes after the invalidation and is
        // left out, but the release is still reported.
        Assert.Equal(["begin", "move 15", "end"], events);
    }

    [Fact]
    public void ATappableReportsATapAndAHoldAndIgnoresAPressRightAfterARelease()
    {
        using var world = new HeadlessWorld();
        var scene = HeadlessWorld.TemplateOf(
            """
            children:
              Eye: { position: [0, 0, -10], Camera: {}, CustomPhysicsRaycaster: {} }
              Box: { BoxCollider: { size: 2 }, TappableObject: {}, TapLog: {} }
            """
        );
        var log = scene.Instantiate().GetComponentInChildren<TapLog>()!;
        // Presses the middle of the screen, where the camera sees the box, and holds for the given
        // time. The step at the end lets the release, or the loss of focus, be handled before the
        // next press.
        void Press(float seconds, bool focusLost = false)
        {
            Input.Feed.MouseMove(Screen.Size / 2);
            Input.Feed.MouseButton(true);
            world.RunFor(seconds);
            if (focusLost)
                Input.Feed.LetGo();
            else
                Input.Feed.MouseButton(false);
            world.Step();
        }

        // The pauses of 0.4 seconds keep the presses apart. Only the second press follows a
        // release directly, and it is the one that leaves no message.
        world.RunFor(0.4f);
        Press(0.05f);
        Press(0.05f);
        world.RunFor(0.4f);
        Press(0.3f);

        // A press that the window loses with its focus is no tap.
        world.RunFor(0.4f);
        Press(0.05f, focusLost: true);

        // By press: "down, tap", nothing, "down, hold, tap", and "down" alone for the one that
        // lost focus. A hold is still closed by the tap message.
        Assert.Equal(["down", "tap", "down", "hold", "tap", "down"], log.Messages);
    }

    [Theory]
    [InlineData(-5, 0, 10, RectExtensions.CollisionResult.Left | RectExtensions.CollisionResult.Overlapping, 5, 0)]
    [InlineData(
        200,
        200,
        10,
        RectExtensions.CollisionResult.Right | RectExtensions.CollisionResult.Top | RectExtensions.CollisionResult.None,
        -110,
        -110
    )]
    public void ACollisionSaysHowToMoveBackInside(
        float x,
        float y,
        float size,
        RectExtensions.CollisionResult sides,
        float dx,
        float dy
    )
    {
        // The delta is the move that brings the first rectangle back inside the second. At 200
        // with a size of 10 the far edge is at 210, so it has to go back by 110 to end at 100.
        Assert.Equal(sides, new Rect(x, y, size, size).TestCollision(new Rect(0, 0, 100, 100), out var delta));
        Assert.Equal(new Vector2(dx, dy), delta);
    }

    [Fact]
    public void DurationsReadAsTheScreensExpect()
    {
        using var world = new HeadlessWorld();
        (Func<int, string> Format, int Seconds, string Text)[] cases =
        [
            (TimeUtils.FormatInHMS, 360_125, "100:02:05"),
            (TimeUtils.TimerFromSeconds, 3725, "62:05"),
            (TimeUtils.FormatInShortHMS, 3600, "1h 0m "),
            (TimeUtils.FormatInShortHMS, 65, "1m 5s "),
            (TimeUtils.FormatShortTimeString, 3605, "1h5s"),
            (TimeUtils.FormatLongTimeString, 90_125, "1 hour, 2 minutes, 5 seconds"),
            (TimeUtils.FormatTwoDigitDHMSString, 172_800, "2 days"),
            (TimeUtils.FormatTwoDigitDHMSString, 90_061, "1 day 1h"),
            (TimeUtils.FormatTwoDigitDHMSString, 3600, "1h 0m"),
            (TimeUtils.FormatTwoDigitDHMSString, 0, "0s"),
            (TimeUtils.FormatDayOrHMSString, 3725, "01:02:05"),
            (TimeUtils.FormatTwoDigitDHMSFullCountdownString, 86_401, "1d 0h 0m 1s"),
            (TimeUtils.FormatTwoDigitDHMSFullCountdownString, 0, ""),
            (TimeUtils.FormatTwoDigitDHMSCappedCountdownString, 90_061, "1d 1h 1m"),
        ];
        // Assert.All goes through all rows and reports the failing ones together. Among the rules
        // the rows fix: 360,125 seconds stay 100 hours, a timer counts 62 minutes without hours,
        // and zero reads "0s" in one format but as nothing in the full countdown.
        Assert.All(cases, row => Assert.Equal(row.Text, row.Format(row.Seconds)));
    }

    [Theory]
    [InlineData(172_799, 169_200)] // 1 day 23h
    [InlineData(90_061, 90_000)]
    [InlineData(86_399, 86_340)] // 23h 59m
    [InlineData(3_725, 3_720)]
    [InlineData(3_599, 3_599)] // 59m 59s
    public void TheSecondsThatACountdownShowsReadAsTheFullCount(int seconds, int shown)
    {
        using var world = new HeadlessWorld();

        // The count is cut down to the smaller of the two units on show: 172,799 is 1 day 23h 59m
        // 59s, and 86,400 + 82,800 = 169,200 remains. Below an hour the seconds are shown, so
        // nothing is cut.
        Assert.Equal(shown, TimeUtils.ShownByTwoDigitDHMS(seconds));
        Assert.Equal(TimeUtils.FormatTwoDigitDHMSString(seconds), TimeUtils.FormatTwoDigitDHMSString(shown));
    }

    /// <summary>
    /// The checkpoint is at 1000 and one unit comes every 300 seconds. At 1700 two periods are
    /// over, so 2 becomes 4 and the time moves to 1600, keeping the 100 seconds already begun. When
    /// the maximum is reached the time is simply now, as at 2000 with 5. A maximum of 0 sets no
    /// limit, and a clock behind the checkpoint, at 900, moves the time back and leaves the value
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 1700, 1600, 4)]
    [InlineData(2, 5, 2000, 2000, 5)]
    [InlineData(2, 0, 2000, 1900, 5)]
    [InlineData(2, 5, 900, 900, 2)]
    [InlineData(5, 5, 1700, 1700, 5)]
    [InlineData(2, 0, 1000, 1000, 2)]
    [InlineData(2, 0, 1700, 1600, 4)]
    public void ACheckpointKeepsAStartedPeriodUnlessItIsFull(
        int value,
        int max,
        int now,
        int expectedTime,
        int expectedValue
    ) =>
        Assert.Equal(
            new(expectedTime, expectedValue),
            TimeUtils.CalculateNewCheckpoint(new(1000, value), 300, 1, max, now)
        );

    /// <summary>
    /// On a device two hours east of UTC the local day starts at 22:00 UTC, and the day's votes come back at the first
    /// look after it, once.
    /// </summary>
    [Fact]
    public void TheDayStartsAtTheDevicesMidnightAndBringsTheDaysVotesBackOnce()
    {
        var east = TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2");
        // 23:00 UTC is already 01:00 of the next day on this device, so the last local midnight is
        // one hour back, while the last one in UTC is 23 hours back.
        var clock = new ZonedClock(new DateTimeOffset(2027, 3, 10, 23, 0, 0, TimeSpan.Zero), east);
        using var world = new HeadlessWorld(options => options with { WallClock = clock });

        Assert.Equal(
            new DateTimeOffset(2027, 3, 10, 22, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(),
            TimeUtils.LocalPreviousMidnightTime
        );

        Assert.Equal(SocialController.VotesPerDay, App.User.RemainingVotes);
        App.User.RemainingVotes = 0;
        // Stops one second short of the refresh, so the next second alone decides whether the
        // votes return.
        clock.Advance(TimeSpan.FromSeconds(App.User.SecondsUntilVoteRefresh - 1));
        Assert.Equal(0, App.User.RemainingVotes);

        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(SocialController.VotesPerDay, App.User.RemainingVotes);
        App.User.RemainingVotes = 19;
        // Reading again on the same day must not refill the votes, so the 19 stays.
        Assert.Equal(19, App.User.RemainingVotes);
    }

    [Theory]
    [InlineData("""{ "appServiceAddress": "http://example.org" }""")]
    [InlineData("""{ "cipherKey": "" }""")]
    [InlineData("""{ "supportMail": "a@example.org" }""")]
    [InlineData("""{ "supportEmail": "help@nestwell.test" }""")]
    [InlineData("""{ "supportEmail": "support@nestwell.example" }""")]
    [InlineData("""{ "supportEmail": "care@mail.example.com" }""")]
    [InlineData("""{ "supportEmail": "Nestwell <help@nestwell.game>" }""")]
    [InlineData("""{ "supportEmail": "help@localhost" }""")]
    [InlineData("""{ "storeAddress": "https://store.nestwell.example" }""")]
    [InlineData("""{ "storeAddress": "https://shop.example.com/apps" }""")]
    [InlineData("[1]")]
    public void UnusableSettingsAreRefusedWithTheFilesName(string text)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File("s.json"), text);
        // Throws accepts exactly this exception type, so a parser's own exception would fail the
        // test. The file's name in the message tells whoever deploys which file to correct.
        Assert.Contains(
            "s.json",
            Assert.Throws<InvalidDataException>(() => DeploymentSettings.Load(folder.File("s.json"))).Message
        );
    }

    [Fact]
    public void ASupportAddressThatPlayersCanWriteToIsKept()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File("s.json"), """{ "supportEmail": "help@nestwell.game" }""");
        // The same address with a display name around it is refused above; written bare, it comes
        // back unchanged.
        Assert.Equal("help@nestwell.game", DeploymentSettings.Load(folder.File("s.json")).SupportEmail);
    }

    /// <summary>
    /// Records the messages that the tappable object sends to its scene object. They arrive by
    /// method name, so renaming a method here still compiles but leaves its message out of the
    /// list.
    /// </summary>
    [SuppressMessage("Style", "IDE0051", Justification = "Taps reach these methods by name")]
    private sealed class TapLog : Component
    {
        public List<string> Messages { get; } = [];

        private void OnObjectTapped(TappableObject source) => Messages.Add("down");

        private void OnObjectTapHoldStarted(TappableObject source) => Messages.Add("hold");

        private void OnObjectTapEnded(TappableObject source) => Messages.Add("tap");
    }
}
