/*
 * Keeps views as children of its own transform, so that the hierarchy itself is the record:
 * sibling order is the stacking order and the active flag says whether a view is attached.
 * ManageView takes a view in, AttachView and DetachView switch it on and off, and UnmanageView
 * lets it go. The overloads that take a name look the child up with GetChildInstance and pass it
 * to those that take an object, which ignore null. On creation the manager enters itself in
 * ViewManagerRegistry and, on very wide phones, adjusts the canvas.
 */
namespace Tamber.UI;

/// <summary>A container of views on a canvas. Its children are the views: active ones are attached, the last is on top.</summary>
public sealed class ViewManager : Component
{
    private const float WideScreenMargin = 0.02f;

    public static ViewManager? Main => ViewManagerRegistry.MainViewManager;

    public static ViewManager? GetParentViewManager(Transform childTransform)
    {
        // Looks at the direct parent and no higher, so an object nested deeper inside a view gets
        // null and a warning.
        var manager = childTransform.Parent?.GetComponent<ViewManager>().OrNull();
        if (manager is null)
            Log.Warning("No View Manager attached to parent.");
        return manager;
    }

    public void ManageView(SceneObject view) => ManageView(view, view.Name);

    /// <summary>Takes a view in on top of the others, detached.</summary>
    public void ManageView(SceneObject view, string instanceName)
    {
        view.Name = instanceName;
        view.SetActive(false);
        if (view.Transform.Parent != Transform)
            view.Transform.SetParent(Transform, false);
        view.Transform.SetAsLastSibling();
    }

    public void AttachView(SceneObject? view)
    {
        if (!view.IsAlive())
            return;
        // Cancels a DetachView from earlier in the same frame, which would otherwise switch the
        // view off again at the end of it.
        view.GetComponent<DelayedDeactivate>()?.Remove();
        view.SetActive(true);
    }

    /// <summary>Deactivates the view at the end of the frame.</summary>
    public void DetachView(SceneObject? view) => view.OrNull()?.GetOrAddComponent<DelayedDeactivate>();

    /// <summary>
    /// The view leaves the hierarchy but is not destroyed; that is left to the caller.
    /// </summary>
    public void UnmanageView(SceneObject? view) => view.OrNull()?.Transform.SetParent(null, false);

    public void MoveAboveView(SceneObject? viewToMove, SceneObject? referenceView) =>
        MoveBeside(viewToMove, referenceView, 1);

    public void MoveBelowView(SceneObject? viewToMove, SceneObject? referenceView) =>
        MoveBeside(viewToMove, referenceView, 0);

    public void MoveToTop(SceneObject? viewToMove) => viewToMove.OrNull()?.Transform.SetAsLastSibling();

    public void MoveToBottom(SceneObject? viewToMove) => viewToMove.OrNull()?.Transform.SetAsFirstSibling();

    public void AttachView(string instanceName) => AttachView(GetChildInstance(instanceName));

    public void DetachView(string instanceName) => DetachView(GetChildInstance(instanceName));

    public void UnmanageView(string instanceName) => UnmanageView(GetChildInstance(instanceName));

    public void MoveAboveView(string viewToMove, string referenceView) =>
        MoveAboveView(GetChildInstance(viewToMove), GetChildInstance(referenceView));

    public void MoveBelowView(string viewToMove, string referenceView) =>
        MoveBelowView(GetChildInstance(viewToMove), GetChildInstance(referenceView));

    public void MoveToTop(string viewToMove) => MoveToTop(GetChildInstance(viewToMove));

    public void MoveToBottom(string viewToMove) => MoveToBottom(GetChildInstance(viewToMove));

    /// <summary>
    /// Searches from the bottom up, so of two views with the same name the lower one is found.
    /// Gives null when there is none.
    /// </summary>
    public SceneObject? GetChildInstance(string instanceName) =>
        Views.FirstOrDefault(view => view.Name == instanceName);

    public SceneObject[] GetAttachedViews() => [.. Views.Where(view => view.ActiveInHierarchy)];

    /// <summary>The components of the attached views, from bottom to top.</summary>
    public List<T> GetViewComponentsList<T>()
        where T : class => [.. GetAttachedViews().Select(view => view.GetComponent<T>()).OfType<T>()];

    public T[] GetViewComponents<T>()
        where T : class => [.. GetViewComponentsList<T>()];

    /// <summary>
    /// Takes the match from the lowest attached view that has one, not from the top view.
    /// </summary>
    public T? GetViewComponent<T>()
        where T : class => GetViewComponentsList<T>().FirstOrDefault();

    /// <summary>
    /// Reads the view's own flag, whereas GetAttachedViews also needs its parents to be active.
    /// Under an inactive manager this can be true while that list is empty.
    /// </summary>
    public bool IsViewAttached(SceneObject view) => view.ActiveSelf;

    public bool IsTopView(SceneObject view) =>
        Transform.ChildCount > 0 && Transform.GetChild(Transform.ChildCount - 1) == view.Transform;

    public bool IsBottomView(SceneObject view) => Transform.ChildCount > 0 && Transform.GetChild(0) == view.Transform;

    protected override void OnCreate()
    {
        ViewManagerRegistry.Register(this);
        if (AppConfig.IsReallyWidePhone)
            AdjustForWideScreen();
    }

    protected override void OnDestroy() => ViewManagerRegistry.Unregister(this);

    private IEnumerable<SceneObject> Views => Transform.Children.Select(child => child.SceneObject);

    private static void MoveBeside(SceneObject? view, SceneObject? reference, int offset)
    {
        if (!view.IsAlive() || !reference.IsAlive() || view.Transform.Parent != reference.Transform.Parent)
            return;
        // Moving the view to the end first closes the gap it leaves, so that the reference's index
        // is right for the insertion. To put A above C in A, B, C, D: the order becomes B, C, D,
        // A, C has index 1, and A goes to 2, giving B, C, A, D. Without this step C would be at 2
        // and A would land at 3, above D.
        view.Transform.SetAsLastSibling();
        view.Transform.SiblingIndex = reference.Transform.SiblingIndex + offset;
    }

    private static void AdjustForWideScreen()
    {
        // The cast keeps the division from dropping the fraction: 2400 by 1080 gives 2.22 * 0.25 +
        // 0.03, about 0.59, where whole numbers would give 0.53.
        if (Scene.FindWithTag("MainCanvas")?.GetComponent<CanvasScaler>() is { } scaler)
            scaler.MatchWidthOrHeight = (float)Screen.Width / Screen.Height * 0.25f + 0.03f;
        if (Scene.FindWithTag("XCanvas")?.Transform is not RectTransform inset)
            return;
        // Leaves 2% of the width free at both sides, with anchors at 0.02 and 0.98, and the full
        // height in use.
        inset.AnchorMin = new Vector2(WideScreenMargin, 0);
        inset.AnchorMax = new Vector2(1 - WideScreenMargin, 1);
    }
}
