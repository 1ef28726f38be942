/*
 * Runs the dialog whose icon is dragged onto a cell to unlock it. Configure sets the cell and the
 * transform to follow, and Present then queues ShowView, which requests a template and fills it
 * through Refresh once it arrives. The view is handed this controller, whose pointer handlers
 * track whether the drag is over the target and call Decurse on a valid drop. Cleanup closes the
 * dialog, and the presentation queue is released either by the view's dismissal or, if no view is
 * alive, by Cleanup itself.
 */
namespace Tamber.Game;

/// <summary>One opening of the small dialog beside a cell from which its unlock icon is dragged.</summary>
public sealed class DecurseViewController : ISingleDragActionViewController, IViewDismissSubscriber
{
    /// <summary>
    /// A user with 3 cells still sees the ghost of the icon; one with 4 does not.
    /// </summary>
    private const int CellsWithGhostHint = 4;

    private static readonly string[] Openings =
    [
        SingleDragActionView.kDragActionViewPrefabNameLeft,
        SingleDragActionView.kDragActionViewPrefabNameBottomLeft,
        SingleDragActionView.kDragActionViewPrefabNameRight,
        SingleDragActionView.kDragActionViewPrefabNameBottomRight,
    ];

    private SingleDragActionView? _view;
    /// <summary>
    /// Stays null until the load calls back, which is how Cleanup tells a dialog that arrived from
    /// one that did not.
    /// </summary>
    private ReusableView? _reusableView;
    private ViewLoadRequest _viewLoadRequest = new();
    private ICursedObject _cursed = null!;
    private Transform _targetTransform = null!;
    private FollowTransformUIObject? _followTransformUIObject;
    /// <summary>
    /// The hover state last told to the view, kept so that the view hears of changes only.
    /// </summary>
    private bool _targetAcquired;

    /// <summary>Cleaned up: a drag that the closing interrupted is owed its end, which then unlocks nothing.</summary>
    private bool _closed;

    /// <summary>
    /// Null until the view exists; a null is not kept, so a later read tries again.
    /// </summary>
    public FollowTransformUIObject? FollowTransformUIObject =>
        _followTransformUIObject ??= _view?.GetOrAddComponent<FollowTransformUIObject>();

    /// <summary>
    /// Throws for a cursed object that is not a CellBehaviour, so only cells can be configured
    /// here.
    /// </summary>
    private CellBehaviour Cell => (CellBehaviour)_cursed;

    public void Configure(ICursedObject cursed, Transform targetTransform)
    {
        _cursed = cursed;
        targetTransform.SceneObject.SetActive(true);
        _targetTransform = targetTransform;
        // Does nothing before the view has loaded; on a dialog already open it redraws for the new
        // cell.
        Refresh();
    }

    public void Present()
    {
        ViewPresentationManager.Instance.Push(ShowView, ViewPresentation.Immediate);
        HomeController.Instance.ActivateDecurseView(this);
        Cell.ShowTapArea(true, 0);
    }

    public void ShowView()
    {
        PrepareEveryOpening();
        // The request is kept so that Cleanup can cancel a load still under way.
        _viewLoadRequest = ViewManager.Main.ReuseOrCreate<ReusableView>(
            GetPrefab(),
            view =>
            {
                _reusableView = view;
                // Must be set before Refresh, which returns at once without a live view.
                _view = view.GetComponent<SingleDragActionView>();
                Refresh();
                view.OnBackKey(Dismiss);
                view.SubscribeToViewEvents(this);
                view.Show();
            }
        );
    }

    /// <summary>
    /// Reads the templates of the dialog's four sides with the first that opens, so that a bubble on another side of
    /// the room opens later without reading its own.
    /// </summary>
    private static void PrepareEveryOpening()
    {
        foreach (string template in Openings)
            Resources.TryLoad<Template>(template)?.Prepare();
    }

    public void DebugShowView() => ShowView();

    /// <summary>The template that opens towards the middle of the screen.</summary>
    public string GetPrefab() =>
        (Cell.IsLeftScreen(), Cell.IsTopScreen()) switch
        {
            (true, false) => SingleDragActionView.kDragActionViewPrefabNameLeft,
            (true, true) => SingleDragActionView.kDragActionViewPrefabNameBottomLeft,
            (false, false) => SingleDragActionView.kDragActionViewPrefabNameRight,
            (false, true) => SingleDragActionView.kDragActionViewPrefabNameBottomRight,
        };

