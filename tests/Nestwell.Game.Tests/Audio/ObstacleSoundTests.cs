using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Audio;

/// <summary>Each obstacle that a match reaches is heard as the match breaks it, once for the whole hit.</summary>
public sealed class ObstacleSoundTests
{
    /// <summary>The move's row of three lies right above "a".</summary>
    private const string Beside = ". . . . . / . r' . . . / . y! r r . / . a . . . / . . . . .";

    /// <summary>The move's row of three runs over the cell marked "a".</summary>
    private const string Under = ". . . . . / . r' . . . / . y! ar r . / . . . . . / y . . . r";

    /// <summary>The move's row of three runs over the row slot "e", whose blast reaches "a" at the row's end.</summary>
    private const string Blasted = ". . . . . / . r' . . . / a y! er r . / . . . . . / y . . . r";

    [Theory]
    [InlineData(Beside, "breakable 2", "sfx_breakable_hit")]
    [InlineData(Beside, "breakable 1", "sfx_breakable_hit")]
    [InlineData(Beside, "plastic 2", "sfx_plastic_reveal")]
    [InlineData(Beside, "spreadable", "sfx_spreadable_hit")]
    [InlineData(Beside, "spreadablePlus 2", "sfx_spreadable_plus_hit")]
    [InlineData(Beside, "spreadablePlus 1", "sfx_spreadable_hit")]
    [InlineData(Beside, "pinata red", "sfx_pinata_fill")]
    [InlineData(Beside, "splitter 1", "sfx_splitter_collect")]
    [InlineData(Beside, "splitter 2", "sfx_splitter_hit")]
    [InlineData(Beside, "repairingBreakable", "sfx_repairable_on")]
    [InlineData(Beside, "control 1", "sfx_chargeable_activate")]
    [InlineData(Beside, "copycat", "sfx_copycat_reveal")]
    [InlineData(Beside, "gobbler idle", "sfx_breakable_hit")]
    [InlineData(Under, "glass", "sfx_glass_hit")]
    [InlineData(Under, "trapped", "sfx_trapped_hit")]
    [InlineData(Under, "wallRight 1", "sfx_wall_destroyed")]
    [InlineData(Under, "wallRight 2", "sfx_wall_hit")]
    [InlineData(Under, "spider", "sfx_spider_hit")]
    [InlineData(Beside, "breakableTrap 2", "sfx_breakable_trap_hit")]
    [InlineData(Beside, "breakableReward 3", "sfx_breakable_trap_hit")]
    [InlineData(Beside, "breakableReward 1", "sfx_breakable_reward_hit")]
    [InlineData(Blasted, "deadweight", "sfx_deadweight_break")]
    [InlineData(Blasted, "repairingBreakable", "sfx_repairable_hit")]
    [InlineData(Blasted, "tray", "sfx_tray_hit")]
    public void AnObstacleIsHeardAsAMatchReachesIt(string picture, string obstacle, string sound)
    {
        using var play = new LevelSession(Boards.Level(102, picture, $"legend: {{ a: {obstacle}, e: slot row }}"));
        using var heard = new Heard();
        play.MoveAndRemove(picture);
        play.Wait(1.5f);

        var hit = Assert.Single(heard.Sounds, start => Heard.Name(start.Path) == sound);
        Assert.Equal((1f, 0f, 10), (hit.Volume, hit.Delay, hit.Period));
    }

    /// <summary>The move's row of three lies far from "a".</summary>
    private const string Far = ". . . . . / . r' . . . / . y! r r . / . . . . . / . . . . a";

    /// <summary>The move's row of yellow takes the piece under the red one, which falls onto "a".</summary>
    private const string FallsOnto = ". . . . . / . y' r . . / . r! y y . / . . a . . / . . . . .";

    /// <summary>The move's row of three lies right above the control "a", far from a firework pad.</summary>
    private const string WithPad = ". . . . . / . r' . . . / . y! r r . / . a . . . / . . . . F";

    /// <summary>The move's row of three lies right above the burrow "a", far from an empty burrow.</summary>
    private const string WithBurrow = ". . . . . / . r' . . . / . y! r r . / . a . . . / . . . . U";

