using Nestwell.Tools;

namespace Nestwell.Game.Tests.Turn;

/// <summary>
/// Small boards written on one line, with "/" between the rows. Red and yellow never fall, so they are free for the
/// pieces under test; the piece marked ' is the one to move, onto the cell marked !.
/// </summary>
internal static class Boards
{
    public const string Fillers = "pieces: [blue, green, orange, purple]";

    /// <param name="keys">Further lines of the level file; they replace the defaults of the same name.</param>
    public static LevelSource Level(int rules, string picture, params string[] keys)
    {
        string[] defaults =
        [
            $"rules: {rules}",
            "moves: 20",
            "minMatches: 0",
            "goal: { blue: 999 }",
            Fillers,
            "entrances: top",
        ];
        var lines = keys.Concat(defaults).DistinctBy(line => line.Split(':')[0]);
        var rows = picture.Split('/').Select(row => "  " + row.Trim());
        return LevelLibrary.Parse(string.Join('\n', [.. lines, "board: |", .. rows]));
    }

    /// <summary>
    /// A board whose yellow piece, swapped down, matches the bottom row, so that the ingredient above it falls onto its
    /// target.
    /// </summary>
    public static LevelSource IngredientAboveItsTarget() =>
        LevelLibrary.Parse(
            """
            moves: 5
            goal: { dropIngredient 1: 1, red: 30 }
            pieces: [red, yellow, blue, green, purple]
            board: |
              b I y g
              r yd r r
            """
        );

    /// <summary>Starts the marked move, or taps the piece marked ' if no cell is marked !.</summary>
    public static void Move(this LevelSession play, string picture)
    {
        var from = Find(picture, '\'')!.Value;
        play.Swipe(from, Find(picture, '!') ?? from);
    }

    /// <summary>Stops after the move's first removal, before anything has fallen.</summary>
    public static void MoveAndRemove(this LevelSession play, string picture)
    {
        play.Move(picture);
        play.RunUntilState(BoardStatePostRemovalAnimations.stateName);
    }

    public static void RunUntilState(this LevelSession play, string state) =>
        play.World.RunUntil(() => play.Host.GetComponent<Animator>().IsCurrentState(state));

    /// <summary>The board with "x" for an empty slot, "." for a piece and "_" for no slot.</summary>
    public static string Gaps(this LevelSession play) =>
        play.Draw(slot =>
            slot.Type != SlotType.Normal ? '_'
            : slot.HasTile() ? '.'
            : 'x'
        );

    public static string Draw(this LevelSession play, Func<Slot, char> letter) =>
        string.Join(
            '/',
            Enumerable
                .Range(0, play.Board.Height)
                .Select(y => string.Concat(Enumerable.Range(0, play.Board.Width).Select(x => letter(play[x, y]))))
        );

    public static (int X, int Y)? Find(string picture, char mark)
    {
        foreach (var (y, row) in picture.Split('/').Index())
        {
            var x = Array.FindIndex(row.Split(' ', StringSplitOptions.RemoveEmptyEntries), cell => cell.Contains(mark));
            if (x >= 0)
                return (x, y);
        }
        return null;
    }
}
