namespace Tamber.Game;

// The strip snaps to the card nearest its anchor, which is the origin of its content's parent.
public sealed partial class EpisodeView
{
    private const float GlideShare = 0.25f;
    private const float LandingDistance = 10f;

    [Bound]
    private ScrollView _scrollRect = null!;

    [Bound]
    private Slider _slider = null!;

    [Bound]
    private HorizontalLayout _layout = null!;
    private int _snapMinVelocity;

    private bool _scrollingToCell;
    private Routine? _waiting;
    private Routine? _gliding;

    public bool ScrollingToCell => _scrollingToCell;

    private bool IsGliding => _gliding is { IsDone: false };

    public void OnScroll(Vector2 position)
    {
        _slider.Value = position.X;
        UpdateSelectedCell();

        // The wheel moves the strip with no touch that could end.
        if (Input.Wheel != Vector2.Zero)
            WaitThenSnap();
    }

    public void UpdateSelectedCell()
    {
        if (
            !IsGliding
            && _cellList.Where(row => row.IsActiveAndEnabled).MinBy(row => MathF.Abs(OffsetOf(row))) is { } nearest
        )
            controller.SelectedCell = nearest;
    }

    public void RestartWaitForIdle(TouchInput.TouchEventData touch) => WaitThenSnap();

    public void ScrollToCell(EpisodeCellView? cell, bool immediate, bool allowTouchInterrupt)
    {
        if (_scrollingToCell || !cell.IsAlive())
            return;
        InterruptScrolling();
        _scrollingToCell = true;
        controller.StopMovement();
        _gliding = StartRoutine(Glide(cell, immediate ? 1f : GlideShare, allowTouchInterrupt));
    }

    public void UpdateScrollSize() => _scrollRect.Transform.LocalScale = Vector3.One;

    /// <summary>Has no effect: the viewport follows the screen by its anchors.</summary>
    public void AdjustViewport() { }

    protected override void OnEnable() => TouchInput.TouchEnd += RestartWaitForIdle;

    protected override void OnDisable() => TouchInput.TouchEnd -= RestartWaitForIdle;

    private float OffsetOf(EpisodeCellView row) => row.Transform.LocalPosition.X + _layout.Transform.LocalPosition.X;

    private void InterruptScrolling()
    {
        _waiting?.Stop();
        _gliding?.Stop();
        _scrollRect.StopMovement();
        _scrollingToCell = false;
    }

    private void WaitThenSnap()
    {
        _waiting?.Stop();
        if (!IsGliding)
            _waiting = StartRoutine(SnapWhenSlow());
    }

    private IEnumerator SnapWhenSlow()
    {
        // The tap that ended may be on a button, which must act before the list is stopped.
        yield return null;
        yield return Wait.Until(() =>
            !_scrollRect.IsDragging && !_scrollRect.IsFollowingWheel && _scrollRect.Velocity.Length() < _snapMinVelocity
        );
        if (IsGliding || controller.SelectedCell is not { } row || MathF.Abs(OffsetOf(row)) < 1f)
            yield break;
        _scrollingToCell = false;
        ScrollToCell(row, immediate: false, allowTouchInterrupt: false);
    }

    private IEnumerator Glide(EpisodeCellView row, float share, bool allowTouchInterrupt)
    {
        while (!(allowTouchInterrupt && TouchInput.IsTouching))
        {
            // Cards change their size on the way, which moves the goal.
            float offset = OffsetOf(row);
            bool landing = MathF.Abs(offset) < LandingDistance && !_cellList.Exists(card => card.performingTween);
            _layout.Transform.LocalPosition -= Vector3.UnitX * offset * (landing ? 1f : share);
            if (landing)
                break;
            yield return null;
        }
        _scrollingToCell = false;
        controller.EnableMovement();
    }
}
