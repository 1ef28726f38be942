/*
 * Stored views wait in one first-in, first-out queue per reuse identifier, parented to a container
 * that is switched off. Storing tells the view's recyclable parts to reset, and taking a view out
 * tells them that it is in use again. The container has to be set before the first view is stored.
 */
namespace Tamber.UI;

/// <summary>A store of views that wait to be shown again.</summary>
public interface IElementRecycler
{
    RectTransform ReusableElementsContainer { set; }

    SceneObject? GetReusableElement(string reuseIdentifier);

    void StoreElementForReuse(SceneObject element, string? reuseIdentifier);

    void ClearAllReusableElements();

    void ClearReusableElements(string? reuseIdentifier);
}

/// <summary>Keeps stored views under an inactive container and hands them out oldest first.</summary>
public sealed class ElementRecycler : Component, IElementRecycler
{
    private readonly Dictionary<string, Queue<SceneObject>> _reusableElements = [];
    private RectTransform? _reusableElementsContainer;

    public RectTransform ReusableElementsContainer
    {
        set
        {
            _reusableElementsContainer = value;
            value.SceneObject.SetActive(false);
        }
    }

    public SceneObject? GetReusableElement(string reuseIdentifier)
    {
        var stored = _reusableElements.GetValueOrDefault(reuseIdentifier);
        // Views destroyed while they waited are dropped here, so the caller gets a live view or
        // null.
        while (stored is not null && stored.TryDequeue(out var element))
        {
            if (!element.IsAlive())
                continue;
            element.GetComponentsInChildren<IRecyclable>(true).ForEach(part => part.OnReuse());
            return element;
        }
        return null;
    }

    public void StoreElementForReuse(SceneObject element, string? reuseIdentifier)
    {
        // The parts are told first, even when the view has no identifier and is destroyed next.
        element.GetComponentsInChildren<IRecyclable>(true).ForEach(part => part.OnStore());
        if (string.IsNullOrEmpty(reuseIdentifier))
        {
            element.Destroy();
            return;
        }

        _reusableElements.TryAdd(reuseIdentifier, []);
        _reusableElements[reuseIdentifier].Enqueue(element);
        // The inactive parent hides the view without touching the view's own active flag.
        element.Transform.SetParent(_reusableElementsContainer, false);
    }

    public void ClearAllReusableElements()
    {
        // Clearing by identifier empties the queue but keeps its key, so the dictionary does not
        // change during this loop.
        foreach (string identifier in _reusableElements.Keys)
            ClearReusableElements(identifier);
        _reusableElements.Clear();
    }

    public void ClearReusableElements(string? reuseIdentifier)
    {
        var stored = _reusableElements.GetValueOrDefault(reuseIdentifier ?? "");
        while (stored is not null && stored.TryDequeue(out var element))
            element.Destroy();
    }
}
