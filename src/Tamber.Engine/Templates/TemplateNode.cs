/*
 * Holds one object of a template in parsed form and makes that object anew for each copy. The
 * constructor reads the object's entries and then its children, so the shared list comes out with
 * parents first. Template compiles the components only when that list is complete, since a
 * reference may name a node further on. For each copy, Create runs on the nodes in list order and
 * fills an array by index, and the component plans are applied afterwards.
 */
namespace Tamber.Engine;

/// <summary>One object of a template.</summary>
internal sealed partial class TemplateNode
{
    private readonly List<TemplateNode> _children = [];
    private readonly TemplateNode? _parent;
    /// <summary>
    /// The place in the template's node list and in each copy's object array. Compiled references
    /// capture it, so the two must keep the same order.
    /// </summary>
    private readonly int _index;
    private string _name;
    private string _tag = SceneObject.Untagged;
    private int _layer;
    private bool _active = true;
    /// <summary>
    /// Null when not given, which differs from zero: under a rectangle, an object with a position
    /// stays a plain transform.
    /// </summary>
    private Vector3? _position;
    private Vector3 _angles;
    private Vector3 _scale = Vector3.One;
    private RectPlan? _rect;

    /// <summary>Reads the subtree, adding its nodes to <paramref name="all"/> with parents first.</summary>
    public TemplateNode(
        string name,
        DataNode data,
        TemplateNode? parent,
        List<TemplateNode> all,
        List<ContentException> problems
    )
    {
        (_name, _parent, _index, _layer) = (name, parent, all.Count, parent?._layer ?? 0);
        all.Add(this);
        foreach (var (key, value) in data.Entries)
        {
            // Caught entry by entry, so a bad one is reported and its field keeps its default
            // while the rest is still read.
            try
            {
                Read(key, value);
            }
            catch (ContentException problem)
            {
                problems.Add(problem);
            }
        }
        // The parent's own entries are all read by now, because children are built only after
        // them.
        if (_rect is null && _position is null && parent?._rect != null)
            _rect = RectPlan.Cover;
        foreach (var (childName, child) in data["children"]?.Entries ?? [])
            _children.Add(new TemplateNode(childName, child, this, all, problems));
    }

    public List<ComponentPlan> Components { get; } = [];

    public static int ReadLayer(DataNode data)
    {
        // An unknown name gives -1, which the range check below refuses just as it does a number
        // out of range.
        int layer = int.TryParse(data.AsString(), out int number) ? number : LayerNames.IndexOf(data.AsString());
        return layer is >= 0 and < LayerNames.Count ? layer : throw data.Error($"there is no layer \"{data}\"");
    }

    /// <summary>Makes the dormant object and its components, whose values are set once every object exists.</summary>
    public void Create(SceneObject[] nodes, Transform? rootParent)
    {
        var transform = _rect is null ? new Transform() : new RectTransform();
        // The parent's slot is already filled, because nodes are created in list order.
        var made = new SceneObject(_name, transform, _parent is null ? rootParent : nodes[_parent._index].Transform)
        {
            Tag = _tag,
            Layer = _layer,
            ActiveSelf = _active,
        };
        if (_position is { } position)
            transform.LocalPosition = position;
        if (_rect is { } rect)
            made.RectTransform.Place(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Position, rect.Size);
        transform.LocalEulerAngles = _angles;
        transform.LocalScale = _scale;

        // The lists are made to the template's size: grown from the default they would leave their old arrays behind.
        if (_children.Count > 0)
            transform.ChildList.Capacity = _children.Count;
        if (Components.Count > 0)
            made.ComponentList.Capacity = Components.Count;
        // Attached in plan order, because values are later applied by slot: plan 2 goes to
        // component 2 of the object.
        foreach (var component in Components)
            made.AttachComponent(component.Type);
        nodes[_index] = made;
    }

    private void Read(string key, DataNode value)
    {
        switch (key)
        {
            case "name":
                _name = value.AsString();
                break;
            case "tag":
                _tag = value.AsString();
                break;
            case "layer":
                _layer = ReadLayer(value);
                break;
            case "active":
                _active = value.AsBool();
                break;
            case "position":
                _position = value.AsVector3();
                break;
            case "rotation":
                _angles = value.AsAngles();
                break;
            case "scale":
                _scale = value.AsVector3(z: 1f);
                break;
            case "rect":
                _rect = RectPlan.Read(value);
                break;
            // Read by the constructor after the other entries. Without this case the key would be
            // looked up as a component.
            case "children":
                break;
            default:
                // "Tween#2" is a second component of the same type.
                var type =
                    TypeCatalog.Find(key.Split('#')[0], typeof(Component))
                    ?? throw value.Error($"there is no component \"{key}\"");
                // A null value is accepted, for a component with no fields to set.
                if (!value.IsMap && !value.IsNull)
                    throw value.Error($"expected the fields of {key}");
                // Only recorded here. The fields are compiled once the whole tree has been read.
                Components.Add(new ComponentPlan(type, value));
                break;
        }
    }
}
