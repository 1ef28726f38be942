/*
 * Places the list when it opens, and later slides its container so that a tile lies in the middle.
 * RevealAt hides the list and ScrollTo shows it again at a normalized position. After a release,
 * OnUpdate starts a wait, which ends in ScrollToCell and its Snap routine. ScrollToCell stops the
 * pending wait and the running glide first, so two glides never pull at the container together.
 */
namespace Tamber.Game;

// A long list glides its selected tile to the middle once the player lets go.
public sealed partial class CellOptionListView
{
    private const float IdleSeconds = 1f;
    private const float GlideShare = 0.25f;
    private const float LandingDistance = 0.01f;

    private Routine? _idleWait;
    private Routine? _snap;

    public IEnumerator ScrollTo(float position)
    {
        yield return Wait.EndOfFrame;
        // RevealAt runs this on the app controller, so the view may be gone by the end of the
        // frame.
        if (!this.IsAlive())
            yield break;
        _scrollView.SetActive(true);
        Layout.Rebuild(_layout.RectTransform);
        Scroller.NormalizedPosition = new Vector2(position);
    }

    public void ScrollToCell(int optionId, bool immediate)
    {
        if (!ShowMoreOptions)
            return;
        _idleWait?.Stop();
        _snap?.Stop();
        if (GetCellOption(optionId) is { } tile)
            _snap = StartRoutine(
                Snap(tile.Transform, isVertical ? Vector3.UnitY : Vector3.UnitX, immediate ? 1f : GlideShare)
            );
    }

    /// <summary>In the plain column, the tile nearest the middle is the selected one.</summary>
    public void OnScroll(Vector2 position)
    {
        if (!isVertical || AppConfig.IsFame)
            return;
        var nearest = _options
            .Where(tile => tile.IsActiveAndEnabled)
            .MinBy(tile => MathF.Abs(OffsetOf(tile.Transform).Y));
        // Assigning even the same id would end the selection tutorial, so only a change goes
        // through.
        if (nearest != null && nearest.Id != _controller.SelectedOptionID)
            _controller.SelectedOptionID = nearest.Id;
    }

    protected override void OnUpdate()
    {
        if (!TouchInput.IsTouchUp || _snap is { IsDone: false })
            return;
        _idleWait?.Stop();
        _idleWait = InvokeAfter(IdleSeconds, () => ScrollToCell(_controller.SelectedOptionID, immediate: false));
    }

    private Vector3 OffsetOf(Transform tile) => tile.LocalPosition + _container.Transform.LocalPosition;

    /// <summary>The list stays hidden until it has been laid out and placed.</summary>
    private void RevealAt(float position)
    {
        _scrollView.SetActive(false);
        AppController.Instance.StartRoutine(ScrollTo(position));
    }

    private IEnumerator Snap(Transform tile, Vector3 axis, float share)
    {
        while (!TouchInput.IsTouching || TouchInput.IsTouchUp)
        {
            // With the tile at y -300 and the container at 240 the offset is -60. A share of 0.25
            // moves the container up by 15, leaving -45, then -33.75, until less than 0.01 is left
            // and goes in one step.
            var offset = OffsetOf(tile) * axis;
            bool landing = offset.Length() < LandingDistance;
            _container.Transform.LocalPosition -= offset * (landing ? 1f : share);
            if (landing)
                yield break;
            yield return null;
        }
    }
}
