/*
 * Turns button presses into changes to the player's state, the home view and the device's
 * settings. Actions that take a number read it from a text field, and those that go through Change
 * or ChangeRoom then start a sync with the app service, which also saves locally. The lighting
 * toggles instead flip a flag or an effect and have Refresh colour the buttons to match.
 */
using System.Globalization;

namespace Tamber.Game;

/// <summary>The developer's panel. It removes itself when it is created, so no player ever reaches its actions.</summary>
public sealed class AppDebugActions : Component
{
    private const int LowestUserId = 100_000;

    private TextField? _unlockToLevelField;
    private TextField? _unlockToRoomField;
    private TextField? _addGemsField;
    private TextField? _optionsField;
    private TextField? _userIDField;
    private TextField? _variantField;
    private Button? _disableMetalButton;
    private Button? _shadowButton;
    private Button? _lightButton;
    private Button? _AOButton;

    private static HomeController? Home => Scene.FindComponent<HomeController>();

    /// <summary>
    /// The episode's room comes first, but only while episodes are on and the player has one. The
    /// result is null when the player has no room, and ChangeRoom then does nothing.
    /// </summary>
    private static ExpansionMessage? CurrentRoom =>
        AppConfig.IsLimitedTimeEpisode && App.User.LTE is { } episode ? episode.Expansion : App.User.Expansion;

    /// <summary>
    /// A field that holds no number counts as option 0.
    /// </summary>
    public void ChooseOption() => ChooseOption(NumberIn(_optionsField) ?? 0);

    public void ChooseOption(int option) => ChangeRoom(room => App.User.DebugChooseOption(room, option));

    public void CompleteCurrentRoom() => ChangeRoom(App.User.DebugCompleteRoom);

    public void ResetCurrentRoom() => ChangeRoom(App.User.DebugResetRoom);

    public void UnlockToLevel() => Change(_unlockToLevelField, level => App.User.DebugSetLevel(level, false, false));

    public void UnlockToRoom() => Change(_unlockToRoomField, App.User.DebugSetRoom);

    public void AddGems() => Change(_addGemsField, gems => App.User.EarnGems(gems, false, "earn", "debug"));

    /// <summary>
    /// Needs no field, so it goes past Change and starts no save itself.
    /// </summary>
    public void AddOneStar() => App.User.DebugSetLevel(App.User.Level + 1, false, false);

    public void ShowPlayerOptions() => App.User.DebugUpdatePlayerOptions();

    public void LightButtonPressed() => ToggleRoomMap(ref App.User.debugTurnOffLight);

    public void ShadowButtonPressed() => ToggleRoomMap(ref App.User.debugTurnOffShadow);

    public void AOButtonPressed()
    {
        if (Home?.ssaoEffect is { } occlusion)
            occlusion.Enabled = !occlusion.Enabled;
        Refresh();
    }

    public void MetalButtonPressed()
    {
        DeviceUtils.Instance.DebugDisableMetal(!DeviceUtils.Instance.DebugMetalDisabled);
        DeviceUtils.Instance.CrashGame();
    }

    /// <summary>
    /// The search includes inactive objects because this same button switches the counter off;
    /// otherwise a hidden counter could not be found and shown again.
    /// </summary>
    public void FPSButtonPressed()
    {
        if (Scene.FindWithTag("MainCanvas")?.GetComponentInChildren<FPSCounter>(includeInactive: true) is { } counter)
            counter.SceneObject.SetActive(!counter.SceneObject.ActiveSelf);
    }

    public void TakeScreenshotsPressed()
    {
        DismissSettingsDialog();
        Home?.DebugTakeScreenshot();
    }

    public void DismissSettingsDialog() => Scene.FindComponent<SettingsView>()?.GetComponent<Dialog>()?.Hide();

    /// <summary>
    /// Loads nothing: 100000 or more brings up a notice. A smaller number does nothing, nor does
    /// text without one, as null compares false.
    /// </summary>
    public void LoadUserID()
    {
        if (NumberIn(_userIDField) >= LowestUserId)
            Toasts.Warn("Please enable Support Mode.");
    }

    public void WinButtonPressed(bool bypassEndGameBonus) => GameController.Instance.CompleteGoal(bypassEndGameBonus);

    public void LoseButtonPressed() => GameController.Instance.UseAllMoves();

    public void ChageEnvironmentButtonPressed() => Scene.Load("SelectEnvironment");

    /// <summary>Ends the program without saving; its next start finds no player.</summary>
    public void ResetUser()
    {
        Preferences.DeleteAll();
        GameState.DeleteFiles();
        // Set after DeleteAll, which would otherwise wipe it; the same holds for the variant
        // below.
        Preferences.SetInt(GameState.ResetUserPreference, 1);
        // A blank field, 0 or a negative number leaves no variant override.
        if (NumberIn(_variantField) is >= 1 and int variant)
        {
            Preferences.SetInt(GameState.OverrideVariantPreference, variant);
            Log.Info($"Resetting user to variant {variant}");
        }
        else
        {
            Log.Info("Resetting user");
        }
        // Has to come before the program is ended, so that the new preferences are stored.
        Preferences.Save();
        DeviceUtils.Instance.CrashGame();
    }

    public void MemoryHelperToConsole()
    {
        Log.Info(ViewPresentationManager.Instance.ToString());
        GC.Collect();
    }

    public void Refresh()
    {
        _disableMetalButton?.SceneObject.SetActive(false);
        Tint(_lightButton, isOn: !App.User.debugTurnOffLight);
        Tint(_shadowButton, isOn: !App.User.debugTurnOffShadow);
        // Without a home scene or its effect the comparison with true fails, and the button turns
        // red.
        Tint(_AOButton, isOn: Home?.ssaoEffect?.Enabled == true);
    }

    protected override void OnCreate() => SceneObject.Destroy();

    /// <summary>
    /// Gives null for a missing field, blank text or a number beyond int. Spaces around the digits
    /// and a leading sign are accepted, but "1,000" is not.
    /// </summary>
    private static int? NumberIn(TextField? field) =>
        int.TryParse(field?.Text, CultureInfo.InvariantCulture, out int number) ? number : null;

    private static void Tint(Button? button, bool isOn) =>
        button?.GetComponent<Image>()?.Color = isOn ? Color.White : Color.Red;

    /// <summary>
    /// Without a number it neither changes nor saves. The save does not hold up the caller until
    /// the file is written.
    /// </summary>
    private static void Change(TextField? field, Action<int> change)
    {
        if (NumberIn(field) is not { } number)
            return;
        change(number);
        AppController.Instance.SaveInternal(false);
    }

    private static void ChangeRoom(Action<ExpansionMessage> change)
    {
        if (CurrentRoom is not { } room)
            return;
        change(room);
        AppController.Instance.SaveInternal(false);
    }

    /// <summary>
    /// Takes the flag by reference to flip it in place, and does so before Refresh, which reads it
    /// for the button's colour.
    /// </summary>
    private void ToggleRoomMap(ref bool isTurnedOff)
    {
        isTurnedOff = !isTurnedOff;
        Refresh();
        Home?.CellChanged(true);
    }
}
