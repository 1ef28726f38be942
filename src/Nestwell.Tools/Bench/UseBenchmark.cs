using System.Diagnostics;

namespace Nestwell.Tools;

/// <summary>
/// What the game allocates outside a level's play, moment by moment, through real input and with every frame drawn and
/// timed: the home while a room is decorated, the recap, a message, the map with the level start dialog that it opens
/// as the title goes, its level start dialog and a level's end. Each moment is played twice, and the second is the one
/// a player repeats ("_first" marks the first, which may build what it keeps); the second round of the home decorates
/// the next cell, whose options' pictures are drawn for the first time.
/// </summary>
internal sealed class UseBenchmark : IBenchmark
{
    public void Run(Bench bench)
    {
        Home(bench);
        Map(bench);
    }

    private static void Home(Bench bench)
    {
        using GameDriver game = FurnishedHome.Enter(bench.Studio, cellsDone: 5);
        var frames = new FrameWeights(game, bench.Studio);
        App.User.Coins += 10_000;
        frames.Weigh("home_bubbles", () => game.RunFor(3), 0);
        frames.Weigh("home_bubbles", () => game.RunFor(3));
        for (int round = 0; round < 2; round++)
        {
            CellBehaviour cell = GameDriver.NextCell!;
            frames.Weigh("home_open_cell", () => game.OpenCell(cell), round);
            frames.Weigh("home_tool_drag", () => game.DragTool(game.WaitFor<SingleDragActionView>()), round);
            frames.Weigh(
                "home_option_wipe",
                () =>
                {
                    game.WaitFor<CellOptionListView>();
                    game.RunFor(1);
                    game.PickOption(2);
                    game.RunFor(1.5f);
                },
                round
            );
            frames.Weigh(
                "home_change_of_mind",
                () =>
                {
                    game.PickOption(3);
                    game.RunFor(1.5f);
                    game.PickOption(1);
                    game.RunFor(1.5f);
                },
                round
            );
            frames.Weigh(
                "home_confirm",
                () =>
                {
                    game.Click<CellOptionListView>("Confirm");
                    game.WaitUntil(() => cell.Cell.Completed);
                    game.RunFor(3);
                },
                round
            );
            frames.Weigh("home_conversation", () => game.ReadConversation(), round);
            frames.Weigh("home_at_rest", () => game.RunFor(3), round);
        }
        for (int round = 0; round < 2; round++)
        {
            frames.Weigh(
                "home_recap",
                () =>
                {
                    game.SlideThroughTheRecap();
                    game.RunFor(2);
                },
                round
            );
            frames.Weigh(
                "home_message",
                () =>
                {
                    game.Click<HUDView>("Gems");
                    // Offline, the shop says that it cannot open.
                    game.WaitFor<MessageView>();
                    game.RunFor(1);
                    game.ConfirmMessage();
                    game.RunFor(1);
                },
                round
            );
        }
        frames.Report();
    }

    private static void Map(Bench bench)
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(8, player => player.variant = 0) with
            {
                Studio = bench.Studio,
            }
        );
        var frames = new FrameWeights(game, bench.Studio);
        game.SkipTutorialOf(8);
        game.PassTitle();
        frames.Weigh(
            "title_level_start",
            () =>
            {
                game.WaitFor<LevelStartView>();
                game.RunFor(2);
            },
            0
        );
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        game.RunFor(1);
        var table = Scene.FindComponent<VerticalTableView>()!;
        float start = table.ScrollY;
        for (int round = 0; round < 2; round++)
        {
            frames.Weigh(
                "map_scroll",
                () =>
                {
                    Vector2 middle = Screen.Size / 2;
                    for (int drag = 0; drag < 3; drag++)
                    {
                        game.Drag(middle - new Vector2(0, 150), middle + new Vector2(0, 150));
                        game.RunFor(1);
                    }
                    for (int drag = 0; drag < 3; drag++)
                    {
                        game.Drag(middle + new Vector2(0, 150), middle - new Vector2(0, 150));
                        game.RunFor(1);
                    }
                    table.ScrollY = start;
                    game.RunFor(1);
                },
                round
            );
            frames.Weigh(
                "map_level_start",
                () =>
                {
                    game.Click(LevelButton());
                    game.WaitFor<LevelStartView>();
                    game.RunFor(1);
                    game.Click<LevelStartView>("Close");
                    game.WaitUntilGone<LevelStartView>();
                    game.RunFor(1);
                },
                round
            );
        }
        for (int round = 0; round < 2; round++)
        {
            string moment = round == 0 ? "level_end_first" : "level_end";
            game.SkipTutorialOf(App.User.Level);
            if (!game.IsShowing<LevelStartView>())
                game.Click(LevelButton());
            game.Click<LevelStartView>("Play");
            game.WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());
            game.WaitUntilGone<LoadingFullScreenView>();
            game.RunFor(1);

            // From the win on: the dialog, its coins' flights, and the way back to the map.
            frames.Weigh(
                moment,
                () =>
                {
                    GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
                    game.WaitFor<LevelWinView>();
                    game.RunFor(4);
                    game.Click<LevelWinView>("Next");
                    game.WaitUntil(() => game.State != ApplicationControllerState.Game);
                    game.WaitUntilGone<LoadingFullScreenView>();
                    game.RunFor(1);
                }
            );
        }
        frames.Report();
    }

    /// <summary>The button of the highest level that the player can play and the map shows.</summary>
    private static Button LevelButton() =>
        Scene
            .FindComponents<WorldMapNode>()
            .Where(node => node.SceneObject.ActiveInHierarchy && node.level <= App.User.Level)
            .MaxBy(node => node.level)!
            .GetComponentInChildren<Button>()!;

    /// <summary>
    /// The bytes, the time and the collector's pauses of each frame, grouped by the moment they were played in.
    /// </summary>
    private sealed class FrameWeights
    {
        private readonly Dictionary<string, (List<long> Bytes, List<double> Pauses, List<double> Times)> _moments = [];
        private List<long>? _bytes;
        private List<double>? _pauses;
        private List<double>? _times;

        public FrameWeights(GameDriver game, Studio studio)
        {
            float frameSeconds = 0;
            Action step = () => World.Step(frameSeconds);
            game.World.PlayFrame = seconds =>
            {
                frameSeconds = seconds;
                TimeSpan paused = GC.GetTotalPauseDuration();
                long started = Stopwatch.GetTimestamp();
                long before = GC.GetAllocatedBytesForCurrentThread();
                studio.WhileDrawing(step);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                _times?.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                _bytes?.Add(bytes);
                _pauses?.Add((GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
            };
        }

        /// <param name="round">The first round is reported with "_first" after the moment's name.</param>
        public void Weigh(string moment, Action action, int round = 1)
        {
            _moments[round == 0 ? moment + "_first" : moment] = (_bytes = [], _pauses = [], _times = []);
            action();
            (_bytes, _pauses, _times) = (null, null, null);
        }

        public void Report()
        {
            foreach (var (moment, (bytes, pauses, times)) in _moments)
            {
                if (bytes.Count == 0)
                    continue;
                Bench.Report($"{moment}_frames", bytes.Count);
                Bench.Report($"{moment}_bytes_per_frame", bytes.Average());
                Bench.Report($"{moment}_max_frame_bytes", bytes.Max());
                Bench.Report($"{moment}_max_gc_pause_ms", pauses.Max());
                Bench.Report($"{moment}_max_frame_ms", times.Max());
                Bench.Report($"{moment}_largest_frame_ms", times[bytes.IndexOf(bytes.Max())]);
            }
        }
    }
}
