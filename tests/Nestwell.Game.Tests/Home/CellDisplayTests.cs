using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>What a cell shows for the player's state, on cells made here beside the real room.</summary>
public sealed class CellDisplayTests
{
    private static HomeController Home => HomeController.Instance;

    /// <summary>
    /// The first room offers three options only, so an option stored beyond them shows the third; elsewhere the stored
    /// one shows. A cell whose item is no option shows it whole, and a cell made obsolete by a finished one shows nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "1 2 3 5", "3")]
    [InlineData(51, 5, "1 2 3 5", "5")]
    [InlineData(1, 1, "Rug", "Rug")]
    [InlineData(51, 2, "Rug", "Rug")]
    public void ACompletedCellShowsItsStoredOption(int room, int stored, string items, string shown)
    {
        using var game = AtHome();
        var cell = Made(FirstPhaseCell(room), items.Split(' '));
        App.User.SetCellOption(cell.Cell.id, stored, checkCompletion: false);

        cell.Refresh();

        Assert.Equal(shown, Shown(cell.newItems));
        Assert.Equal("", Shown(cell.oldItems));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACellThatAFinishedCellMakesObsoleteShowsNothing(bool completed)
    {
        using var game = AtHome();
        var cell = Made(FirstPhaseCell(51), "1", "2", "3");
        App.Context.GetCell(51001)!.obsoleteIds.Add(51900);
        if (completed)
            App.User.SetCellOption(51900, 2, checkCompletion: false);

        cell.Refresh();

        Assert.Equal(("", "", 0), (Shown(cell.newItems), Shown(cell.oldItems), cell.ActiveOption));
    }

    /// <summary>The career offers three options of a cell that has four; where every option is offered, all four.</summary>
    [Theory]
    [InlineData(51, 2, 3)]
    [InlineData(51, 13, 4)] // more options
    [InlineData(51, 45, 4)] // the option test
    [InlineData(85, 54, 4)] // a contest room
    [InlineData(2001, 2, 4)] // a room of the player's own
    public void ACellOffersItsFourthOptionOnlyWhereEveryOptionIsOffered(int room, int variant, int offered)
    {
        using var game = AtHome();
        App.User.User.variant = variant;
        var record = FirstPhaseCell(room);

        var cell = Made(record, "1", "2", "3", "4");

        Assert.Equal((offered, offered), (cell.MaxOptionID, cell.AvailableOptionsCount));
        Assert.Equal([true, true, true, true], record.supportedOptions);
    }

    [Fact]
    public void ACompletedCellWithoutOptionsOpensNothingWhenTapped()
    {
        using var game = AtHome();
        var cell = Made(FirstPhaseCell(51), "Rug");
        App.User.SetCellOption(51900, 1, checkCompletion: false);
        cell.Refresh();

        cell.OnTap();
        game.RunFor(0.5f);

        Assert.False(ViewPresentationManager.Instance.IsPresenting(), GameDriver.ViewsOnScreen());
        Assert.Equal("Rug", Shown(cell.newItems));
    }

    [Fact]
    public void EveryBubbleOfTheSecondRoomIsMirrored()
    {
        using var game = AtHome();
        var (second, first) = (Made(FirstPhaseCell(2), "1"), Made(FirstPhaseCell(51), "1"));

        Assert.Equal(new Vector3(-1, 1, 1), BubbleOf(second).Transform.LocalScale);
        Assert.Equal(Vector3.One, BubbleOf(first).Transform.LocalScale);
    }

    /// <summary>Without a zone for the room as it was, the first option's zone stands for it, and only that one shows.</summary>
    [Fact]
    public void WithoutAnOldZoneTheFirstOptionsZoneIsShownPlain()
    {
        using var game = AtHome();
        var cell = Made(FirstPhaseCell(51), ["1", "2"], old: false, zoned: true);
        var zones = cell.Transform.Find("TapArea")!.SceneObject;

        cell.ShowTapArea(false, 0);

        Assert.True(zones.ActiveSelf);
        Assert.Equal("1", Shown([.. zones.Transform.Children.Select(zone => zone.SceneObject)]));
        Assert.Equal(0f, zones.Transform.Find("1")!.GetComponent<MeshRenderer>()!.Material.GetFloat("_Color2Strength"));
    }

    /// <summary>
    /// The recap moves the room's worn parts, at any depth, onto shared layers; the next refresh puts every one back.
    /// </summary>
    [Fact]
    public void ARefreshAfterTheRecapPutsTheWornPartsBackOnTheirLayers()
    {
        using var game = AtHome();
        var cell = Made(FirstPhaseCell(51), "1");
        var worn = cell.oldItems[0];
        var leg = worn.Transform.AddChild("Leg");
        var parts = new[]
        {
            worn,
            leg,
            worn.Transform.AddChild("Seat"),
            worn.Transform.AddChild("Plain"),
            leg.Transform.AddChild("Foot"),
        };
        int[] layers = [17, 13, 18, 5, 16];
        foreach (var (part, layer) in parts.Zip(layers))
            part.Layer = layer;

        cell.PrepareOldStateForRecap();
        Assert.Equal([20, 21, 23, 5, 22], parts.Select(part => part.Layer));
        cell.Refresh();

        Assert.Equal(layers, parts.Select(part => part.Layer));
    }

    private static GameDriver AtHome()
    {
        var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.WaitUntil(() => Home.Loaded);
        return game;
    }

    /// <summary>A cell of these new items, with one old item unless told otherwise, set up as the home sets one up.</summary>
    private static CellBehaviour Made(CellMessage record, params string[] items) => Made(record, items, old: true);

    /// <param name="zoned">Each new item holds a tap zone.</param>
    private static CellBehaviour Made(CellMessage record, string[] items, bool old, bool zoned = false)
    {
        var host = new SceneObject("Made cell");
        var cell = host.AddComponent<CellBehaviour>();
        List<SceneObject> news = [.. items.Select(name => host.Transform.AddChild(name))];
        if (zoned)
            news.ForEach(item => item.Transform.AddChild("tapZone_" + item.Name).AddComponent<MeshRenderer>());
        List<SceneObject> olds = old ? [host.Transform.AddChild("Old")] : [];
        cell.Setup(record, olds, news, [], null, null);
        return cell;
    }

    private static SceneObject BubbleOf(CellBehaviour cell) =>
        cell.GetComponentInChildren<CellCTABehaviour>(includeInactive: true)!.SceneObject;

    private static string Shown(List<SceneObject> items) =>
        string.Join(' ', items.Where(item => item.ActiveSelf).Select(item => item.Name));

    /// <summary>The record of a cell of the room's first phase.</summary>
    private static CellMessage FirstPhaseCell(int room) =>
        new()
        {
            id = room * 1000 + 900,
            expansionID = room,
            phase = 1,
        };
}
