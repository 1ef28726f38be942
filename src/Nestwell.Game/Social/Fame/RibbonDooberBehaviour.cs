namespace Tamber.Game;

/// <summary>Three ribbons that fly to a fame bar, which fills when they arrive.</summary>
public sealed class RibbonDooberBehaviour : Component
{
    private const float HomeBarX = -250f;
    private const float ContestBarX = -350f;
    private const float LobbyBarInset = 30f;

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
        Vector2 targetPosition = default;
        if (ViewManager.Main is { } main)
        {
            Transform.SetParent(main.Transform, keepWorld: false);
            var screen = main.RectTransform.Rect;
            float x =
                HomeController.Instance.InFameLobby() ? LobbyBarInset - screen.Width / 2f
                : App.User.ContestID > 0 ? ContestBarX
                : HomeBarX;
            targetPosition = new Vector2(x, screen.Height / 2f);
        }
        StartRoutine(Fly(targetPosition));
    }

    private IEnumerator Fly(Vector2 targetPosition)
    {
        yield return SwarmFlight.Fly([doober1, doober2, doober3], targetPosition);
        _fameBehaviour.OrNull()?.EndRibbon(this);
        SceneObject.Destroy();
    }
}
