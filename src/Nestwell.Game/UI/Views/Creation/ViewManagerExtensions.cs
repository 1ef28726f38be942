/*
 * A request for a view ends in one of three ways: an attached view is handed over again, a stored
 * one is taken from the manager's recycler, or the prefab is instantiated. The first two go
 * through ManageReuse, which calls back before it returns. The last goes through Create and
 * ManageInstantiation, which register the view with the manager, wait, and then call back. The
 * returned request can cancel only that last way, and only until the hand-over. Typed forms wrap
 * their callback with ByComponent and then share the untyped path.
 */
namespace Tamber.UI;

/// <summary>
/// The view factory. A new view is handed to its callback, still inactive, a tenth of a second after it was made;
/// a reused one at once. The typed forms hand over the view's component of that type.
/// </summary>
public static partial class ViewManagerExtensions
{
    private const float HandOverSeconds = 0.1f;

    public static ViewLoadRequest Create(
        this ViewManager? viewManager,
        string prefabName,
        PostViewCreationCallback<SceneObject> callback
    )
    {
        // The request exists before the load starts because the load's callback writes the second
        // stage into it. Cancelling therefore reaches whichever stage is under way.
        var request = MakeViewLoadRequest(prefabName);
        // With no live manager the callback never runs, and the caller gets a request with nothing
        // in progress.
        if (!viewManager.IsAlive())
            return request;

        request.PrefabLoadRequest = PrefabLoader.InstantiateOnObject(
            viewManager.SceneObject,
            prefabName,
            view => request.ViewManagementRequest = viewManager.ManageInstantiation(view, prefabName, callback)
        );
        return request;
    }

    public static ViewLoadRequest Create<T>(
        this ViewManager? viewManager,
        string prefabName,
        PostViewCreationCallback<T> callback
    )
        where T : class => viewManager.Create(prefabName, ByComponent(callback));

    public static ViewLoadRequest ReuseOrCreate(
        this ViewManager? viewManager,
        string prefabName,
        PostViewCreationCallback<SceneObject> callback
    ) => ReuseOrCreateView(viewManager, prefabName, prefabName, callback);

    public static ViewLoadRequest ReuseOrCreate<T>(
        this ViewManager? viewManager,
        string prefabName,
        PostViewCreationCallback<T> callback
    )
        where T : class => viewManager.ReuseOrCreate(prefabName, prefabName, callback);

    /// <summary>
    /// The identifier only selects the pool; the view is still managed under the prefab name.
    /// </summary>
    public static ViewLoadRequest ReuseOrCreate<T>(
        this ViewManager? viewManager,
        string prefabName,
        string reuseIdentifier,
        PostViewCreationCallback<T> callback
    )
        where T : class => ReuseOrCreateView(viewManager, prefabName, reuseIdentifier, ByComponent(callback));

    /// <summary>
    /// Looks at attached views only and skips the pool, even if a matching view is stored there.
    /// </summary>
    public static ViewLoadRequest FindOrCreate<T>(
        this ViewManager? viewManager,
        string prefabName,
        PostViewCreationCallback<T> callback
    )
        where T : class => FindOr(viewManager, prefabName, callback, fromPool: false);

    /// <summary>
    /// Tries the attached view first, then the pool under the prefab name, then a new instance.
    /// </summary>
    public static ViewLoadRequest FindReuseOrCreate<T>(
        this ViewManager? viewManager,
        string prefabName,
        PostViewCreationCallback<T> callback
    )
        where T : class => FindOr(viewManager, prefabName, callback, fromPool: true);

    public static ViewLoadRequest ManageReuse(
        this ViewManager viewManager,
        SceneObject viewInstance,
        string instanceName,
        PostViewCreationCallback<SceneObject> callback
    )
    {
        // Managing comes first so that the callback can already rely on the view belonging to the
        // manager. The callback has finished by the time the caller receives the request, so
        // cancelling that request does not take the view back.
        viewManager.ManageView(viewInstance, instanceName);
        callback(viewInstance);
        return MakeViewLoadRequest(instanceName);
    }

    public static ViewLoadRequest ManageReuse<T>(
        this ViewManager viewManager,
        SceneObject viewInstance,
        string instanceName,
        PostViewCreationCallback<T> callback
    )
        where T : class => viewManager.ManageReuse(viewInstance, instanceName, ByComponent(callback));

