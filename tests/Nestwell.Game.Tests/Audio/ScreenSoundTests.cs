using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests.Audio;

/// <summary>What the title, its way out and the dialogs sound like.</summary>
public sealed class ScreenSoundTests
{
    /// <summary>The title chimes once over the map's tune, which goes on unbroken into the map.</summary>
    [Fact]
    public void TheTitleChimesOverTheMapsTuneAndItsPlayButtonClicksIntoTheLoading()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        using var heard = new Heard();
        game.WaitFor<PreGameLoginScreenView>();
        game.RunFor(3);

        var splash = heard.Only("sfx_login_splash");
        Assert.Equal((1f, 0f, 10), (splash.Volume, splash.Delay, splash.Period));
        Assert.Equal(["bg_worldmap"], heard.Music);
        Assert.True(heard.Only("bg_worldmap").Loop);

        heard.Clear();
        game.PassTitle();
        game.RunFor(2);
        Assert.Equal(["ui_click", "sfx_loading_transition"], heard.Effects);
        Assert.Empty(heard.Music);
        Assert.True(AudioController.Instance.MusicNode.IsPlaying);
    }

    [Fact]
    public void ADialogIsHeardAsItOpensAndAsItCloses()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        using var heard = new Heard();

        game.Click<HUDView>("Play");
        game.WaitFor<LevelStartView>();
        game.RunFor(1);
        Assert.Equal(["ui_click", "ui_open"], heard.Effects);

        heard.Clear();
        game.PressBack();
        game.WaitUntilGone<LevelStartView>();
        Assert.Equal(["ui_close"], heard.Effects);
    }

    /// <summary>Every kind of pickup chimes as it sets off for the HUD; those that set off together chime once.</summary>
    [Fact]
    public void PickupsChimeAsTheySetOffForTheHud()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        var home = HomeController.Instance;
        home.SetActive(false);
        home.QueueCoins(50);
        home.QueueGems(5);
        game.RunFor(0.5f);
        using var heard = new Heard();

        home.SetActive(true);
        game.RunFor(0.5f);
        Assert.Equal(2, Scene.FindComponents<DooberBehaviour>().Count);
        Assert.Equal(["sfx_coin_fly_to_hud"], heard.Effects);

        heard.Clear();
        home.AddGems(1);
        Assert.Equal(["sfx_coin_fly_to_hud"], heard.Effects);
    }

    /// <summary>In the social lobby, coins set off for their counter as a swarm, which is heard as it rises.</summary>
    [Fact]
    public void ASwarmOfCoinsIsHeardAsItSetsOff()
    {
        using var service = new StagedService();
        using var game = new GameDriver(
            SocialPlayers.Of(SocialPlayers.Fame, service, null) with
            {
                Services = [new SkiaImageCodec()],
            }
        );
        game.PassTitle();
        game.RefreshProfile();
        game.WaitFor<SocialClientListView>();
        game.RunFor(1f);
        using var heard = new Heard();

        HomeController.Instance.AddCoins(120);
        game.WaitUntil(() => Scene.FindComponents<SwarmDooberBehaviour>().Any());
        game.World.Step();
        var rise = Assert.Single(heard.Sounds, sound => Heard.Name(sound.Path) == "sfx_house_complete_upgrade");
        Assert.Equal((1f, 0f, 10), (rise.Volume, rise.Delay, rise.Period));

        // The swarm is heard once for its whole flight.
        game.RunFor(2f);
        Assert.Single(heard.Effects, "sfx_house_complete_upgrade");
    }
}
