/*
 * Shows the settings and passes the player's changes to the controller. Configure copies the
 * stored states into the toggles, and the toggled methods send changes the other way. The two
 * account buttons depend on state that can change while the dialog exists, so UpdateFBButtons runs
 * on creation and again through Refresh and the login and logout methods.
 */
namespace Tamber.Game;

/// <summary>The view of the settings dialog.</summary>
public sealed class SettingsView : Component
{
    [Bound]
    private Toggle _soundsToggle = null!;

    [Bound]
    private Toggle _musicToggle = null!;

    [Bound]
    private Toggle _hintsToggle = null!;

    [Bound]
    private Button _fbConnectButton = null!;

    [Bound]
    private Button _fbDisconnectButton = null!;

    [Bound]
    private Button _languageButton = null!;
    private SettingsViewController _controller = null!;

    public void Configure(SettingsViewController inputController)
    {
        // Stored first, as a toggle that reports being set would call a method that uses it.
        _controller = inputController;
        _soundsToggle.SetIsOn(_controller.IsSoundEffectsOn());
        _musicToggle.SetIsOn(_controller.IsMusicSoundOn());
        _hintsToggle.SetIsOn(_controller.IsHintsOn());
    }

    public void SoundsToggled(bool enable)
    {
        // Only a touched toggle is passed on, so a value that code has set is not written back as
        // the player's choice.
        if (_soundsToggle.WasTouched())
            _controller.SetSoundEffects(enable);
    }

    public void MusicToggled(bool enable)
    {
        if (_musicToggle.WasTouched())
            _controller.SetMusicSound(enable);
    }

    public void HintsToggled(bool enable) => _controller.SetHints(enable);

    public void LanguageButtonPressed() => _controller.ChooseLanguage();

    public void TransferButtonPressed() => _controller.TransferAccount();

    public void FacebookConnectButtonPressed() => _controller.FacebookLogin();

    public void FacebookDisconnectButtonPressed() => _controller.FacebookLogout();

    public void Refresh() => UpdateFBButtons();

    public void FBLoginSuccess() => UpdateFBButtons();

    public void FBLogoutSuccess() => UpdateFBButtons();

    public void UpdateFBButtons()
    {
        // During a game, or with the link switched off, neither button shows. Otherwise exactly
        // one does: connect while fbuid is null, disconnect once it is set.
        bool isOffered = AppConfig.IsFBEnabled && !ApplicationController.Instance.IsGameActive();
        _fbConnectButton.SceneObject.SetActive(isOffered && App.State.fbuid is null);
        _fbDisconnectButton.SceneObject.SetActive(isOffered && App.State.fbuid is not null);
    }

    protected override void OnCreate()
    {
        UpdateFBButtons();
        _languageButton.SceneObject.SetActive(AppConfig.IsLocalizationEnabled);
    }
}
