using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

/// <summary>
/// A running level whose bottom row holds the things under test, below three open rows. Hits go straight to the
/// slots, so the turn flow stays idle and nothing falls.
/// </summary>
internal sealed class BoardBench : IDisposable
{
    private const int Row = 3;

    private readonly LevelSession _play;

    /// <param name="cells">What stands in each cell from the left, in the words of a level's legend.</param>
    public BoardBench(int rules, params string[] cells)
    {
        const string Letters = "aefhij";
        var legend = string.Join(", ", cells.Select((words, x) => $"{Letters[x]}: {words}"));
        var row = string.Join(' ', Letters.Select((letter, x) => x < cells.Length ? letter : '_'));
        Level = LevelLibrary.Parse(
            $$"""
            rules: {{rules}}
            moves: 20
            goal: { purple: 99 }
            pieces: [red, yellow, blue, green]
            entrances: top
            legend: { {{legend}} }
            board: |
              . . . . . .
              . . . . . .
              . . . . . .
              {{row}}
            """
        );
        _play = new LevelSession(Level);
    }

    public LevelSource Level { get; }

    public HeadlessWorld World => _play.World;

    public PuzzleBoard Board => GameController.Instance.Board;

    public BoardController Host => GameController.Instance.BoardController;

    public int Score => GameController.Instance.Game.ScoreCalculator.Score;

    public Slot this[int x] => Board.SlotAt(x, Row)!;

    public static Match Blast(float delay = 0f, BonusType boost = default) =>
        new()
        {
            activatingSpecial = new() { removalDelay = delay, bonusType = boost },
        };

    public T Kind<T>(int x)
        where T : ITileProperty => this[x].Tile!.PropertyForType<T>();

    /// <summary>Applies one removal step to the cell; without matches, a single blast.</summary>
    public void Hit(int x, params Match[] matches)
    {
        this[x].UpdateWithMatches(Host, matches.Length > 0 ? [.. matches] : [Blast()]);
        this[x].ResetDamageCount();
    }

    public void Dispose() => _play.Dispose();
}
