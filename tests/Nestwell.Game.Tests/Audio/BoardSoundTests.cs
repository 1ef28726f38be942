using Nestwell.Game.Tests.Level;
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Audio;

/// <summary>What a move sounds like, from the swap to the last landing.</summary>
public sealed class BoardSoundTests
{
    private const string Three = ". . r' . . / . r y! r . / . . . . .";
    private const string Four = ". . r' . . / r r y! r . / . . . . .";
    private const string Five = ". . r' . . / r r y! r r / . . . . .";
    private const string NoMatch = ". . r' . . / . y y! r . / . . . . .";

    /// <summary>Three wrapped pieces of one colour, which merge into a plain one.</summary>
    private const string Wrapped = ". . Wr' . . / . Wr y! Wr . / . . . . .";

    /// <summary>A jumbo piece in the match, which goes off as it is removed.</summary>
    private const string WithJumbo = ". . r' . . / . Jr y! r . / . . . . .";

    /// <summary>The match runs through "a" in the middle.</summary>
    private const string Through = ". . . . . / . r' . . . / . y! ar r . / . . . . . / y . . . r";

    /// <summary>Two specials side by side, swapped with each other.</summary>
    private const string Pair =
        ". . . . . . . / . . . . . . . / . . . . . . . / . . ar' ey! . . . / . . . . . . . / . . . . . . . / . . . . . . .";

    /// <summary>A special and a plain piece, swapped with each other.</summary>
    private const string WithPlain = ". . . . . / . . . . . / . ar' y! . . / . . . . . / . . . . .";

    /// <summary>The effects up to the first landing, in order: each moment of the move is heard once.</summary>
    [Theory]
    [InlineData(102, Three, "", "sfx_swap_valid sfx_match_1")]
    [InlineData(102, Four, "", "sfx_swap_valid sfx_match_1 sfx_specialpiece_create")]
    [InlineData(102, Five, "", "sfx_swap_valid sfx_match_1 sfx_rainbow_create")]
    [InlineData(102, NoMatch, "", "sfx_swap_valid sfx_swap_invalid")]
    [InlineData(102, Wrapped, "", "sfx_swap_valid sfx_match_1 sfx_wrap_create")]
    [InlineData(102, WithJumbo, "", "sfx_swap_valid sfx_match_1 sfx_jumbo_explosion")]
    [InlineData(61, WithJumbo, "", "sfx_swap_valid sfx_match_1")]
    [InlineData(61, Through, "a: rowBlaster", "sfx_swap_valid sfx_match_1 sfx_blaster_activate")]
    [InlineData(61, Through, "a: crossBlaster", "sfx_swap_valid sfx_match_1 sfx_blaster_activate")]
    [InlineData(63, Through, "a: diagonalBlaster", "sfx_swap_valid sfx_match_1 sfx_piece_crossblaster_activate")]
    [InlineData(
        61,
        Pair,
        "a: rowBlaster, e: columnBlaster",
        "sfx_swap_valid sfx_specialpiece_activate sfx_match_1 sfx_blaster_activate"
    )]
    [InlineData(
        61,
        Pair,
        "a: typeDestroyer, e: rowBlaster",
        "sfx_swap_valid sfx_specialpiece_activate sfx_match_1 sfx_blaster_activate"
    )]
    [InlineData(61, Pair, "a: typeDestroyer, e: typeDestroyer", "sfx_swap_valid sfx_specialpiece_activate")]
    [InlineData(61, WithPlain, "a: typeDestroyer", "sfx_swap_valid sfx_piece_typedestroyer_activate sfx_match_1")]
    public void AMoveIsHeardFromItsSwapToItsLanding(int rules, string picture, string legend, string sounds)
    {
        using var play = new LevelSession(
            Boards.Level(rules, picture, legend == "" ? [] : [$"legend: {{ {legend} }}"])
        );
        using var heard = new Heard();
        play.Move(picture);
        play.Wait(2);

        var effects = heard.Effects.TakeWhile(name => name != "sfx_piece_drop");
        Assert.Equal(sounds, string.Join(' ', effects));
        Assert.All(heard.Sounds, sound => Assert.Equal((1f, 0f, 10), (sound.Volume, sound.Delay, sound.Period)));
    }

    /// <summary>
    /// Each match drops the next one into place, one column further right: seven passes, each a row of three.
    /// </summary>
    private const string Staircase =
        ". . . . . . . . . / . . . . . . . . . / . . r y r y r y . / r' y y r y r y r y / b! r r y r y r y r";

    [Theory]
    [InlineData(Through, "a: slot row", 3)]
    [InlineData(Staircase, "", 7)]
    public void EachPassOfAMoveRaisesTheCascadeSoundAndTheNextMoveStartsAgainFromTheFirst(
        string picture,
        string legend,
        int passes
    )
    {
        using var play = new LevelSession(Boards.Level(102, picture, legend == "" ? [] : [$"legend: {{ {legend} }}"]));
        using var heard = new Heard();
        play.Move(picture);
        play.Settle();
        // The pieces that fall in may match among themselves and carry the cascade on, each pass from the eighth with
        // the eighth sound.
        var cascade = Cascade(heard);
        Assert.InRange(cascade.Length, passes, int.MaxValue);
        Assert.Equal(Enumerable.Range(1, cascade.Length).Select(pass => $"sfx_match_{Math.Min(8, pass)}"), cascade);

        heard.Clear();
        play.PlaySuggestedMove();
        play.Settle();
        Assert.Equal("sfx_match_1", Cascade(heard)[0]);
    }

