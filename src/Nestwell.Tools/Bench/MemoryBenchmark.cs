namespace Nestwell.Tools;

/// <summary>
/// What a long sitting does to memory. A new player, with the local service in the same process, is given the
/// coins to design two rooms, and then plays the career from the third. Lost levels count too.
/// </summary>
internal sealed class MemoryBenchmark : IBenchmark
{
    private const int Rooms = 2;
    private const int CoinsForTheRooms = 1_000_000;
    private const int EarlyLevels = 20;
    private const int LateLevels = 200;
    private const int LastCareerLevel = 100;
    private const int RestFrames = 60;
    private const double BytesPerMegabyte = 1 << 20;

    /// <summary>Often enough for whatever is shown to reach the device.</summary>
    private const int FramesPerDrawnFrame = 240;

    public void Run(Bench bench)
    {
        using var service = new StagedService();
        using var game = new GameDriver(new GameSetup { Service = service, Studio = bench.Studio });
        int frames = 0;
        game.World.PlayFrame = seconds =>
        {
            if (++frames % FramesPerDrawnFrame == 0)
                bench.Studio.WhileDrawing(() => World.Step(seconds));
            else
                World.Step(seconds);
        };

        var career = new Career(game);
        career.Begin();
        App.User.User.coins = CoinsForTheRooms;
        for (int room = 0; room < Rooms; room++)
        {
            career.FinishRoom();
            career.EnterNextRoom();
        }
        PlayUpTo(EarlyLevels);
        Rest();
        Bench.Report("memory_mb", Environment.WorkingSet / BytesPerMegabyte);

        var early = Weigh();
        PlayUpTo(LateLevels);
        var growths = early.Zip(Weigh(), ReportGrowth).ToList();
        Bench.Report("memory_growth_pct", growths.Max());

        void PlayUpTo(int levels)
        {
            while (career.LevelsPlayed < levels)
            {
                // The career is shorter than the sitting, so it starts over before its end.
                if (App.User.Level >= LastCareerLevel)
                    App.User.User.level = EarlyLevels;
                career.PlayLevel();
                if (career.LevelsPlayed % EarlyLevels == 0)
                    Console.Error.WriteLine(
                        $"{career.LevelsPlayed} of {LateLevels} levels played, now at level {App.User.Level}"
                    );
            }
        }

        // The coins that were won land, and then every frame is drawn, as in a window.
        void Rest()
        {
            game.RunFor(5);
            for (int frame = 0; frame < RestFrames; frame++)
                bench.Time(() => World.Step(HeadlessWorld.FrameSeconds));
        }

        (string Name, double Amount)[] Weigh()
        {
            Rest();
            long heap = GC.GetTotalMemory(forceFullCollection: true);

            // What was dropped is freed by the frame after its finalizer.
            bench.Studio.WhileDrawing(RenderPipeline.DrawFrame);
            return
            [
                ("heap_mb", heap / BytesPerMegabyte),
                ("textures_mb", bench.Studio.Device.TextureBytes / BytesPerMegabyte),
                ("objects", Scene.Roots.Sum(root => root.GetComponentsInChildren<Transform>(true).Count)),
            ];
        }
    }

    private static double ReportGrowth((string Name, double Amount) early, (string Name, double Amount) late)
    {
        Bench.Report($"memory_early_{early.Name}", early.Amount);
        Bench.Report($"memory_late_{late.Name}", late.Amount);
        return (late.Amount / early.Amount - 1) * 100;
    }
}
