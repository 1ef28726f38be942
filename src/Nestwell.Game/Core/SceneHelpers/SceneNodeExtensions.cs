/*
 * Creates child objects, searches below a node, measures what a subtree draws and resets a node's
 * local placement. The AddChild overloads all end in the one that takes a name, a position and
 * component types.
 */
namespace Tamber.Core;

/// <summary>Helpers for an object's place in the scene graph.</summary>
public static class SceneNodeExtensions
{
    public static string GetPath(this Transform node) => node.Path;

    public static SceneObject AddChild(
        this Transform node,
        string name = SceneObject.DefaultName,
        params Type[] components
    ) => node.AddChild(name, Vector3.Zero, components);

    public static SceneObject AddChild(this Transform node, Vector3 position) =>
        node.AddChild(SceneObject.DefaultName, position);

    /// <summary>
    /// Builds the object completely before it joins the scene graph: components first, in the order
    /// given, then the parent, then the position.
    /// </summary>
    public static SceneObject AddChild(this Transform node, string name, Vector3 position, params Type[] components)
    {
        var child = new SceneObject(name);
        foreach (var type in components)
            child.AddComponent(type);
        child.Transform.SetParent(node);
        // Set after the parent, so that the position is an offset from the node.
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>
    /// Only direct children count: a grandchild gives -1.
    /// </summary>
    public static int FindIndexOfChild(this Transform node, Transform child) =>
        child.Parent == node ? child.SiblingIndex : -1;

    /// <summary>The first descendant of that name, depth first.</summary>
    public static Transform? FindRecursively(
        this Transform node,
        string name,
        bool onlyActive = false,
        bool ignoreCase = false
    )
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var child in node.Children)
        {
            // The node itself is not tested. A match that fails the active test does not end the
            // search, which goes on below it and then to its siblings.
            if (child.Name.Equals(name, comparison) && (!onlyActive || child.SceneObject.ActiveInHierarchy))
                return child;
            if (child.FindRecursively(name, onlyActive, ignoreCase) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The centre of the box around everything that the active subtree draws.</summary>
    public static Vector3 GetRendererCenter(this Transform node)
    {
        var boxes = node.GetComponentsInChildren<Renderer>().ConvertAll(renderer => renderer.Bounds);
        // Aggregate throws on an empty sequence, so a subtree that draws nothing gives the origin.
        if (boxes.Count == 0)
            return Vector3.Zero;
        // Halfway between the outermost corners, not the mean of the centres: boxes spanning 0 to
        // 2 and 4 to 10 on one axis give (0 + 10) / 2 = 5, where the mean would be 4.
        return (
                boxes.Select(box => box.Min).Aggregate(Vector3.Min)
                + boxes.Select(box => box.Max).Aggregate(Vector3.Max)
            ) / 2;
    }

    public static void Reset(this Transform node) =>
        (node.LocalRotation, node.LocalPosition, node.LocalScale) = (Quaternion.Identity, Vector3.Zero, Vector3.One);
}
