using Nestwell.Tools;

namespace Nestwell.Game.Tests.Audio;

/// <summary>What the home sounds like as its cells are bought, tried on and redesigned.</summary>
public sealed class HomeSoundTests
{
    /// <summary>The clean-up is refused while a coin is missing, then bought and heard as its own sort of cell.</summary>
    [Fact]
    public void ACellOneCoinShortIsRefusedAndTheCleanUpIsHeardAsItIsBought()
    {
        using var game = AtHome();
        var cell = GameDriver.NextCell!;
        App.User.Coins = cell.Cost - 1;
        var view = game.OpenCell(cell);
        using var heard = new Heard();

        game.DragTool(view);
        game.RunFor(0.5f);
        Assert.Equal(["sfx_not_enough_coins"], heard.Effects);

        heard.Clear();
        App.User.Coins = cell.Cost;
        game.DragTool(view);
        game.WaitUntil(() => cell.Cell.Completed);
        game.RunFor(1f);
        Assert.Equal(["sfx_cell_cleanup"], heard.Effects);
    }

    /// <summary>A cell with designs to choose from sounds as it opens them, and again as the choice is placed.</summary>
    [Fact]
    public void ACellWithDesignsIsHeardAsItOpensThemAndAsTheChoiceIsPlaced()
    {
        using var game = AtHome(cellsDone: 2);
        var cell = GameDriver.NextCell!;
        var view = game.OpenCell(cell);
        using var heard = new Heard();

        game.DragTool(view);
        game.WaitFor<CellOptionListView>();
        game.RunFor(0.5f);
        Assert.Equal(["sfx_cell_purchased"], heard.Effects);

        heard.Clear();
        game.PickOption(1);
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntil(() => cell.Cell.Completed);
        game.RunFor(1f);
        Assert.Contains("sfx_cell_placed", heard.Effects);
        Assert.DoesNotContain("sfx_cell_purchased", heard.Effects);
    }

    /// <summary>A done cell sounds as it is tapped, as each other design is tried on, and as a new one is kept.</summary>
    [Fact]
    public void ARedesignIsHeardAsTheCellIsTappedEachDesignTriedAndTheChoiceKept()
    {
        using var game = AtHome();
        var sofa = HomeController.Instance.GetCellForId(51001)!;
        using var heard = new Heard();

        sofa.OnTap();
        game.RunFor(0.5f);
        Assert.Equal(["sfx_cell_tapped"], heard.Effects);

        heard.Clear();
        game.PickOption(2);
        game.RunFor(0.5f);
        game.PickOption(3);
        game.RunFor(0.5f);
        Assert.Equal(["sfx_cell_swapped", "sfx_cell_swapped"], heard.Effects.Where(name => name != "ui_click"));

        heard.Clear();
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntilGone<CellOptionListView>();
        game.RunFor(1f);
        Assert.Equal(["ui_click", "sfx_cell_purchased"], heard.Effects);
        Assert.All(heard.Sounds, sound => Assert.Equal((1f, 0f, 10), (sound.Volume, sound.Delay, sound.Period)));
    }

    /// <param name="cellsDone">How many cells of the first room are done; when not given, as the third level has them.</param>
    private static GameDriver AtHome(int? cellsDone = null)
    {
        var game = new GameDriver(
            cellsDone is { } done
                ? GameSetup.AtLevel(3, user => user.expansions[51].options = [.. Enumerable.Repeat(1, done)])
                : GameSetup.AtLevel(3)
        );
        game.PassTitle();
        game.RunFor(1f);
        return game;
    }

    /// <summary>
    /// The last cell of a room brings its closing tune; the curtain over the room is heard, the fly-through's music
    /// comes in a moment later and its loop after the flight, and the banner at the end is heard too. The room list
    /// that the banner leads to stamps the room done with a sound of its own.
    /// </summary>
    [Fact]
    public void AFinishedRoomIsHeardFromItsLastCellToItsBanner()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 15);
        App.User.Coins += GameDriver.NextCell!.Cost;
        using var heard = new Heard();

        game.DesignCell(GameDriver.NextCell!, option: 1);
        game.WaitFor<RoomCompleteHudView>();
        game.RunFor(40f);

        Assert.Equal(["bg_flythrough_idle", "bg_flythrough", "bg_flythrough_loop"], heard.Music);
        Assert.Equal([true, false, true], heard.Sounds.Where(sound => sound.IsMusic).Select(sound => sound.Loop));
        Assert.Equal(4.25f, heard.TimeOf("bg_flythrough") - heard.TimeOf("sfx_room_curtain"), 0.05f);
        Assert.Equal(34.5f, heard.TimeOf("bg_flythrough_loop") - heard.TimeOf("sfx_room_curtain"), 0.05f);
        string[] order = ["sfx_cell_placed", "sfx_room_curtain", "sfx_flythrough_wipe", "sfx_room_complete"];
        Assert.Equal(order, heard.Effects.Where(order.Contains));
        Assert.Contains("sfx_house_tap_house", heard.Effects);

        heard.Clear();
        game.Click<RoomCompleteHudView>("Continue");
        game.WaitFor<EpisodeView>();
        game.RunFor(2f);
        var stamp = Assert.Single(heard.Sounds, sound => Heard.Name(sound.Path) == "sfx_episode_complete");
        Assert.Equal((1f, 0f, 10), (stamp.Volume, stamp.Delay, stamp.Period));
    }
}
