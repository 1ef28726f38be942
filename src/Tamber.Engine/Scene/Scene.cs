namespace Tamber.Engine;

/// <summary>The roots of the scene graph, scene loading, and searches among the active objects.</summary>
public static class Scene
{
    private static string? Requested;

    /// <summary>Raised with the scene's name after the old objects are gone and before the new ones wake.</summary>
    public static event Action<string>? Loaded;

    public static string Name { get; private set; } = "";

    public static IReadOnlyList<Transform> Roots => RootList;

    internal static List<Transform> RootList { get; } = [];

    /// <summary>
    /// At the start of the next frame, replaces the scene with the children of the template "scenes/NAME". Asked for by
    /// components that start at the start of a frame, as a scene's own do, it replaces it in that frame.
    /// </summary>
    public static void Load(string name) => Requested = name;

    internal static bool IsRequested => Requested is not null;

    /// <summary>Finds by name, or by a name followed by the path to a descendant.</summary>
    public static SceneObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        foreach (var candidate in ActiveObjects())
        {
            // Views are named after their template's path, so a name may hold slashes itself.
            if (candidate.Name == name)
                return candidate;
            if (
                slash > 0
                && name.AsSpan(0, slash).SequenceEqual(candidate.Name)
                && candidate.Transform.Find(name[(slash + 1)..]) is { SceneObject.ActiveInHierarchy: true } descendant
            )
                return descendant.SceneObject;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag) => FindWithTag(RootList, tag);

    public static T? FindComponent<T>()
        where T : class
    {
        foreach (var root in RootList)
        {
            if (root.SceneObject.ActiveSelf && root.GetComponentInChildren<T>() is { } found)
                return found;
        }
        return null;
    }

    public static List<T> FindComponents<T>()
        where T : class =>
        [.. RootList.Where(root => root.SceneObject.ActiveSelf).SelectMany(root => root.GetComponentsInChildren<T>())];

    /// <summary>Every active object, parents before their children.</summary>
    public static List<SceneObject> ActiveObjects() => FindComponents<Transform>().ConvertAll(t => t.SceneObject);

    internal static void LoadRequested()
    {
        if (Requested is not { } name)
            return;
        Requested = null;
        if (Resources.Load<Template>("scenes/" + name) is not { } template)
            return;

        foreach (var root in RootList.ToArray())
        {
            if (!root.SceneObject.IsPersistent)
                root.SceneObject.DestroyImmediate();
        }
        Name = name;
        Loaded?.Invoke(name);

        var holder = template.InstantiateDormant();
        var roots = holder.Transform.ChildList.ToArray();
        holder.Transform.ChildList.Clear();
        holder.DestroyImmediate();
        foreach (var root in roots)
            root.Attach(null);
        SceneObject.WakeTogether(roots);
    }

    internal static void DestroyEverything()
    {
        // Destruction hooks may create objects of their own.
        while (RootList.Count > 0)
            RootList[0].SceneObject.DestroyImmediate();
    }

    private static SceneObject? FindWithTag(List<Transform> nodes, string tag)
    {
        foreach (var node in nodes)
        {
            if (!node.SceneObject.ActiveSelf)
                continue;
            if ((node.SceneObject.Tag == tag ? node.SceneObject : FindWithTag(node.ChildList, tag)) is { } found)
                return found;
        }
        return null;
    }

    [OnReset]
    internal static void ResetStatics()
    {
        (Requested, Name, Loaded) = (null, "", null);
        RootList.Clear();
    }
}