    /// <summary>
    /// What the board does by itself after the move is heard once, as the phase that does it begins or the given
    /// seconds later.
    /// </summary>
    [Theory]
    [InlineData(Beside, "spider red", "Spider", "sfx_spider_move_up", 0f)]
    [InlineData(Beside, "pinata red 3", "Scattering", "sfx_pinata_scatter", 0f)]
    [InlineData(Beside, "spreadableSpawner", "Spread", "sfx_spreadable_sprawner_spread", 0f)]
    [InlineData(Beside, "spreadableSpawner", "Spread", "sfx_spreadable_spread", 1.3f)]
    [InlineData(Beside, "chargeableCannon up red 1", "ChargeableCannon", "sfx_chargeable_cannon_hit", 0.5f)]
    [InlineData(Beside, "colorChanger", "ColorChanger", "sfx_color_changer_rotate", 0f)]
    [InlineData(Beside, "chargeable", "AutoActivateChargeables", "sfx_chargeables_activated", 0f)]
    [InlineData(Far, "spreadable", "Spread", "sfx_spreadable_spread", 0f)]
    [InlineData(Far, "spreadablePlus 2", "Spread", "sfx_spreadable_spread", 0f)]
    [InlineData(Far, "spreadablePlus 2", "Spread", "sfx_spreadable_plus_spread", 0f)]
    [InlineData(FallsOnto, "tray red", "Tray", "sfx_tray_hit", 0f)]
    [InlineData(Far, "cannon up", "Cannon", "sfx_cannon_hit", 0.5f)]
    [InlineData(WithPad, "control 1", "AutoActivateControllables", "sfx_firework_armed", 0f)]
    [InlineData(Beside, "burrow reinforced", "BurrowRemoving", "sfx_critter_dying", 0f)]
    [InlineData(Under, "glass", "Removing", "sfx_goal_collect_fish", 0f)]
    [InlineData(WithBurrow, "burrow reinforced", "BurrowRemoving", "sfx_critter_flying", 0f)]
    [InlineData(WithBurrow, "burrow reinforced", "BurrowReinforcing", "sfx_critter_reinforcing", 0f)]
    public void WhatTheBoardDoesAfterTheMoveIsHeardAtItsMoment(
        string picture,
        string obstacle,
        string phase,
        string sound,
        float seconds
    )
    {
        using var play = new LevelSession(Boards.Level(102, picture, $"legend: {{ a: {obstacle} }}"));

        // A cannon also fires before the first move, and the board does not wait for its shot to be heard.
        play.Wait(1);
        using var heard = new Heard();
        List<float> entered = [];
        BoardStateProfiler.Instance.StateRequested += (_, state) =>
        {
            if (state == phase)
                entered.Add(Clock.Time);
        };
        play.Move(picture);
        play.Settle();
        play.Wait(1);

        var start = Assert.Single(heard.Sounds, start => Heard.Name(start.Path) == sound);
        Assert.Equal((1f, 0f, 10), (start.Volume, start.Delay, start.Period));
        var at = heard.TimeOf(sound);
        Assert.Equal(seconds, at - entered.Last(time => time <= at), 0.05f);
    }

    /// <summary>
    /// A plastic worn down to nothing goes silently; one taken away whole, here by a spider coming down on it, is heard.
    /// </summary>
    [Theory]
    [InlineData(Beside, "", false)]
    [InlineData(Far, "spiders: { at: a, every: 1 }", true)]
    public void APlasticIsHeardGoingOnlyWhenItIsTakenWhole(string picture, string keys, bool heardGoing)
    {
        using var play = new LevelSession(Boards.Level(102, picture, "legend: { a: plastic 1 }", keys));
        using var heard = new Heard();
        play.Move(picture);
        play.Settle();

        Assert.DoesNotContain(play.Board.SlotWithTileEnumerator(), slot => slot.Tile!.Property is TilePropertyPlastic);
        Assert.Equal(heardGoing ? 1 : 0, heard.Effects.Count(name => name == "sfx_plastic_remove"));
    }

    /// <summary>
    /// The first move's row of red lies right above "a"; the second move's row of yellow, at the right, lies right above
    /// the cells around the empty burrow.
    /// </summary>
    private const string TwoMoves = ". . . . . . . / . r' . . . y . / . y! r r y b y / . a . . . . . / . . . . . . U";