    public static DelayCallbackRequest ManageInstantiation(
        this ViewManager viewManager,
        SceneObject? viewInstance,
        string instanceName,
        PostViewCreationCallback<SceneObject> callback
    )
    {
        var request = new DelayCallbackRequest();
        // A missing or dead instance gives an idle request, and the callback is never called.
        if (!viewInstance.IsAlive())
            return request;

        // The view is registered before the wait, not after it, which is why cancelling has to
        // undo the registration as well as destroy the view.
        viewManager.ManageView(viewInstance, instanceName);
        request.DelayCallback = CoroutineHelper.StartCoroutine(
            DelayCallback(() =>
            {
                // From here on the view is the caller's, even if the callback itself cancels the request.
                request.DelayCallback = null;
                // The view may have been destroyed during the wait; the callback is then dropped
                // without notice.
                if (viewInstance.IsAlive())
                    callback(viewInstance);
            })
        );
        // Runs only if the request is cancelled during the wait. The manager lets go of the view
        // before it is destroyed, so that it does not keep a dead entry.
        request.OnCancelCallback = () =>
        {
            viewManager.DetachView(viewInstance);
            viewManager.UnmanageView(viewInstance);
            viewInstance.Destroy();
        };
        return request;
    }

    public static DelayCallbackRequest ManageInstantiation<T>(
        this ViewManager viewManager,
        SceneObject? viewInstance,
        string instanceName,
        PostViewCreationCallback<T> callback
    )
        where T : class => viewManager.ManageInstantiation(viewInstance, instanceName, ByComponent(callback));

    public static ViewLoadRequest MakeViewLoadRequest(string prefabName) => new();

    /// <summary>
    /// An iterator, so calling it runs nothing; the wait starts when a coroutine runner steps it.
    /// </summary>
    public static IEnumerator DelayCallback(Action delayedAction)
    {
        yield return Wait.Seconds(HandOverSeconds);
        delayedAction();
    }

    public static void StoreForReuse(this ViewManager viewManager, SceneObject viewForReuse, string reuseIdentifier) =>
        viewManager.GetRecycler().StoreElementForReuse(viewForReuse, reuseIdentifier);

    public static void ClearReusableViewPool(this ViewManager? viewManager) =>
        viewManager.OrNull()?.GetRecycler().ClearAllReusableElements();

    /// <summary>
    /// Creates the recycler on first use, so a manager has none until something is stored or
    /// sought. The container is switched off by the setter before it joins the manager's hierarchy.
    /// </summary>
    public static IElementRecycler GetRecycler(this ViewManager viewManager)
    {
        if (viewManager.GetComponent<IElementRecycler>() is { } existing)
            return existing;

        var recycler = viewManager.SceneObject.AddComponent<ElementRecycler>();
        var container = SceneObject.CreateRect("ReusableElements").RectTransform;
        recycler.ReusableElementsContainer = container;
        container.SetParent(viewManager.Transform, false);
        return recycler;
    }

    /// <summary>
    /// Null both for a dead manager and for one without attached views; two views named A and B
    /// give "A, B".
    /// </summary>
    public static string? GetAllActiveViewNames(this ViewManager? viewManager) =>
        viewManager.OrNull()?.GetAttachedViews() is { Length: > 0 } views
            ? string.Join(", ", views.Select(view => view.Name))
            : null;

    /// <summary>
    /// The manager is checked before the recycler is asked for, since asking may add a component to
    /// it. A dead manager falls through to Create, which returns an idle request.
    /// </summary>
    private static ViewLoadRequest ReuseOrCreateView(
        ViewManager? viewManager,
        string prefabName,
        string reuseIdentifier,
        PostViewCreationCallback<SceneObject> callback
    ) =>
        viewManager.IsAlive() && viewManager.GetRecycler().GetReusableElement(reuseIdentifier) is { } view
            ? viewManager.ManageReuse(view, prefabName, callback)
            : viewManager.Create(prefabName, callback);

    /// <summary>An attached view of that name is handed over again; otherwise one is made, or first sought in the pool.</summary>
    private static ViewLoadRequest FindOr<T>(
        ViewManager? viewManager,
        string prefabName,
        PostViewCreationCallback<T> callback,
        bool fromPool
    )
        where T : class =>
        viewManager?.GetChildInstance(prefabName) is { } view ? viewManager.ManageReuse(view, prefabName, callback)
        : fromPool ? viewManager.ReuseOrCreate(prefabName, callback)
        : viewManager.Create(prefabName, callback);

    /// <summary>
    /// The cast succeeds when T is SceneObject itself; otherwise the component is looked up, and a
    /// view that lacks it passes null to the callback.
    /// </summary>
    private static PostViewCreationCallback<SceneObject> ByComponent<T>(PostViewCreationCallback<T> callback)
        where T : class => view => callback(view as T ?? view.GetComponent<T>()!);
}
