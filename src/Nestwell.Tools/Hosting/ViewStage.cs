namespace Nestwell.Tools;

/// <summary>A main canvas with the presentation queue running, and no game behind it.</summary>
public sealed class ViewStage : IDisposable
{
    /// <summary>Long enough for a dialog to be made and shown, or to hide, and for the tap debounce to pass.</summary>
    private const float SettleSeconds = 0.6f;

    private const string Layout = """
        children:
          Camera: { tag: MainCamera, Camera: { backgroundColor: "#d9a98c" } }
          Screen:
            rect:
            tag: MainCanvas
            name: MainCanvas
            Canvas:
            CanvasScaler:
            ViewManager:
            children: { Snapshot: { Snapshotter: } }
        """;

    public ViewStage(Studio? studio = null)
    {
        World = studio?.StartWorld() ?? new HeadlessWorld();
        HeadlessWorld.TemplateOf(Layout).Instantiate();
        ViewPresentationManager.Instance.Initialize();
        World.Step();
    }

    public HeadlessWorld World { get; }

    public bool IsFrozen => Snapshotter.MainCanvasSnapshotter!.CamerasPaused;

    /// <summary>The last word of each attached view's path, from bottom to top.</summary>
    public string Views =>
        string.Join(
            ", ",
            ViewManager.Main!.GetViewComponents<ViewShowHideHelper>().Select(view => view.Name.Split('/', ' ')[^1])
        );

    public void Settle() => World.RunFor(SettleSeconds);

    /// <summary>Clicks the object of that name in the top view.</summary>
    public void Click(string name)
    {
        var top = ViewManager.Main!.GetViewComponents<ViewKind>()[^1];
        Input.Feed.Click(CanvasSpace.ScreenCenter(top.SceneObject.FindRecursively(name)!.RectTransform));
        World.Step(2);
    }

    public void PressBack()
    {
        Input.Feed.Press(Key.Escape);
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
