namespace Tamber.UI;

/// <summary>Something that moves from a source to a target.</summary>
public interface ITargetable<T>
{
    T Source { get; set; }

    T Target { get; set; }
}

/// <summary>Maps a window of its clock's time onto one property.</summary>
public abstract class TweenBase : Component
{
    protected static readonly Curve Straight = Curve.Linear(0, 0, 1, 1);
    protected static readonly Curve StraightFromTenth = Curve.Linear(0.1f, 0.1f, 1, 1);

    /// <summary>The clip time at which the window opens.</summary>
    public float DelayAnim;

    /// <summary>The clip time at which the window closes.</summary>
    public float EndTime = 1;

    /// <summary>Evaluate outside the window too.</summary>
    public bool AlwaysEvaluate;

    private TweenControllerBase? _controller;
    private TweenControllerBase? _controllerOverride;

    public TweenControllerBase? ParentController
    {
        get => _controller;
        set
        {
            if (value == _controller)
                return;
            _controller?.UnregisterChild(this);
            _controller = value;
            _controller?.RegisterChild(this);
        }
    }

    public static float LerpUnclamped(float from, float to, float t) => to * t + (1 - t) * from;

    public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>The time runs from 0 to 1 across the window, and may lie outside it.</summary>
    public virtual void UpdateTween(float clipTime) { }

    protected override void OnCreate()
    {
        ParentController = _controllerOverride ?? GetComponentInParent<TweenController>();
        if (ParentController is not null)
            return;
        Log.Error($"Tween [{Name}] doesn't have a parent TweenController");
        ParentController = SceneObject.AddComponent<TweenController>();
    }
}
