/*
 * Follows the ways a player can write to support, which depend on whether the deployment sets an
 * address. With one, the contact button opens a mail link, or shows the address to copy if links
 * don't open; with an empty one, it takes a note inside the game that is queued as an event. The
 * ban notice makes the same choice. AtHome starts the game with the address and a fixed support
 * ID, and InSettings goes on from there to the settings dialog.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class SupportTests
{
    private const string Address = "help@nestwell.game";

    private static GameDriver AtHome(string address, bool linksOpen = true)
    {
        var setup = GameSetup.AtLevel(4) with
        {
            LinksOpen = linksOpen,
            Settings = DeploymentSettings.Default with { SupportEmail = address },
        };
        var game = new GameDriver(setup);
        // The tests look for this ID in the note's reference and in the ban notice.
        App.State.supportID = "K7Q2";
        game.PassTitle();
        return game;
    }

    private static GameDriver InSettings(string address, bool linksOpen = true)
    {
        var game = AtHome(address, linksOpen);
        game.Click<HUDView>("Settings");
        game.WaitFor<SettingsView>();
        return game;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContactUsWritesAMailOrWhereNoProgramTakesItShowsTheAddressToCopy(bool linksOpen)
    {
        using var game = InSettings(Address, linksOpen);
        game.Click<SettingsView>("Contact");
        game.RunFor(0.5f);

        // The link is recorded whether or not it opens, so both cases expect exactly one.
        Assert.StartsWith("mailto:" + Address, Assert.Single(game.OpenedLinks));
        Assert.Equal(!linksOpen, game.IsShowing<MessageView>());
        if (linksOpen)
            return;
        Assert.Contains(Address, game.TextOf("Message"));
        game.Click<MessageView>("Positive");
        game.WaitUntilGone<MessageView>();
        // Pressing the positive button copies the bare address, without the mailto prefix.
        Assert.Equal([Address], game.CopiedTexts);
        Assert.True(game.IsShowing<SettingsView>());
    }

    [Fact]
    public void WithNoSupportAddressContactUsTakesANoteThatLeavesWithTheSync()
    {
        using var game = InSettings("");
        Assert.False(GameDriver.IsShowing("Support/Address"));

        game.Click<SettingsView>("Contact");
        game.WaitFor<FeedbackView>();
        game.Click<FeedbackView>("Field");
        game.Type("The sofa is too blue");
        game.Click<FeedbackView>("Send");
        game.WaitUntilGone<FeedbackView>();

        Assert.Empty(game.OpenedLinks);
        var note = Assert.Single(App.State.events, queued => queued.category == "feedback");
        Assert.Equal("The sofa is too blue", note.notes);
        // The reference begins with the support ID and then L4, in step with the level 4 that
        // AtHome sets.
        Assert.StartsWith("Ref: [K7Q2,L4,", note.data["d1"]);
    }

    [Theory]
    [InlineData(Address)]
    [InlineData("")]
    public void TheBanNoticeOffersTheWayToWriteThatTheDeploymentHas(string address)
    {
        using var game = AtHome(address);
        // The ban is set while the game is running, and the notice comes up without a click.
        App.User.User.userBanned = true;
        game.WaitFor<MessageView>();
        game.RunFor(0.5f);
        string message = game.TextOf("Message");

        Assert.Contains("K7Q2", message);
        // The @ stands for the address: the message holds one when an address is set and none when
        // it is empty.
        Assert.Equal(address != "", message.Contains('@'));
        Assert.Equal(address == "", GameDriver.IsShowing("Negative"));
        if (address != "")
            return;
        Assert.Equal(AppStrings.StringForKey("SETTINGS:CONTACT_US"), game.TextOf("Positive/Label"));
        game.Click<MessageView>("Positive");
        game.WaitFor<FeedbackView>();
        // Backing out of the note must bring the ban notice back, with its support ID, not let the
        // player past it.
        game.PressBack();
        game.WaitUntilGone<FeedbackView>();
        game.WaitFor<MessageView>();
        Assert.Contains("K7Q2", game.TextOf("Message"));
    }
}
