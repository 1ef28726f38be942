namespace Nestwell.Tools;

// Everything here goes through the engine's input feed, as a mouse and a keyboard do. Points are pixels, y up.
public sealed partial class GameDriver
{
    private const int DragFrames = 12;

    /// <summary>Waits until a player could click the object of this name (or "Parent/Name"), and clicks it.</summary>
    public void Click(string name) => ClickFirstOf(() => Named(name, null), $"\"{name}\"");

    /// <summary>The same for an object inside the view of this type, once that is showing.</summary>
    public void Click<TView>(string name)
        where TView : Component =>
        ClickFirstOf(
            () => Scene.FindComponents<TView>().SelectMany(view => Named(name, view)),
            $"\"{name}\" of {typeof(TView).Name}"
        );

    public void Click(SceneElement target) => ClickFirstOf(() => [target.SceneObject], target.Transform.Path);

    /// <summary>Clicks whatever lies at the point, without waiting for anything.</summary>
    public void Click(Vector2 point)
    {
        Press(point);
        Release();
    }

    public void Drag(SceneElement from, SceneElement to, Action? end = null) =>
        Drag(PointOf(from), PointOf(to), end: end);

    /// <param name="halfway">Happens with the button held, halfway: a change of the window's size, say.</param>
    /// <param name="end">Ends the drag at its far end in place of the release: the window losing the focus, say.</param>
    public void Drag(Vector2 from, Vector2 to, Action? halfway = null, Action? end = null)
    {
        Press(from);
        for (int frame = 1; frame <= DragFrames; frame++)
        {
            if (frame == DragFrames / 2 && halfway is not null)
            {
                // The pointer keeps its place in proportion to the screen, which is now of another size.
                var before = Screen.Size;
                halfway();
                World.Step();
                var scale = Screen.Size / before;
                (from, to) = (from * scale, to * scale);
            }
            Input.Feed.MouseMove(Vector2.Lerp(from, to, (float)frame / DragFrames));
            World.Step();
        }
        if (end is null)
        {
            Release();
            return;
        }
        end();
        World.Step();
    }

    /// <summary>A drag with the right or the middle button, which are reported as keys.</summary>
    public void Drag(Vector2 from, Vector2 to, Key button)
    {
        Input.Feed.MouseMove(from);
        Input.Feed.Key(button, true);
        World.Step(2);
        for (int frame = 1; frame <= DragFrames; frame++)
        {
            Input.Feed.MouseMove(Vector2.Lerp(from, to, (float)frame / DragFrames));
            World.Step();
        }
        Input.Feed.Key(button, false);
        World.Step();
    }

    public void PressBack()
    {
        WaitUntil(DebounceManager.Instance.HasDelayElapsed);
        Input.Feed.Press(Key.Escape);
        World.Step(2);
    }

    /// <summary>A key that is not the back key, such as Enter in a text field.</summary>
    public void PressKey(Key key)
    {
        Input.Feed.Press(key);
        World.Step(2);
    }

    public void Type(string text)
    {
        Input.Feed.Text(text);
        World.Step();
    }

    /// <summary>Where the object is on the screen: a point at which it takes a click if it has one, else its origin.</summary>
    public static Vector2 PointOf(SceneElement target) =>
        FindExposedPoint(target.SceneObject)
        ?? (
            target.Transform is RectTransform rect
                ? CanvasSpace.ScreenCenter(rect)
                : CanvasSpace.WorldToScreen(
                    CamerasThatSee(target.SceneObject).FirstOrDefault(),
                    target.Transform.Position
                )
        );

    /// <summary>Where a control could be clicked; null if it is disabled or covered.</summary>
    public static Vector2? TakesClickAt(Selectable control) =>
        control.IsInteractable ? FindExposedPoint(control.SceneObject) : null;

    private static IEnumerable<Camera> CamerasThatSee(SceneObject target) =>
        Camera.All.Where(camera => camera.TargetTexture is null && camera.LayerCullingIncludes(1 << target.Layer));

    /// <summary>A point at which the pointer would hit the object, and nothing in front of it.</summary>
    private static Vector2? FindExposedPoint(SceneObject target)
    {
        var onCanvas = target.GetComponentsInChildren<RectTransform>().Select(CanvasSpace.ScreenCenter);
        var inWorld = target
            .GetComponentsInChildren<Collider>()
            .SelectMany(collider =>
                Scene
                    .FindComponents<PhysicsRaycaster>()
                    .Select(r => CanvasSpace.WorldToScreen(r.EventCamera, collider.Bounds.Center))
            );

        var hits = new List<RaycastResult>();
        foreach (var point in onCanvas.Concat(inWorld).Where(Screen.SafeArea.Contains))
        {
            EventSystem.RaycastAll(new PointerEvent { Position = point }, hits);
            if (hits is [{ SceneObject: { } front }, ..] && front.Transform.IsChildOf(target.Transform))
                return point;
        }
        return null;
    }

    /// <summary>A control that is still sliding in would be somewhere else by the time of the release.</summary>
    private void ClickFirstOf(Func<IEnumerable<SceneObject>> candidates, string what)
    {
        Vector2? point = null;
        WaitUntil(
            () =>
            {
                var before = point;
                point = candidates()
                    .Where(target => target.GetComponentInChildren<Selectable>()?.IsInteractable != false)
                    .Select(FindExposedPoint)
                    .FirstOrDefault(found => found is not null);
                return (point - before)?.Length() < 2 && DebounceManager.Instance.HasDelayElapsed();
            },
            $"{what} to take a click"
        );
        Click(point!.Value);
    }

    private void Press(Vector2 point)
    {
        Input.Feed.MouseMove(point);
        Input.Feed.MouseButton(true);
        World.Step(2);
    }

    private void Release()
    {
        Input.Feed.MouseButton(false);
        World.Step();
    }
}
