namespace Nestwell.Tools;

/// <summary>
/// What a nearly finished room costs: at rest behind its snapshot, live, and to take that snapshot; and the slowest
/// frame of each moment when the home does more than draw the room: the camera stopping behind its snapshot, an
/// option wiping in and the choice confirmed while the snapshot is being taken.
/// </summary>
internal sealed class HomeBenchmark : IBenchmark
{
    private const int LiveFrames = 10;

    /// <summary>Each moment's work is done by then, and what follows is the room at rest.</summary>
    private const float MomentSeconds = 1.5f;

    /// <summary>Into the taking of the room's picture, past its maps and short of its end at any screen size.</summary>
    private const float SnapshotUnderWaySeconds = 0.1f;

    public void Run(Bench bench)
    {
        using GameDriver game = FurnishedHome.Enter(bench.Studio, cellsDone: 15);
        static void Step() => World.Step(HeadlessWorld.FrameSeconds);
        Bench.Report("home_idle_bytes", bench.BytesPerFrame(Step));
        bench.ReportFrameRatio("home_frame", Step);

        HomeCameraOptimizer optimizer = HomeController.Instance.homeCameraOptimizer!;
        optimizer.ResumeCamera();
        game.RunFor(1);
        bench.Studio.WhileDrawing(Step);
        Bench.Report("home_live_frame_ms", Enumerable.Range(0, LiveFrames).Average(_ => bench.Time(Step).Elapsed));

        // All of the snapshot's passes at once, which the game spreads over frames.
        HomeModelSnapshotter snapshotter = HomeModelSnapshotter.HomeModelSnapshotterInstance!;
        Bench.Report(
            "home_snapshot_ms",
            bench.Time(() => snapshotter.TakeSnapshot(snapshotter.ReferenceCanvasImage)).Elapsed
        );

        var moments = new SlowestFrame(game, bench);
        optimizer.ResumeCamera();
        game.RunFor(1);
        Bench.Report("home_stop_worst_frame_ms", moments.After(optimizer.PauseCamera, inFrame: true));

        game.DragTool(game.OpenCell(GameDriver.NextCell!));
        game.WaitFor<CellOptionListView>();

        // The option is picked over the room at rest behind its picture, which takes longer on a large screen.
        game.WaitUntil(() => snapshotter.CamerasPaused);
        game.RunFor(0.5f);
        Bench.Report("home_wipe_worst_frame_ms", moments.After(() => game.PickOption(2)));

        // Confirmed as the room's picture is being taken, as a quick player does: the picture is cut short after its
        // first passes have drawn the maps again, which every mesh of the room reads.
        game.PickOption(1);
        Camera camera = optimizer.GetComponent<Camera>()!;
        game.WaitUntil(() => camera.HoldsPicture);
        game.RunFor(SnapshotUnderWaySeconds);
        Bench.Report("home_confirm_worst_frame_ms", moments.After(() => ConfirmCuttingThePictureShort(game, camera)));
    }

    /// <exception cref="InvalidOperationException">Confirm came over a room at rest or a camera drawing live.</exception>
    private static void ConfirmCuttingThePictureShort(GameDriver game, Camera camera)
    {
        if (HomeModelSnapshotter.HomeModelSnapshotterInstance!.CamerasPaused || !camera.HoldsPicture)
            throw new InvalidOperationException("The room's picture was no longer being taken when Confirm came.");
        game.Click<CellOptionListView>("Confirm");
        if (!camera.IsLettingGo)
            throw new InvalidOperationException("Confirm did not let go of a held picture.");
    }

    /// <summary>Draws and times every frame from an action to the end of its moment.</summary>
    private sealed class SlowestFrame
    {
        private readonly GameDriver _game;
        private double _slowest;
        private bool _isTiming;
        private Action? _inFrame;

        public SlowestFrame(GameDriver game, Bench bench)
        {
            _game = game;
            game.World.PlayFrame = seconds =>
            {
                // As in a window, every frame is drawn, so that none pays for what an earlier one left undrawn.
                if (!_isTiming)
                {
                    bench.Studio.WhileDrawing(() => World.Step(seconds));
                    return;
                }
                Action? first = _inFrame;
                _inFrame = null;
                Cost frame = bench.Time(() =>
                {
                    first?.Invoke();
                    World.Step(seconds);
                });
                _slowest = Math.Max(_slowest, frame.Elapsed);
            };
        }

        /// <summary>The slowest frame in milliseconds.</summary>
        /// <param name="inFrame">The action is done at the start of the next frame, as the game itself would.</param>
        /// <exception cref="InvalidOperationException">No frame was drawn.</exception>
        public double After(Action action, bool inFrame = false)
        {
            (_slowest, _isTiming) = (0, true);
            try
            {
                if (inFrame)
                    _inFrame = action;
                else
                    action();
                _game.RunFor(MomentSeconds);
            }
            finally
            {
                _isTiming = false;
            }
            return _slowest > 0 ? _slowest : throw new InvalidOperationException("No frame was drawn to be timed.");
        }
    }
}
