using System.Diagnostics;

namespace Nestwell.Tools;

/// <summary>How fast the bot plays a full board, setting up each game included.</summary>
internal sealed class AutoPlayBenchmark : IBenchmark
{
    private const int WarmUpGames = 200;
    private const int Games = 300;

    private const string FullBoard = """
        moves: 30
        goal: { red: 500, blue: 500 }
        pieces: [red, yellow, blue, green, purple]
        board: |
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
        """;

    public void Run(Bench bench)
    {
        var level = LevelLibrary.Parse(FullBoard);
        LevelBot.AutoPlay(level, WarmUpGames, seed: 1);
        var watch = Stopwatch.StartNew();
        var tally = LevelBot.AutoPlay(level, Games, seed: 2);
        Bench.Report("autoplay_moves_per_s", Math.Round(tally.Moves / watch.Elapsed.TotalSeconds));
    }
}
