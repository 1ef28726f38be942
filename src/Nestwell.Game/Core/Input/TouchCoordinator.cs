namespace Tamber.InputHandling;

/// <summary>Lets one object at a time own the touch.</summary>
public sealed class TouchCoordinator
{
    private SceneObject? _lastTouchedObject;

    public bool IsTouchDownAllowed(SceneObject touchedObject) =>
        !_lastTouchedObject.IsAlive() && DebounceManager.Instance.HasDelayElapsed();

    /// <summary>A refused press also takes the touch away from its owner.</summary>
    public bool OnTouchDown(SceneObject touchedObject)
    {
        _lastTouchedObject = IsTouchDownAllowed(touchedObject) ? touchedObject : null;
        return _lastTouchedObject is not null;
    }

    public bool IsTouchUpAllowed(SceneObject touchedObject) => _lastTouchedObject == touchedObject;

    public bool OnTouchUp(SceneObject touchedObject)
    {
        if (!IsTouchUpAllowed(touchedObject))
            return false;
        DebounceManager.Instance.TouchUp();
        _lastTouchedObject = null;
        return true;
    }
}