    /// <summary>A line's blast is heard a little after the match that set it off; a diagonal one at once.</summary>
    [Theory]
    [InlineData(61, "rowBlaster", "sfx_blaster_activate", 0.2f)]
    [InlineData(63, "diagonalBlaster", "sfx_piece_crossblaster_activate", 0f)]
    public void ABlastIsHeardAtItsMoment(int rules, string special, string sound, float seconds)
    {
        using var play = new LevelSession(Boards.Level(rules, Through, $"legend: {{ a: {special} }}"));
        using var heard = new Heard();
        play.Move(Through);
        play.Wait(1);

        Assert.Equal(seconds, heard.TimeOf(sound) - heard.TimeOf("sfx_match_1"), 0.02f);
    }

    private static string[] Cascade(Heard heard) =>
        [.. heard.Effects.Where(name => name.StartsWith("sfx_match_", StringComparison.Ordinal))];

    /// <summary>
    /// A tap under the collapse rules is heard as it clears its group, and two specials side by side with the sounds of
    /// their combination.
    /// </summary>
    [Theory]
    [InlineData("a: red, e: yellow", "sfx_spreadable_plus_land")]
    [InlineData("a: squareBomb, e: squareBomb", "sfx_firework_launch sfx_jumbo_explosion sfx_spreadable_plus_land")]
    [InlineData("a: typeDestroyer red, e: typeDestroyer blue", "sfx_ui_godray_levelup")]
    public void ATapUnderTheCollapseRulesIsHeardAsItClears(string legend, string sounds)
    {
        const string Picture = ". . . . . / . . . . . / . a' e r . / . r r . . / . . . . .";
        using var play = new LevelSession(Boards.Level(80, Picture, $"legend: {{ {legend} }}"));
        using var heard = new Heard();
        play.Move(Picture);
        play.Wait(2);

        Assert.Equal(sounds, string.Join(' ', heard.Effects.TakeWhile(name => name != "sfx_piece_drop")));
        Assert.All(heard.Sounds, sound => Assert.Equal((1f, 0f, 10), (sound.Volume, sound.Delay, sound.Period)));
    }

    /// <summary>A board that offers no move says so for a second, and is heard as it shuffles its pieces.</summary>
    [Fact]
    public void ABoardWithNoMoveIsHeardShufflingASecondAfterItSettles()
    {
        Heard? heard = null;
        var noMove = float.NaN;
        using var play = new LevelSession(
            Boards.Level(102, "r y r y / b y b r / r r b b / b r y r"),
            prepare: () =>
            {
                heard = new Heard();
                BoardStateProfiler.Instance.StateRequested += (_, state) =>
                    noMove = state == BoardStateReshuffling.stateName && float.IsNaN(noMove) ? Clock.Time : noMove;
            }
        );
        using var _ = heard;

        var shuffle = heard!.Only("sfx_board_shuffle");
        Assert.Equal((1f, 0f, 10), (shuffle.Volume, shuffle.Delay, shuffle.Period));
        Assert.Equal(1f, heard.TimeOf("sfx_board_shuffle") - noMove, 0.05f);
    }

    /// <summary>The rainbow meter taps whether or not it is full, and its rainbow is heard as it is sent and as it lands.</summary>
    [Fact]
    public void TheRainbowMeterTapsAndItsRainbowIsHeardAsItIsSentAndAsItLands()
    {
        using var play = new LevelSession(TestLevels.Plain("rules: 300"));
        var meter = LevelSession.Find<ChargingRainbowView>();
        using var heard = new Heard();
        play.Press(meter);
        Assert.Equal(["sfx_button_tap"], heard.Effects);

        play.Conductor.PuzzleViewController!.FlyToChargeRainbow(play.Board.SlotAt(0, 0)!, 99);
        play.Settle();
        heard.Clear();
        play.Press(meter);
        play.Tap((2, 1));
        play.Wait(1);

        string[] order = ["sfx_button_tap", "sfx_piece_typedestroyer_activate", "sfx_typedestroyer_activate"];
        Assert.Equal(order, heard.Effects.Where(order.Contains));
    }

    /// <summary>A special that flies is heard as it sets off and again as it bursts on its target.</summary>
    [Theory]
    [InlineData(61, "firework")]
    [InlineData(65, "rocket")]
    [InlineData(102, "slot rocket")]
    public void AFlyingSpecialIsHeardAsItSetsOffAndAsItBursts(int rules, string special)
    {
        // A firework takes off by itself once the board has settled, here as soon as the level starts.
        Heard? heard = null;
        using var play = new LevelSession(
            Boards.Level(rules, Through, $"legend: {{ a: {special} }}"),
            prepare: () => heard = new Heard()
        );
        using var _ = heard;
        play.Move(Through);
        play.Settle();

        string[] flight = ["sfx_firework_launch", "sfx_firework_hit"];
        Assert.Equal(flight, heard!.Effects.Where(flight.Contains).Take(2));
        Assert.True(heard.TimeOf("sfx_firework_hit") > heard.TimeOf("sfx_firework_launch"));
    }
}
