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

    public void Setup(FameBehavior fame) => _fameBehaviour = fame;

    protected override void OnStart()
    {
        if (ViewManager.Main is { } main)
            Transform.SetParent(main.Transform, keepWorld: false);

        // Into the middle of the bar that fills, wherever its screen has put it; the level beside it stays in view.
        var target = _fameBehaviour.IsAlive() ? _fameBehaviour!.fameBar.RectTransform.GetWorldRect().Center : default;
        StartRoutine(Fly(RectTransform.InverseTransformPoint(new Vector3(target, 0f)).XY()));
    }

    private IEnumerator Fly(Vector2 targetPosition)
    {
        yield return SwarmFlight.FlyInto([doober1, doober2, doober3], targetPosition);
        _fameBehaviour.OrNull()?.EndRibbon(this);
        SceneObject.Destroy();
    }
}
