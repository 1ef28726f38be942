namespace Tamber.Puzzle;

/// <summary>Something that a tutorial step shows. It places its view for the orientation and keeps it above the HUD.</summary>
public abstract class TutorialComponent : Component
{
    public float portraitX;
    public float portraitY;
    public float landscapeX;
    public float landscapeY;

    protected static bool IsLandscape => !DeviceUtils.IsGamePortraitOrientation;

    /// <summary>The component's view, once it has been made.</summary>
    protected abstract SceneObject? View { get; }

    public abstract TutorialComponentType ComponentType();

    /// <summary>The authored values as the component's record.</summary>
    public abstract ProtobufMessage ConvertToMessage();

    public abstract void SetupWithMessage(ProtobufMessage message);

    protected abstract void OnDeviceOrientationChanged();

    protected static Vector3 Place(TutorialComponentMessage placement, bool landscape) =>
        landscape
            ? new Vector3(placement.landscapeX, placement.landscapeY, 0f)
            : new Vector3(placement.portraitX, placement.portraitY, 0f);

    protected TutorialComponentMessage AuthoredPlacement() =>
        new()
        {
            portraitX = portraitX,
            portraitY = portraitY,
            landscapeX = landscapeX,
            landscapeY = landscapeY,
        };

    /// <summary>Needed only where the HUD shares the main view manager.</summary>
    protected void MoveAboveHud()
    {
        if (ViewManager.Main?.GetComponentInChildren<PuzzleView>(false)?.GetComponent<RootView>() is { } hud)
            SetupRootView(hud);
    }

    protected override void OnEnable()
    {
        PuzzleViewController.OnPuzzleViewInitialized += SetupRootView;
        DeviceOrientationEventManager.Instance.DeviceOrientationChanged += OnDeviceOrientationChanged;
        Screen.Resized += OnDeviceOrientationChanged;
    }

    protected override void OnDisable()
    {
        PuzzleViewController.OnPuzzleViewInitialized -= SetupRootView;
        if (DeviceOrientationEventManager.IsInstantiated())
            DeviceOrientationEventManager.Instance.DeviceOrientationChanged -= OnDeviceOrientationChanged;
        Screen.Resized -= OnDeviceOrientationChanged;
    }

    private void SetupRootView(RootView rootView)
    {
        if (View.IsAlive() && View.Transform.Parent == rootView.Transform.Parent)
            rootView.MoveAboveRoot(View);
    }
}
