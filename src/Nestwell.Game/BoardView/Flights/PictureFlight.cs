namespace Tamber.Puzzle;

/// <summary>Base of the flights that show a pooled HUD picture, which follows an invisible object on the board.</summary>
public abstract class PictureFlight : BoardAnimationBasic
{
    /// <summary>
    /// The pictures of a kind kept for the next flights, as many as a blast sends to the goals at once: specials set
    /// off together may take out forty pieces of the goals in one frame.
    /// </summary>
    internal const int PooledPictureLimit = 40;

    protected Vector3 _endPosition;

    /// <summary>The HUD element with which the picture is drawn.</summary>
    protected RectTransform? _resourceView;

    protected Image? _flyingImage;

    private float _delay;
    private string? _imageName;

    /// <summary>The picture asked for and not yet handed over, which a host going back to the pool gives up.</summary>
    private ViewLoadRequest? _pictureRequest;

    protected abstract string PictureTemplate { get; }

    /// <summary>Whether the host waits in the pool for the next flight of its kind.</summary>
    public bool IsKept { get; private set; }

    /// <summary>
    /// The pool key of the hosts of a kind that go back to the pool when their flight is over; none for a kind whose
    /// hosts are destroyed.
    /// </summary>
    protected virtual string? HostPoolKey => null;

    /// <summary>The flight itself, once the picture is there.</summary>
    protected abstract IEnumerator Fly(Image picture);

    /// <summary>What the flight is for. It also happens, at once, when no picture can be shown.</summary>
    protected abstract void Arrive();

    protected void Aim(RectTransform? resourceView, string? imageName, float delay, Vector3? endPosition = null)
    {
        _resourceView = resourceView;
        _imageName = imageName;
        _delay = delay;
        _endPosition =
            endPosition?.WithZ(0f) ?? (resourceView.IsAlive() ? Staging.BoardPointBehind(resourceView) : default);
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(_delay);
        if (_resourceView.IsAlive() && _imageName != null && Resources.Load<Template>(PictureTemplate) != null)
            _pictureRequest = FloatingImage.PopupImageFollower(
                PictureTemplate,
                Transform,
                _imageName,
                false,
                OnPictureReady
            );
        else
            Finish();
    }

    /// <summary>A host of a kept kind goes back to the pool, for the next flight; the others are destroyed.</summary>
    public override void Destroy()
    {
        if (HostPoolKey is not { } key)
            base.Destroy();
        else if (this.IsAlive() && !IsKept)
            PutAway(key);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EndFlight();
    }

    /// <summary>Gives back what the flight took, once it is over or dropped: its picture goes back to the pool.</summary>
    protected virtual void EndFlight()
    {
        if (_flyingImage.IsAlive())
            ObjectPoolFactory
                .GetObjectPool("")
                .AddObject(_flyingImage.SceneObject, PictureTemplate, PooledPictureLimit);
        _flyingImage = null;
    }

    /// <summary>A host for a flight of a kept kind: one from the pool, or a new one when the pool has none.</summary>
    protected static T Take<T>(string poolKey, string name, Vector3 position)
        where T : PictureFlight, new()
    {
        var flight = ObjectPoolFactory.GetObjectPool().InstantiateObject(poolKey)?.GetComponent<T>() ?? Spawn<T>(name);
        flight.IsKept = false;
        flight.Transform.SetParent(null, keepWorld: false);
        flight.Transform.Position = position;
        return flight;
    }

    /// <summary>
    /// Puts hosts of a kept kind in the pool until it holds this many: a blast that takes out many pieces of the goals
    /// sends a flight, and a shadow, for each of them at once.
    /// </summary>
    protected static void Keep<T>(string poolKey, string name, int copies)
        where T : PictureFlight, new()
    {
        var pool = ObjectPoolFactory.GetObjectPool();
        while (pool.ObjectCount(poolKey) < Math.Min(copies, PooledPictureLimit))
        {
            var flight = Spawn<T>(name);
            flight.ReadyToKeep();
            flight.PutAway(poolKey);
        }
    }

    /// <summary>Adds to a host that is to be kept what its flights add to it.</summary>
    protected virtual void ReadyToKeep() { }

    /// <summary>The path that the host moves along, switched on for this flight; a kept host has one already.</summary>
    protected AnimationBezierCurve StartPath()
    {
        var path = SceneObject.GetOrAddComponent<AnimationBezierCurve>();
        path.Enabled = true;
        return path;
    }

    private void PutAway(string poolKey)
    {
        StopAllRoutines();

        // Were it handed over later, it would fly for whatever flight the host has taken on by then.
        _pictureRequest?.Cancel();
        _pictureRequest = null;
        EndFlight();
        (Done, IsKept) = (true, true);
        if (SceneObject.GetComponent<AnimationBezierCurve>() is { } path)
        {
            path.Reset();
            path.Enabled = false;
        }
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, poolKey, PooledPictureLimit);
    }

    private void OnPictureReady(Image? picture)
    {
        _pictureRequest = null;
        if (Done || !this.IsAlive())
            return;
        if (!_resourceView.IsAlive() || !picture.IsAlive())
        {
            Finish();
            return;
        }

        _flyingImage = picture;

        // Beside the target and not under it, or every landing's bump would shake the pictures still in the air.
        picture.Transform.SetParent(_resourceView.Parent, keepWorld: true);
        picture.Transform.LocalRotation = Quaternion.Identity;
        picture.Transform.LocalScale = Vector3.One;
        picture.RectTransform.SetSize(_resourceView.Rect.Size);
        RunRoutine(FlyAndFinish(picture));
    }

    private IEnumerator FlyAndFinish(Image picture)
    {
        yield return Fly(picture);
        Finish();
    }

    private void Finish()
    {
        _flyingImage.OrNull()?.Enabled = false;
        Arrive();
        Done = true;
    }
}
