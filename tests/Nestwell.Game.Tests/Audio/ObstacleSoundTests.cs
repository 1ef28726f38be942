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
    public void AnObstacleIsHeardAsAMatchReachesIt(string picture, string obstacle, string sound)
    {
        using var play = new LevelSession(Boards.Level(102, picture, $"legend: {{ a: {obstacle} }}"));
        using var heard = new Heard();
        play.MoveAndRemove(picture);
        play.Wait(1.5f);

        var hit = Assert.Single(heard.Sounds, start => Heard.Name(start.Path) == sound);
        Assert.Equal((1f, 0f, 10), (hit.Volume, hit.Delay, hit.Period));
    }

    /// <summary>What the board does by itself after the move is heard as it does it.</summary>
    [Theory]
    [InlineData("spider red", "sfx_spider_move_up")]
    [InlineData("pinata red 3", "sfx_pinata_scatter")]
    [InlineData("spreadableSpawner", "sfx_spreadable_sprawner_spread")]
    [InlineData("chargeableCannon up red 1", "sfx_chargeable_cannon_hit")]
    public void WhatTheBoardDoesAfterTheMoveIsHeard(string obstacle, string sound)
    {
        using var play = new LevelSession(Boards.Level(102, Beside, $"legend: {{ a: {obstacle} }}"));
        using var heard = new Heard();
        play.Move(Beside);
        play.Settle();

        Assert.Contains(sound, heard.Effects);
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
