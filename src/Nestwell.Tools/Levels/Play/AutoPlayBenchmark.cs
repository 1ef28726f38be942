namespace Nestwell.Tools;

/// <summary>How fast the bot plays a full board, setting up each game included.</summary>
internal sealed class AutoPlayBenchmark : IBenchmark
{
    private const int WarmUpGames = 200;
    private const int WarmUpSessions = 2;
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

        // The code that opens a session is compiled optimised only while a second one opens: with a single session to
        // warm up, a thousand methods of loading were compiled again inside the measured games. Odd seeds keep the
        // warm-up's games apart from the measured ones.
        for (int session = 0; session < WarmUpSessions; session++)
            LevelBot.AutoPlay(level, WarmUpGames / WarmUpSessions, seed: 1 + 2 * session);
        var start = Cost.Now;
        var tally = LevelBot.AutoPlay(level, Games, seed: 2);

        // Processor time counts the collector's and the compiler's threads too, as one core would have to.
        Bench.Report("autoplay_moves_per_s", Math.Round(tally.Moves * 1000 / (Cost.Now - start).Processor));
    }
}
