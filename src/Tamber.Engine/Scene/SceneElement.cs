namespace Tamber.Engine;

/// <summary>What an object, its transform and its components have in common: each reaches the others.</summary>
public abstract class SceneElement : IDestructible
{
    private protected SceneElement() { }

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Placement;

    /// <exception cref="InvalidOperationException">The object was made without a rectangle.</exception>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{Transform.Path} has no rect");

    /// <summary>The name of the scene object.</summary>
    public string Name
    {
        get => SceneObject.ObjectName;
        set => SceneObject.ObjectName = value;
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Waits among the things that are destroyed at the end of the frame.</summary>
    internal bool IsQueuedForDestruction { get; set; }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in SceneObject.ComponentList)
        {
            if (component is T match)
                return match;
        }
        return Transform as T;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in SceneObject.ComponentList)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        CollectComponents(results);
        return results;
    }

    /// <summary>Replaces the contents of <paramref name="results"/>, for callers that must not allocate.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        CollectComponents(results);
    }

    /// <summary>Searches this object, whether active or not, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.ChildList)
        {
            if (
                (includeInactive || child.SceneObject.ActiveSelf)
                && child.GetComponentInChildren<T>(includeInactive) is { } found
            )
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectSubtree(results, includeInactive);
        return results;
    }

    /// <inheritdoc cref="GetComponents{T}(List{T})"/>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectSubtree(results, includeInactive);
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = Transform; node != null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    private void CollectComponents<T>(List<T> results)
        where T : class
    {
        if (Transform is T transform)
            results.Add(transform);
        foreach (var component in SceneObject.ComponentList)
        {
            if (component is T match)
                results.Add(match);
        }
    }

    private void CollectSubtree<T>(List<T> results, bool includeInactive)
        where T : class
    {
        CollectComponents(results);
        foreach (var child in Transform.ChildList)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.CollectSubtree(results, includeInactive);
        }
    }
}
