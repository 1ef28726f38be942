/*
 * Copies in two passes: CopyTree makes the objects and bare components and fills a map from
 * originals to copies, then Clone sets values on each pair of components. The second pass needs
 * the whole map, because template references are redirected through it. The root wakes last, once
 * the values are in place.
 */
namespace Tamber.Engine;

/// <summary>Copies a live subtree: its placement as it is now, and its components as their template set them up.</summary>
internal static class SceneCloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent)
    {
        var copies = new Dictionary<SceneObject, SceneObject>();
        var components = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, parent.OrNull(), copies, components);
        root.Name = original.Name + Template.CloneSuffix;

        // Arrays compare by identity, so components that share an origin array share one remapped
        // array too.
        var scopes = new Dictionary<SceneObject[], SceneObject[]>();
        foreach (var (source, copy) in components)
        {
            copy.Enabled = source.Enabled;
            if (source.Origin is ({ } plan, { } nodes))
            {
                // A node outside the cloned subtree has no copy and maps to itself.
                if (!scopes.TryGetValue(nodes, out var scope))
                    scopes[nodes] = scope = Array.ConvertAll(nodes, node => copies.GetValueOrDefault(node, node));
                plan.Apply(copy, scope);
                // Must follow Apply, which would otherwise put the template's values back over the
                // current ones.
                CopyCurrentValues(plan, source, copy);
            }
            copy.CopyFrom(source);
        }
        root.WakeAsNewChild();
        return root;
    }

    private static SceneObject CopyTree(
        SceneObject original,
        Transform? parent,
        Dictionary<SceneObject, SceneObject> copies,
        List<(Component, Component)> components
    )
    {
        // Taken before the copy is made: with the original itself as parent, the copy would
        // otherwise turn up among the children to be copied.
        var children = original.Transform.ChildList.ToArray();
        var transform = original.Transform is RectTransform ? new RectTransform() : new Transform();
        var copy = new SceneObject(original.Name, transform, parent)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            ActiveSelf = original.ActiveSelf,
        };
        transform.CopyFrom(original.Transform);
        copies[original] = copy;
        foreach (var component in original.ComponentList)
            components.Add((component, copy.AttachComponent(component.GetType())));
        foreach (var child in children)
            CopyTree(child.SceneObject, transform, copies, components);
        return copy;
    }

    private static void CopyCurrentValues(ComponentPlan plan, Component source, Component copy)
    {
        foreach (var (member, _) in plan.Members)
        {
            // Other members keep what Apply gave them.
            if (member is { CanRead: true, CanWrite: true } && DataBinder.IsSharedValue(member.Type))
                member.Set(copy, member.Get(source));
        }
    }
}
