/*
 * Destroys, relabels, reorders and searches the objects below a scene object, and finds or clears
 * objects of the whole scene. Layer changes by name go through LayerOf and then the numeric
 * setters. The two sorting order methods share RenderersInRange, and the tag searches share
 * BreadthFirst, which walks the tree level by level. The name search is handed to the Transform
 * helper of the same name.
 */
namespace Tamber.Core;

/// <summary>Searches and changes over a scene object's subtree.</summary>
public static class SceneObjectExtensions
{
    public static void DestroyNowOrLater(this SceneObject target, bool immediate)
    {
        if (immediate)
            target.DestroyImmediate();
        else
            target.Destroy();
    }

    public static void DestroyAllChildren(this SceneObject target, bool immediate = false)
    {
        // Works on a copy, last child first, because immediate destruction can change the child
        // list during the walk.
        foreach (var child in target.Transform.Children.Reverse().ToList())
            child.SceneObject.DestroyNowOrLater(immediate);
    }

    /// <summary>
    /// Takes one component per child, and OfType drops the nulls of children without one, so
    /// positions in the list need not match child indices.
    /// </summary>
    public static List<T> GetComponentsInImmediateChildren<T>(this SceneObject target)
        where T : class => [.. target.Transform.Children.Select(child => child.GetComponent<T>()).OfType<T>()];

    /// <summary>
    /// An unknown name logs an error and puts the object on layer 0.
    /// </summary>
    public static void SetLayerByName(this SceneObject target, string layerName) => target.Layer = LayerOf(layerName);

    /// <summary>An object on one of the excluded layers keeps it, and so does its whole subtree.</summary>
    public static void SetLayerRecursively(this SceneObject target, int layerNumber, ISet<int>? excludeLayers = null)
    {
        // Returning before the loop is what keeps the subtree of an excluded object unchanged,
        // even where its descendants are on other layers.
        if (excludeLayers?.Contains(target.Layer) == true)
            return;
        target.Layer = layerNumber;
        foreach (var child in target.Transform.Children)
            child.SceneObject.SetLayerRecursively(layerNumber, excludeLayers);
    }

    /// <summary>
    /// The name is resolved once, before the recursion, so an unknown one logs a single error and
    /// the subtree goes to layer 0.
    /// </summary>
    public static void SetLayerRecursively(
        this SceneObject target,
        string layerName = "Default",
        ISet<int>? excludeLayers = null
    ) => target.SetLayerRecursively(LayerOf(layerName), excludeLayers);

    public static void SetSortingLayerInChildren(this SceneObject target, string sortingLayerName)
    {
        // Inactive renderers are included here, unlike in the two range methods below.
        foreach (var renderer in target.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.SortingLayer = sortingLayerName;
    }

    /// <summary>
    /// Both ends of the range are included. With offset 10 and range 0 to 5, an order of 5 becomes
    /// 15 and an order of 6 stays.
    /// </summary>
    public static void OffsetRenderersSortingOrderInRange(this SceneObject target, int offset, int start, int end)
    {
        foreach (var renderer in RenderersInRange(target, start, end))
            renderer.SortingOrder += offset;
    }

    public static void SetRenderersSortingOrderInRange(this SceneObject target, int order, int start, int end)
    {
        foreach (var renderer in RenderersInRange(target, start, end))
            renderer.SortingOrder = order;
    }

    /// <summary>The nearest object with the tag, starting with the object itself.</summary>
    public static SceneObject? GetChildWithTag(this SceneObject target, string tag) =>
        BreadthFirst(target, onlyActive: false).FirstOrDefault(found => found.Tag == tag);

    public static SceneObject? GetActiveChildWithTag(this SceneObject target, string tag) =>
        BreadthFirst(target, onlyActive: true).FirstOrDefault(found => found.Tag == tag);

    /// <summary>
    /// BreadthFirst yields its start without an activity test, so the test here keeps an inactive
    /// target out of the list.
    /// </summary>
    public static List<SceneObject> GetAllActiveChildrenWithTag(this SceneObject target, string tag) =>
        [.. BreadthFirst(target, onlyActive: true).Where(found => found.ActiveInHierarchy && found.Tag == tag)];

    /// <summary>
    /// Looks below the target only, matches case and also finds inactive objects.
    /// </summary>
    public static SceneObject? FindRecursively(this SceneObject target, string name) =>
        target.Transform.FindRecursively(name)?.SceneObject;

    /// <summary>All descendants, each after its own.</summary>
    public static List<SceneObject> GetAllChildrenRecursive(this SceneObject target) =>
        [.. target.Transform.Children.SelectMany(c => c.SceneObject.GetAllChildrenRecursive().Append(c.SceneObject))];

    /// <summary>Adds the object and its descendants, each before its own.</summary>
    public static void RecursivelyAddAllChildObjects(this SceneObject target, ICollection<SceneObject> collection)
    {
        collection.Add(target);
        foreach (var child in target.Transform.Children)
            child.SceneObject.RecursivelyAddAllChildObjects(collection);
    }

    /// <summary>Destroys the game's components on the object, and leaves the engine's.</summary>
    public static void DestroyAllBehaviours(this SceneObject target)
    {
        // The assembly tells them apart: a component whose type is declared in the same assembly
        // as Component is kept.
        foreach (var component in target.Components.Where(c => c.GetType().Assembly != typeof(Component).Assembly))
            component.Destroy();
    }

    public static string GetFullName(this SceneObject target) => target.Transform.Path;

    /// <summary>
    /// An object with the template's plain name wins over one with the clone suffix. A new one is
    /// made only when neither exists.
    /// </summary>
    public static SceneObject FindOrInstantiate(this Template template) =>
        Scene.Find(template.Name) ?? Scene.Find(template.Name + Template.CloneSuffix) ?? template.Instantiate();

    /// <summary>Destroys every active object but the main camera's.</summary>
    public static void DestroyAllObjectsInScene()
    {
        var spared = Camera.Main?.SceneObject;
        // Moved to the root first, since destroying a parent would take the camera with it. The
        // camera's own active children are not spared.
        spared?.Transform.SetParent(null);
        foreach (var target in Scene.ActiveObjects().Where(target => target != spared))
            target.Destroy();
    }

    private static int LayerOf(string layerName)
    {
        int layer = LayerNames.IndexOf(layerName);
        if (layer < 0)
            Log.Error($"There is no layer \"{layerName}\".");
        // IndexOf signals an unknown name with a negative number, which becomes layer 0 so that
        // callers can go on.
        return Math.Max(layer, 0);
    }

    /// <summary>
    /// Each order is tested as the renderer is reached, just before the caller changes it. A start
    /// above the end matches nothing.
    /// </summary>
    private static IEnumerable<Renderer> RenderersInRange(SceneObject target, int start, int end) =>
        target.GetComponentsInChildren<Renderer>().Where(r => r.SortingOrder >= start && r.SortingOrder <= end);

    /// <summary>
    /// Yields the start, then its children, then theirs: a start with children A and B, where A
    /// holds C, gives start, A, B, C. The walk is lazy, so FirstOrDefault ends it at the nearest
    /// match. With onlyActive, an inactive child is left out together with everything below it.
    /// </summary>
    private static IEnumerable<SceneObject> BreadthFirst(SceneObject start, bool onlyActive)
    {
        var waiting = new Queue<SceneObject>([start]);
        while (waiting.TryDequeue(out var current))
        {
            yield return current;
            foreach (var child in current.Transform.Children.Where(c => !onlyActive || c.SceneObject.ActiveInHierarchy))
                waiting.Enqueue(child.SceneObject);
        }
    }
}
