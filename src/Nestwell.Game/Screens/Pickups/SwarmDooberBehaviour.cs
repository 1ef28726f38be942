namespace Tamber.Game;

/// <summary>The pickup of fame mode: a handful of pictures that sweep into the counter that they add to.</summary>
public abstract class SwarmDooberBehaviour : DooberBehaviour
{
    /// <summary>In canvas units, kept between a landing piece's middle and the screen's edge: half a piece and a margin.</summary>
    private const float ScreenMargin = 48f;

    [Bound]
    private RectTransform[] _doobers = null!;

    [Bound]
    private Template _coinLandParticle = null!;

    private RectTransform? _screen;
    private SceneObject? _target;

    protected abstract string TargetTag { get; }

    protected override void OnStart()
    {
        if (ViewManager.Main is { } main)
        {
            Transform.SetParent(main.Transform, keepWorld: false);
            // The lobby's own balances come first; over a room, the HUD's.
            _target = main.SceneObject.GetChildWithTag(TargetTag) ?? Scene.FindWithTag(TargetTag);
            _screen = main.RectTransform;
        }
        StartRoutine(Fly());
    }

    /// <summary>
    /// Where the pieces land, in this object's units: on the counter where it is shown now, else at the middle of the
    /// top edge; and inside the screen either way, so that no piece is cut by its edge.
    /// </summary>
    private Vector2 Landing()
    {
        if (!_screen.IsAlive())
            return default;

        var area = _screen.Rect;
        var landing = _target.OrNull()?.RectTransform is { } counter
            ? RectTransform.InverseTransformPoint(new Vector3(counter.GetWorldRect().Center, 0f)).XY()
            : new Vector2(area.Center.X, area.YMax);
        var room = Rect.FromMinMax(area.Min + new Vector2(ScreenMargin), area.Max - new Vector2(ScreenMargin));
        return Vector2.Clamp(landing, room.Min, Vector2.Max(room.Min, room.Max));
    }

    private IEnumerator Fly()
    {
        yield return SwarmFlight.FlyInto(_doobers, Landing);
        if (_target.IsAlive())
            _coinLandParticle.Instantiate(_target.Transform);
        ConsumeDoober();
    }
}
