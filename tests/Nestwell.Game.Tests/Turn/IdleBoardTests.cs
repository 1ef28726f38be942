/*
 * Plays boards that are left alone or have no move, and checks the hint's timing and what a
 * reshuffle does to the level's seed. Hints are seen as tiles in the Hint state, which Hinted
 * counts, while the move behind them is read from the run.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Turn;

/// <summary>The board at rest: its hints, and a board that runs out of moves.</summary>
public sealed class IdleBoardTests
{
    private const string Open = ". . . . / . . . . / . . . .";

    [Fact]
    public void AHintComesFiveSecondsAfterTheBoardSettlesAndAgainAfterATouchHidesIt()
    {
        using var play = new LevelSession(Boards.Level(102, Open, "minMatches: 2"));
        play.Settle();

        // The waits stop on either side of the five seconds: 4.5 is too early, and 5.5 is late
        // enough.
        play.Wait(4.5f);
        Assert.Equal(0, Hinted(play));
        play.Wait(1);
        Assert.True(Hinted(play) >= 3);

        Input.Feed.MouseMove(play.ScreenPoint((0, 0)));
        Input.Feed.MouseButton(down: true);
        play.Step();
        Input.Feed.MouseButton(down: false);
        play.Step();
        Assert.Equal(0, Hinted(play));
        // The touch starts the five seconds anew; a timer that ran on would show the hint within
        // this wait.
        play.Wait(4.5f);
        Assert.Equal(0, Hinted(play));
        play.Wait(1);
        Assert.True(Hinted(play) >= 3);
    }

    [Fact]
    public void APlayerWhoTurnedHintsOffSeesNoneThoughTheMoveIsStillFound()
    {
        using var play = new LevelSession(
            Boards.Level(102, Open, "minMatches: 2"),
            prepare: () => App.User.HintsEnabled = false
        );
        play.Wait(10);

        Assert.Equal(0, Hinted(play));
        Assert.NotNull(play.Run.suggestedMatch);
    }

    [Theory]
    [InlineData("r y / b g", "", 1)]
    [InlineData("r r y! r' / D D D D", "r r y! r' / D D D D", 0)]
    public void AStartWithoutAMoveGivesTheNextAttemptAnotherSeedAndALaterBoardDoesNot(
        string picture,
        string move,
        int raised
    )
    {
        using var play = new LevelSession(102, seed: 1);
        play.Game.LevelSeed = 77;
        // The seed is set before the start so that a change to it can be seen. With no entrances
        // nothing refills the board, so in the second case the one match leaves it without a move:
        // it is reshuffled too, but the seed stays 77 instead of becoming 78.
        play.Start(Boards.Level(102, picture, "entrances: []", "pieces: [deadweight]"));
        if (move != "")
            play.Move(move);
        play.Settle();

        Assert.Equal((1, 77 + raised), (play.Run.timesReshuffled, play.Game.LevelSeed));
    }

    private static int Hinted(LevelSession play) =>
        play.Board.SlotWithTileEnumerator().Count(slot => slot.Tile!.State == TileState.Hint);
}