    private static void SecondMove(LevelSession play) => play.Swipe((5, 1), (5, 2));

    /// <summary>
    /// A repairing breakable hit in one move and left alone in the next mends audibly; a critter that has moved into
    /// the empty burrow traps the cells around it, and those traps are heard as dust when a match clears them.
    /// </summary>
    [Theory]
    [InlineData("repairingBreakable", "sfx_repairable_off")]
    [InlineData("burrow reinforced", "sfx_critter_dust_clear")]
    public void WhatTheFirstMoveLeftIsHeardInTheSecond(string obstacle, string sound)
    {
        using var play = new LevelSession(Boards.Level(102, TwoMoves, $"legend: {{ a: {obstacle} }}"));
        play.Move(TwoMoves);
        play.Settle();
        using var heard = new Heard();
        SecondMove(play);
        play.Settle();

        var start = Assert.Single(heard.Sounds, start => Heard.Name(start.Path) == sound);
        Assert.Equal((1f, 0f, 10), (start.Volume, start.Delay, start.Period));
    }

    /// <summary>The cells that one match paints are heard once, a moment after the paint has come.</summary>
    [Fact]
    public void NewPaintIsHeardOnceAMomentAfterTheMatchThatSpreadIt()
    {
        using var play = new LevelSession(Boards.Level(102, Under, "legend: { a: paint }", "goal: { paint: 10 }"));
        using var heard = new Heard();
        play.Move(Under);
        play.Settle();

        // Later passes of the cascade may spread it again, each heard in its turn.
        var firstPass = heard.Effects.TakeWhile(name => name != "sfx_match_2");
        Assert.Single(firstPass, "sfx_paint_spread");
        Assert.Equal(0.4f, heard.TimeOf("sfx_paint_spread") - heard.TimeOf("sfx_match_1"), 0.05f);
        var spread = heard.Sounds.First(start => Heard.Name(start.Path) == "sfx_paint_spread");
        Assert.Equal((1f, 0f, 10), (spread.Volume, spread.Delay, spread.Period));
    }

    /// <summary>An ingredient lands on its target with its own sound, and is heard again as it is collected.</summary>
    [Fact]
    public void AnIngredientIsHeardAsItLandsOnItsTargetAndAsItIsCollected()
    {
        using var play = new LevelSession(Boards.IngredientAboveItsTarget());
        using var heard = new Heard();
        play.Swipe((1, 1), (0, 1));
        play.Settle();

        string[] order = ["sfx_goal_collect_drop", "sfx_drop_collected"];
        Assert.Equal(order, heard.Effects.Where(order.Contains));
    }

    /// <summary>A belt's shift is heard, and more quietly than the rest of the board.</summary>
    [Fact]
    public void ABeltIsHeardQuietlyAsItMovesItsPieces()
    {
        using var play = new LevelSession(
            Boards.Level(102, Beside, "legend: { a: blue }", "belts: [[[0, 4], [4, 4]]]")
        );
        using var heard = new Heard();
        play.Move(Beside);
        play.Settle();

        var shift = heard.Only("sfx_conveyorbelt_move_piece");
        Assert.Equal((0.4f, 0f, 10), (shift.Volume, shift.Delay, shift.Period));
    }

    /// <summary>A lock is heard as the last piece it waits for reaches it, and breaks audibly only as its clip opens it.</summary>
    [Fact]
    public void ALockIsHeardAsItIsFedAndBreaksAMomentLater()
    {
        const string Picture = "A . . . . / . . r' . . / . r y! r . / . . . . .";
        using var play = new LevelSession(Boards.Level(102, Picture, "legend: { A: chain + lock red 3 }"));
        using var heard = new Heard();
        play.Move(Picture);
        play.Settle();

        string[] order = ["sfx_lock_collected", "sfx_lock_break"];
        Assert.Equal(order, heard.Effects.Where(order.Contains));
        Assert.True(heard.TimeOf("sfx_lock_break") - heard.TimeOf("sfx_lock_collected") >= 0.75f);
    }
}
