namespace Tamber.Game;

/// <summary>The switches for sound, music and hints, and the way to the language and account dialogs.</summary>
public sealed class SettingsViewController : DialogViewController
{
    protected override string TemplatePath => "app/Dialogs/SettingsDialog";

    public static void Present(SettingsViewController controller) => controller.Push();

    public bool IsSoundEffectsOn() => App.User.SoundEnabled;

    public bool IsMusicSoundOn() => App.User.MusicEnabled;

    public bool IsHintsOn() => App.User.HintsEnabled;

    /// <summary>The flag goes first: a volume only takes while its flag allows it.</summary>
    public void SetSoundEffects(bool newValue)
    {
        App.User.SoundEnabled = newValue;
        AudioController.Instance.SetMasterVolumeSFX(newValue ? 1 : 0);
    }

    public void SetMusicSound(bool newValue)
    {
        App.User.MusicEnabled = newValue;
        AudioController.Instance.SetMasterVolumeMusic(newValue ? 1 : 0);
    }

    public void SetHints(bool newValue) => App.User.HintsEnabled = newValue;

    public void ChooseLanguage() => ChooseLanguageViewController.Present(new ChooseLanguageViewController());

    public void TransferAccount() => TransferAccountDialog.CreateAndShow();

    public void FacebookLogin() => AccountLink.Connect(ReenterScene);

    public void FacebookLogout() => AccountLink.Disconnect(ReenterScene);

    protected override void Configure(Dialog dialog) => dialog.GetRequiredComponent<SettingsView>().Configure(this);

    /// <summary>The account, and so the progress, may now be another.</summary>
    private void ReenterScene()
    {
        Hide();
        ApplicationController.Instance.TransitionToMap(App.User.Level, false);
    }
}
