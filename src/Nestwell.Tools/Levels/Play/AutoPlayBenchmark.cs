using System.Runtime;

namespace Nestwell.Tools;

/// <summary>How fast the bot plays a full board, setting up each game included.</summary>
internal sealed class AutoPlayBenchmark : IBenchmark
{
    private const int WarmUpGames = 100;
    private const int WarmUpSessions = 2;
    private const int MostWarmUpSessions = 20;
    private const int Games = 300;

    /// <summary>A warm-up session that has the runtime compile no more methods than this has left it nothing to do.</summary>
    private const long SettledCompiles = 20;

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

        // The code that opens a session is compiled optimised only while a second one opens, and on one core the
        // runtime's optimising of what is hot lags behind the games: 200 games to warm up left some 1,350 methods to be
        // compiled again inside the measured ones. So the warm-up goes on until a session of it has next to nothing
        // compiled. Odd seeds keep the warm-up's games apart from the measured ones.
        for (int session = 0; session < MostWarmUpSessions; session++)
        {
            long compiled = JitInfo.GetCompiledMethodCount();
            LevelBot.AutoPlay(level, WarmUpGames, seed: 1 + 2 * session);
            if (session + 1 >= WarmUpSessions && JitInfo.GetCompiledMethodCount() - compiled <= SettledCompiles)
                break;
        }
        var start = Cost.Now;
        var tally = LevelBot.AutoPlay(level, Games, seed: 2);

        // Processor time counts the collector's and the compiler's threads too, as one core would have to.
        Bench.Report("autoplay_moves_per_s", Math.Round(tally.Moves * 1000 / (Cost.Now - start).Processor));
    }
}
