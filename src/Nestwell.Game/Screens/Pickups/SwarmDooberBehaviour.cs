namespace Tamber.Game;

/// <summary>The pickup of fame mode: a handful of pictures that sweep along an arc to the top of the screen.</summary>
public abstract class SwarmDooberBehaviour : DooberBehaviour
{
    private const float HeightAboveScreen = 100f;

    [Bound]
    private RectTransform[] _doobers = null!;

    [Bound]
    private Template _coinLandParticle = null!;

    private Vector2 _targetPosition;
    private SceneObject? _target;

    protected abstract string TargetTag { get; }

    /// <summary>Where along the top edge the flight ends, from the middle of the screen.</summary>
    protected abstract float TargetX(RectTransform? counter, Rect screen);

    protected override void OnStart()
    {
        if (ViewManager.Main is { } main)
        {
            Transform.SetParent(main.Transform, keepWorld: false);
            _target = main.SceneObject.GetChildWithTag(TargetTag) ?? Scene.FindWithTag(TargetTag);
            var screen = main.RectTransform.Rect;
            _targetPosition = new Vector2(
                TargetX(_target?.RectTransform, screen),
                screen.Height / 2f + HeightAboveScreen
            );
        }
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        yield return SwarmFlight.Fly(_doobers, _targetPosition);
        if (_target.IsAlive())
            _coinLandParticle.Instantiate(_target.Transform);
        ConsumeDoober();
    }
}
