/*
 * Plays two game runs in turn over one temporary data folder to follow the sound, music and hint
 * switches. The first run turns sounds and hints off and leaves music on, so a mixed state has to
 * survive. The second names no level or player, only the folder, and checks volumes and switches
 * against that state.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class SettingsTests
{
    /// <summary>
    /// Switching sounds off quiets what is playing at once; the switches are kept with the player, so the next start
    /// is as quiet and the dialog opens showing what was chosen.
    /// </summary>
    [Fact]
    public void TheSwitchesSilenceAtOnceAndAreAsTheyWereAfterARestart()
    {
        using var folder = new TemporaryFolder();
        static bool IsOn(string row) =>
            Scene
                .FindComponent<SettingsView>()!
                .SceneObject.FindRecursively(row)!
                .FindRecursively("Switch")!
                .GetComponent<Toggle>()!
                .IsOn;

        using (var game = new GameDriver(GameSetup.AtLevel(3) with { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
            game.Click<HUDView>("Settings");
            game.WaitFor<SettingsView>();
            Assert.Equal((true, true, true), (IsOn("Sounds"), IsOn("Music"), IsOn("Hints")));

            // This sound starts before the switch is pressed, so its volume falling to 0 shows
            // that the switch reaches running sounds, not only later ones.
            var playing = AudioController.Instance.PlaySFX("sound/sfx/ui_open/ui_open.wav", period: 0)!;
            game.Click<SettingsView>("Sounds/Switch");
            game.Click<SettingsView>("Hints/Switch");
            Assert.Equal((0f, false, false), (playing.Volume, App.User.SoundEnabled, App.User.HintsEnabled));
        }

        // The first game is disposed by the end of its block, before this one opens the same
        // folder.
        using (var game = new GameDriver(new() { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
            // Read before the dialog is opened, so the volumes must come from startup and not from
            // the dialog.
            Assert.Equal(
                (0f, 1f),
                (AudioController.Instance.MasterVolumeSFX, AudioController.Instance.MasterVolumeMusic)
            );
            game.Click<HUDView>("Settings");
            game.WaitFor<SettingsView>();
            Assert.Equal((false, true, false), (IsOn("Sounds"), IsOn("Music"), IsOn("Hints")));

            game.Click<SettingsView>("Sounds/Switch");
            Assert.Equal(1f, AudioController.Instance.MasterVolumeSFX);
        }
    }
}
