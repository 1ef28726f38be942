using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

/// <summary>Small levels for the tests of the conductor and its views.</summary>
internal static class TestLevels
{
    /// <summary>Moving the piece at (2, 1) down matches three red pieces.</summary>
    private const string Picture = """
        board: |
          . . g . . .
          . b r y . .
          y r b r g .
          . g y b . .
          . . . . . .
          . . . . . .
        """;

    private const string TopRow = ". . g . . .";

    /// <param name="red">The red pieces that the goal asks for; with none the level has no goal of its own.</param>
    /// <param name="topRow">The picture's first row, which may leave cells out of the board's top.</param>
    public static LevelSource Plain(string extraKeys = "", int moves = 20, int red = 90, string topRow = TopRow) =>
        LevelLibrary.Parse(
            $$"""
            moves: {{moves}}
            {{(red > 0 ? $"goal: {{ red: {red} }}" : "")}}
            pieces: [red, yellow, blue, green, purple, orange]
            boostsDuring: [1010, 1001, 1002, 1020]
            {{Picture.Replace(TopRow, topRow)}}
            {{extraKeys}}
            """
        );

    public static void MatchRed(this LevelSession play) => play.Swipe((2, 1), (2, 2));
}
