using Nestwell.Game.Tests.Level;
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Audio;

/// <summary>What a level sounds like as it starts, runs low, is won, and is lost or bought back.</summary>
public sealed class LevelSoundTests
{
    private const int Level = 8;

    private static GameController Conductor => GameController.Instance;

    /// <summary>The map's music stops for the level's sound; the level's own tune comes in with its banner.</summary>
    [Fact]
    public void ALevelStartsWithItsSoundAndThenItsTune()
    {
        Heard? heard = null;
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => heard = new Heard());
        using var _ = heard;
        play.World.RunFor(3);

        var start = heard!.Only("sfx_level_start");
        Assert.Equal((1f, 0f, 10), (start.Volume, start.Delay, start.Period));
        Assert.Equal(["bg_mode_recipe"], heard.Music);
        Assert.True(heard.Only("bg_mode_recipe").Loop);
        Assert.True(heard.TimeOf("bg_mode_recipe") > heard.TimeOf("sfx_level_start"));
        Assert.True(AudioController.Instance.MusicNode.IsPlaying);
    }

    /// <summary>The warning sounds as the count comes down to five, and not on the moves before it.</summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void TheLevelWarnsWhenFiveMovesAreLeft(int moves, bool warned)
    {
        using var play = new LevelSession(TestLevels.Plain(moves: moves));
        using var heard = new Heard();
        play.MatchRed();
        play.Settle();

        Assert.Equal(warned, heard.Effects.Contains("sfx_resources_low"));
    }

    /// <summary>A goal's item is heard as it is counted, but not the one that completes its kind.</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void AGoalsItemIsHeardAsItIsCountedButNotTheLastOfItsKind(int breakables, bool collected)
    {
        // The move's row of three lies right above the breakable.
        const string Picture = ". . . . . / . r' . . . / . y! r r . / . a . . . / . . . . .";
        using var play = new LevelSession(
            Boards.Level(102, Picture, "legend: { a: breakable 1 }", $"goal: {{ breakable: {breakables} }}")
        );
        using var heard = new Heard();
        play.Move(Picture);
        play.Settle();

        string[] expected = collected ? ["sfx_goalpiece_collect"] : [];
        Assert.Equal(expected, heard.Effects.Where(name => name == "sfx_goalpiece_collect"));
    }

    /// <summary>
    /// The goal's tick is heard as it is met, then the win's jingle once and the dialog's sounds; the win's quieter tune
    /// takes over when the jingle is done.
    /// </summary>
    [Fact]
    public void AWinPlaysItsJingleAndThenItsTune()
    {
        using var play = new LevelSession(TestLevels.Plain(red: 3));
        play.World.RunFor(3);
        Assert.True(AudioController.Instance.MusicNode.IsPlaying, "the level's tune");
        using var heard = new Heard();
        play.MatchRed();
        play.World.RunUntil(play.Conductor.IsWonOrLost);
        play.World.RunFor(1);
        Assert.False(AudioController.Instance.MusicNode.IsPlaying, "the level's tune over the jingle");
        play.World.RunFor(4);
        string[] order = ["sfx_recipe_reached", "bg_level_win", "ui_win", "sfx_coin_flying"];
        Assert.Equal(order, heard.Effects.Where(order.Contains).Distinct());
        Assert.Single(heard.Effects, "sfx_recipe_reached");

        var jingle = heard.Only("bg_level_win");
        Assert.Equal((false, 1f, 10), (jingle.IsMusic, jingle.Volume, jingle.Period));
        var tune = heard.Only("bg_level_win_idle");
        Assert.Equal((true, true), (tune.IsMusic, tune.Loop));
        Assert.Equal(4.5f, heard.TimeOf("bg_level_win_idle") - heard.TimeOf("bg_level_win"), 0.05f);
    }

    /// <summary>Each move left at the win lands on the board with its own sound, one after the other.</summary>
    [Theory]
    [InlineData(102)]
    [InlineData(61)]
    public void EachMoveLeftAtAWinIsHeardAsItLandsOnTheBoard(int rules)
    {
        const string Picture = "r r y! r' . / . . . . . / . . . . . / . . . . .";
        using var play = new LevelSession(
            Boards.Level(rules, Picture, "goal: { red: 3 }", "moves: 4"),
            rules: LevelRules.ForVariant(rules) with
            {
                DisableEndGameBonus = false,
            }
        );
        using var heard = new Heard();
        play.Move(Picture);
        play.World.RunUntil(() => play.IsOver, maxSeconds: 60);

        var landings = heard.Sounds.Index().Where(start => Heard.Name(start.Item.Path) == "sfx_level_lasthurrah");
        Assert.Equal(3, landings.Count());
        Assert.All(
            landings,
            start => Assert.Equal((1f, 0f, 10), (start.Item.Volume, start.Item.Delay, start.Item.Period))
        );
        var times = landings.Select(start => heard.Times[start.Index]).ToArray();
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.Equal(0.4f, pair.Second - pair.First, 0.05f));
    }

    /// <summary>
    /// Running out of moves silences the music for the offer's own sound and brings it back over the next seconds;
    /// giving up is heard too.
    /// </summary>
    [Fact]
    public void TheOfferOfMoreMovesSilencesTheMusicForItsSoundAndGivingUpIsHeard()
    {
        using var game = EnterLevel();
        using var heard = new Heard();
        var audio = AudioController.Instance;

        Conductor.UseAllMoves();
        game.WaitFor<LevelLoseUpsellView>();
        game.WaitUntil(() => heard.Effects.Contains("bg_level_lose"));
        Assert.Equal(0f, audio.MasterVolumeMusic);
        game.RunFor(4);
        Assert.InRange(audio.MasterVolumeMusic, 0f, 0.2f);
        game.RunFor(4.5f);
        Assert.Equal(1f, audio.MasterVolumeMusic);

        heard.Clear();
        game.Click<LevelLoseUpsellView>("GiveUp");
        var outOfMoves = heard.Only("sfx_out_of_moves");
        Assert.Equal((1f, 0f, 10), (outOfMoves.Volume, outOfMoves.Delay, outOfMoves.Period));
        Assert.Equal(0f, audio.MasterVolumeMusic);
    }

    [Fact]
    public void BuyingMoreMovesIsHeardAsTheyAreAdded()
    {
        using var game = EnterLevel();
        GameState.Instance.User.freeGems = 1000;
        using var heard = new Heard();

        Conductor.UseAllMoves();
        game.Click<LevelLoseUpsellView>("Buy");
        game.WaitUntil(Conductor.IsPlaying);

        Assert.Single(heard.Effects, "sfx_plus_5move");
        Assert.True(Conductor.Game.movesLeft > 0);
    }

    /// <summary>Leaving a won level before its tune has come in brings back the home's tune, and only that.</summary>
    [Fact]
    public void LeavingAWonLevelAtOnceBringsBackTheHomesTuneAndNotTheWins()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        game.EnterLevel(2);
        using var heard = new Heard();

        Conductor.CompleteGoal(bypassEndGameBonus: true);
        game.Click<LevelWinView>("Next");
        game.WaitFor<LoadingFullScreenView>();
        game.WaitUntilGone<LoadingFullScreenView>();
        game.RunFor(8);

        Assert.Equal(["bg_worldmap"], heard.Music);
        Assert.True(heard.Only("bg_worldmap").Loop);
        Assert.True(AudioController.Instance.MusicNode.IsPlaying);
        Assert.Equal(1f, AudioController.Instance.MasterVolumeMusic);
    }

    private static GameDriver EnterLevel()
    {
        var game = new GameDriver(GameSetup.AtLevel(Level));
        game.PlayLevelFromTheTitle(Level);
        return game;
    }
}
