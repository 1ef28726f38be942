/*
 * Opens the shadow panel when the controller was built while a debug cell id was saved, and
 * re-enters the room by saving the cell's id, destroying this view and letting the home controller
 * wait for the rebuilt room.
 */
namespace Tamber.Game;

// The entry points of the debug panel that tunes the shadows of the option on show.
public sealed partial class CellOptionListView
{
    private SceneObject? _debugSettings;
    private SceneObject? _debugMenu;
    private Toggle? _shadowToggle;
    private CellOptionListDebugSettingsView? _debugView;

    public void ToggleOnDebugOption()
    {
        _debugSettings?.SetActive(true);
        // Setting the toggle this way raises no event, so the handler is called directly below.
        _shadowToggle?.SetIsOnWithoutNotify(true);
        OnDebugShadowToggled();
    }

    public void OnDebugShadowToggled()
    {
        bool shown = _shadowToggle?.IsOn == true;
        _debugMenu?.SetActive(shown);
        if (!shown || _debugView is null)
            return;
        _debugView.Configure(_controller);
        _debugView.ConfigureShadowMaterials();
        _debugView.UpdateShadowMaterialSettings();
    }

    public void OnDebugResetRoomPressed()
    {
        App.User.debugCellId = _controller.Cell.Cell.id;
        Exit();
        HomeController.Instance.SwitchToExpansion(HomeMode.RoomIdOnView, false);
        SceneObject.Destroy();
        // Runs on the home controller because a routine started on this view would end with it.
        HomeController.Instance.StartRoutine(ReopenOnceRebuilt());
    }

    private static IEnumerator ReopenOnceRebuilt()
    {
        yield return Wait.Until(() =>
            HomeController.Instance.Loaded && !ViewPresentationManager.Instance.IsPresenting()
        );
        HomeController.Instance.DebugShowCellMaterialView();
    }
}
