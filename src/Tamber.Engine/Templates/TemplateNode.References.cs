namespace Tamber.Engine;

// How one object of a template names another, and how a handler names its method.
internal sealed partial class TemplateNode
{
    private TemplateNode Root => _parent?.Root ?? this;

    /// <summary>Reads "Node", or "Node:Type" where the object has several components that would do.</summary>
    public ValueMaker CompileReference(DataNode data, Type type)
    {
        string[] parts = data.AsString().Split(':');
        var node = Find(parts[0], data);
        int index = node._index;
        if (type == typeof(SceneObject))
            return nodes => nodes[index];
        if (type == typeof(Transform) || (type == typeof(RectTransform) && node._rect != null))
            return nodes => nodes[index].Transform;

        int slot = node.Components.FindIndex(c =>
            c.Type.IsAssignableTo(type) && (parts.Length == 1 || c.Type.Name == parts[1])
        );
        if (slot < 0)
            throw data.Error($"\"{parts[0]}\" has no {(parts.Length == 1 ? type.Name : parts[1])}");
        var exactType = node.Components[slot].Type;
        return nodes => nodes[index].GetComponent(exactType);
    }

    /// <summary>Reads "Node:Type.Method(argument)", of which only the method is required.</summary>
    public Action<SignalBase, SceneObject[]> CompileHandler(DataNode data, bool signalHasValue)
    {
        string[] call = data.AsString().TrimEnd(')').Split('(', 2);
        var argument = call is [_, { Length: > 0 } text] ? new DataNode(data.Location, text) : null;
        string[] address = call[0].Split(':');
        string[] names = address[^1].Split('.');

        for (var node = address.Length > 1 ? Find(address[0], data) : this; node != null; node = node._parent)
        {
            foreach (var type in node.Components.Select(component => component.Type))
            {
                if (
                    (names.Length > 1 && type.Name != names[0])
                    || NamedMethods.Find(type, names[^1], argument != null || signalHasValue) is not { } method
                )
                    continue;
                if (argument != null && method.GetParameters() is [var parameter, ..])
                    DataBinder.Read(argument, parameter.ParameterType);
                int index = node._index;
                return (signal, nodes) => signal.AddHandler(nodes[index].GetComponent(type)!, method, argument);
            }
        }
        throw data.Error($"no component here or above has a method \"{call[0]}\"");
    }

    /// <summary>
    /// The first name of a path is the nearest object so called: below this one, else below its parent, and so
    /// on. Each further name is searched below the one before.
    /// </summary>
    private TemplateNode Find(string path, DataNode source)
    {
        var node = path.StartsWith('/') ? Root : null;
        foreach (string name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node =
                name switch
                {
                    "." => node ?? this,
                    ".." => (node ?? this)._parent,
                    _ => node is null ? FindNearest(name) : node.FindBelow(name),
                } ?? throw source.Error($"there is no object \"{path}\"");
        }
        return node ?? this;
    }

    private TemplateNode? FindNearest(string name) =>
        FindBelow(name) ?? (_name == name ? this : _parent?.FindNearest(name));

    private TemplateNode? FindBelow(string name)
    {
        var queue = new Queue<TemplateNode>(_children);
        while (queue.TryDequeue(out var node))
        {
            if (node._name == name)
                return node;
            node._children.ForEach(queue.Enqueue);
        }
        return null;
    }
}