    public void Refresh()
    {
        if (!_view.IsAlive())
            return;
        // Only a missing tuple fails this test. One whose image and text are both null, as for a
        // cost of 0 outside event rooms, still configures the dialog.
        if (DescribePrice() is not var (priceImage, priceText))
        {
            HomeController.Instance.Refresh(true);
            return;
        }
        _view.Configure(
            new SingleDragActionViewConfig
            {
                headerText = Cell.GetCellCTAText(),
                quantityImageName = priceImage,
                quantityText = priceText,
                imageName = Cell.GetCursedDragImage(),
                particlePrefabName = "home/simple_drag/pfx_ui_sunicon",
                tapDraggableSoundAction = "tapHarvestDraggableIcon",
                dragActionHandledSoundAction = "harvestCrop",
                controller = this,
                targetParticlePrefabName = "home/simple_drag/pfx_icon_hitbox",
                targetAcquiredParticlePrefabName = "home/simple_drag/pfx_icon_hover",
                shouldShowDragIconGhost = App.User.CellCount < CellsWithGhostHint,
            }
        );
        FocusUI();
    }

    public void FocusUI()
    {
        if (FollowTransformUIObject is not { } follower)
            return;
        follower.TargetTransform = _targetTransform;
        follower.WorldSpaceOffset = _cursed.TransformOffset;
    }

    public void HandlePointerDown(PointerEvent eventData)
    {
        // Scrolling stays off from here until HandlePointerUp, so that the drag does not move the
        // room as well.
        _targetAcquired = false;
        HomeController.Instance.DisableCameraScroll();
    }

    public void HandleDragBegin(PointerEvent eventData) => Cell.BuildPickerAhead();

    public void HandleDragUpdated(PointerEvent eventData)
    {
        // For updates that read outside, inside, inside, outside, the view is told of one gain and
        // one loss.
        bool over = IsOverTarget(eventData);
        if (over == _targetAcquired)
            return;
        _targetAcquired = over;
        if (over)
            _view?.HandleTargetAcquired();
        else
            _view?.HandleTargetLost();
    }

    /// <summary>
    /// Tests the position of the drop itself rather than _targetAcquired, which only holds the
    /// answer of the last update.
    /// </summary>
    public void HandleDragEnded(PointerEvent eventData)
    {
        // A drag that the window lost with its focus was never dropped, and spends nothing.
        if (!_closed && !Input.IsMouseLetGo && IsOverTarget(eventData))
            _cursed.Decurse(false);

        // Had the drop opened the picker, the picker has taken its copy.
        Cell.DropPickerAhead();
    }

    public void HandlePointerUp(PointerEvent eventData)
    {
        _targetAcquired = false;
        _view?.HandleTargetLost();
        HomeController.Instance.EnableCameraScroll();
    }

    public void RefreshContainerViews(SceneObject container) { }

    public void ShowTooltip(Transform parent) { }

    /// <summary>The tutorial's first cell cannot be put off.</summary>
    public void Dismiss()
    {
        if (_cursed.Cell.id != App.User.TutorialFirstCell)
            HomeController.Instance.DeactivateDecurseView(true);
    }

    public void Cleanup()
    {
        // Set before the view is cleaned up or hidden, so that a drag ended by either finds it
        // already true and does not unlock the cell.
        _closed = true;
        _viewLoadRequest.Cancel();
        _view.OrNull()?.Cleanup();
        // Hiding a live view leads to OnViewDismiss, which ends the presentation, so only the
        // other branch ends it directly.
        if (_reusableView.IsAlive())
            _reusableView.Hide();
        else
            // A dialog that never arrived is never dismissed, and would hold up every later presentation.
            EndPresentation();
    }

    public void OnViewDismiss(SceneObject view)
    {
        EndPresentation();
        _reusableView?.UnsubscribeToViewEvents(this);
        _reusableView = null;
    }

    /// <summary>
    /// Delegates made from the same method and object compare equal, so these match what was pushed
    /// earlier without its having been stored.
    /// </summary>
    private void EndPresentation()
    {
        ViewPresentationManager.Instance.Remove(ShowView);
        ViewPresentationManager.Instance.Remove(DebugShowView);
    }

    /// <returns>Null in an event room whose episode is over.</returns>
    private (string? Image, string? Text)? DescribePrice()
    {
        // A cost of 3 gives the text for 3, while a cost below 1 gives null and, outside event
        // rooms, drops the sun image too.
        string? price = _cursed.Cost >= 1 ? AppStrings.StringForNumber(_cursed.Cost) : null;
        if (!HomeMode.InEventRoom)
            return (price is null ? null : "home/simple_drag/doober_sun", price);
        if (HomeMode.IsEpisodeUnlocked)
            return (null, AppStrings.StringForKey("DECURSE:FREE"));
        // Null here makes Refresh update the home instead of filling the dialog.
        return LTEManager.Instance.ActiveLTE is { } episode ? (episode.currencyImagePath, price) : null;
    }

    /// <summary>
    /// Either hit is enough: the view's own target area or the cell's collider. Before the view
    /// exists the first test yields null, which counts as a miss.
    /// </summary>
    private bool IsOverTarget(PointerEvent eventData) =>
        _view?.IsPositionInTarget(eventData.Position, eventData.PressCamera) == true
        || _cursed.IsPositionOverCollider(eventData.Position.ToVector3());
}
