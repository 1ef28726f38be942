namespace Tamber.Engine;

/// <summary>
/// A copy of a template built a few objects at a time, dormant and outside the scene, for a moment that would
/// otherwise build it whole in one frame. The next <see cref="Template.Instantiate"/> of its template takes it,
/// builds what is left at once, and wakes it under its parent as it would a copy made then: no hook of it runs before.
/// </summary>
public sealed class TemplateCopy
{
    private readonly List<TemplateNode> _nodes;
    private readonly SceneObject[] _objects;
    private readonly SceneObject _holder;
    private int _created;
    private int _applied;
    private int _expanded;

    internal TemplateCopy(List<TemplateNode> nodes)
    {
        _nodes = nodes;
        _objects = new SceneObject[nodes.Count];

        // Out of the scene's roots, so that nothing that walks the scene meets the copy before it is handed over.
        _holder = new SceneObject("Ahead", new Transform(), null);
        _holder.Transform.Detach();
    }

    public bool IsBuilt => _expanded == _nodes.Count;

    /// <summary>Makes, sets up or expands up to this many more objects. Values are set once every object exists.</summary>
    /// <returns>Whether the copy is whole.</returns>
    public bool Build(int objects)
    {
        for (; objects > 0 && _created < _nodes.Count; objects--, _created++)
            _nodes[_created].Create(_objects, _holder.Transform);
        for (; objects > 0 && _created == _nodes.Count && _applied < _nodes.Count; objects--, _applied++)
        {
            var node = _nodes[_applied];
            for (int slot = 0; slot < node.Components.Count; slot++)
                node.Components[slot].Apply(_objects[_applied].ComponentList[slot], _objects);
        }
        for (; objects > 0 && _applied == _nodes.Count && _expanded < _nodes.Count; objects--, _expanded++)
            (
                _objects[_expanded].ComponentList.Find(component => component is ITemplateExpander) as ITemplateExpander
            )?.Expand();
        return IsBuilt;
    }

    /// <summary>Builds the rest and moves the dormant root under the parent.</summary>
    internal SceneObject Finish(Transform? parent)
    {
        Build(int.MaxValue);
        var root = _objects[0];
        root.Transform.Detach();
        root.Transform.Attach(parent);
        return root;
    }
}
