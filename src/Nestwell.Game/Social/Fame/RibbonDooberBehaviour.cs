namespace Tamber.Game;

/// <summary>Three ribbons that fly to a fame bar, which fills when they arrive.</summary>
public sealed class RibbonDooberBehaviour : Component
{
    [Bound]
    private RectTransform doober1 = null!;

    [Bound]
    private RectTransform doober2 = null!;

    [Bound]
    private RectTransform doober3 = null!;

    private FameBehavior? _fameBehaviour;

    /// <summary>Where on the screen the bar was last seen, kept should it go before the ribbons land.</summary>
    private Vector2 _landing;

    public void Setup(FameBehavior fame) => _fameBehaviour = fame;

    protected override void OnStart()
    {
        if (ViewManager.Main is { } main)
            Transform.SetParent(main.Transform, keepWorld: false);

        StartRoutine(Fly());
    }

    /// <summary>Into the middle of the bar that fills, wherever its screen has put it now; the level beside it stays in view.</summary>
    private Vector2 Landing()
    {
        if (_fameBehaviour.IsAlive())
            _landing = _fameBehaviour!.fameBar.RectTransform.GetWorldRect().Center;
        return RectTransform.InverseTransformPoint(new Vector3(_landing, 0f)).XY();
    }

    private IEnumerator Fly()
    {
        yield return SwarmFlight.FlyInto([doober1, doober2, doober3], Landing);
        _fameBehaviour.OrNull()?.EndRibbon(this);
        SceneObject.Destroy();
    }
}
