namespace Tamber.Engine;

/// <summary>A tree of objects with components, read once and copied into the scene any number of times.</summary>
public sealed class Template : IResource<Template>
{
    public const string CloneSuffix = "(Clone)";

    private readonly DataNode _data;
    private readonly ResourcePack _pack;
    private readonly string _cloneName;
    private List<TemplateNode>? _nodes;
    private TemplateCopy? _ahead;

    public Template(string path, DataNode data, ResourcePack pack)
    {
        (Path, _data, _pack) = (path, data, pack);
        Name = data["name"]?.AsString() ?? path[(path.LastIndexOf('/') + 1)..];
        _cloneName = Name + CloneSuffix;
    }

    public string Path { get; }

    /// <summary>The name of the root object.</summary>
    public string Name { get; }

    public static Template? Load(ResourcePack pack, string path) =>
        pack.ReadData(path + ".template") is { } data ? new Template(path, data, pack) : null;

    /// <summary>Makes a copy named "Name(Clone)" with the template's local placement, and wakes it.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        if (_ahead is { } ahead)
        {
            _ahead = null;
            return Wake(ahead.Finish(parent.OrNull()));
        }
        return Wake(InstantiateDormant(parent.OrNull()));
    }

    /// <summary>
    /// Starts the copy that the next <see cref="Instantiate"/> hands over, to be built by its caller over the frames
    /// before. One asked for again replaces the one not yet taken.
    /// </summary>
    public TemplateCopy BuildAhead()
    {
        Prepare();
        return _ahead = new TemplateCopy(_nodes!);
    }

    /// <summary>Lets go of a copy begun ahead that no moment will take.</summary>
    public void DropAhead(TemplateCopy? copy)
    {
        if (copy is not null && _ahead == copy)
            _ahead = null;
    }

    /// <summary>
    /// The same for a template that no lint has seen, such as a downloaded one. If anything is wrong with it, that is
    /// logged, nothing is woken and the result is null.
    /// </summary>
    public SceneObject? InstantiateIfSound(Transform parent)
    {
        var earlier = parent.Children.ToList();
        SceneObject root;
        try
        {
            root = Build(_nodes ??= CompileStrictly(), parent);
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                Validate(component, problem => throw new InvalidDataException(problem));
        }
        catch (Exception problem)
        {
            // Setters and expanders throw what they like at values that they were not written for.
            Log.Refusal($"The template {Path} cannot be used: {problem.Message}");
            parent.Children.Except(earlier).FirstOrDefault()?.SceneObject.DestroyImmediate();
            return null;
        }
        return Wake(root);
    }

    /// <summary>Everything that is wrong with the template. No component is woken.</summary>
    public List<ContentException> FindProblems()
    {
        var problems = new List<ContentException>();
        var nodes = Compile(problems);
        var root = Build(nodes, null);
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component.Origin.Plan is not { } plan)
                continue;
            void Report(string problem) => problems.Add(new ContentException(plan.Location, $"{problem} (in {Path})"));
            foreach (string member in plan.UnboundMembers())
                Report($"{plan.Type.Name}.{member} is not bound");
            Validate(component, Report);
        }
        root.DestroyImmediate();
        return problems;
    }

    /// <summary>Reads the tree and what it refers to now, so that its first copy costs no more than the next ones.</summary>
    public void Prepare()
    {
        if (_nodes is not null)
            return;
        var problems = new List<ContentException>();
        _nodes = Compile(problems);
        problems.ForEach(problem => Log.Refusal(problem.Message));
    }

    /// <summary>
    /// Prepares the template, and has the pictures that a copy draws packed before the first copy is made, with the
    /// glyphs of the texts that <paramref name="textsOf"/> gives each of its canvas labels, on a canvas scaled as most
    /// are. The copy that it looks at is never woken: no component of it runs.
    /// </summary>
    public void PackPicturesAhead(Func<Label, IEnumerable<string>>? textsOf = null)
    {
        Prepare();
        if (Graphics.Device is null)
            return;
        SceneObject dormant = InstantiateDormant();
        Graphics.PackAhead(dormant);
        float pixelsPerUnit = CanvasScaler.DefaultScaleFor(new Vector2(Screen.Width, Screen.Height));
        foreach (var label in textsOf is null ? [] : dormant.GetComponentsInChildren<Label>(includeInactive: true))
        {
            foreach (string text in textsOf!(label))
            {
                if (text.Length > 0)
                    label.PackGlyphsAhead(text, pixelsPerUnit);
            }
        }
        dormant.DestroyImmediate();
    }

    /// <summary>Has the template's labels put the glyphs of these characters in the atlas, from a copy never woken.</summary>
    public void PackGlyphsAhead(string characters)
    {
        SceneObject dormant = InstantiateDormant();
        foreach (var label in dormant.GetComponentsInChildren<WorldLabel>(includeInactive: true))
            label.PackGlyphsAhead(characters);
        dormant.DestroyImmediate();
    }

    internal SceneObject InstantiateDormant(Transform? parent = null)
    {
        Prepare();
        return Build(_nodes!, parent);
    }

    private static SceneObject Build(List<TemplateNode> nodes, Transform? parent)
    {
        var objects = new SceneObject[nodes.Count];
        foreach (var node in nodes)
            node.Create(objects, parent);
        for (int i = 0; i < nodes.Count; i++)
        {
            for (int slot = 0; slot < nodes[i].Components.Count; slot++)
                nodes[i].Components[slot].Apply(objects[i].ComponentList[slot], objects);
        }
        foreach (var sceneObject in objects)
            (
                sceneObject.ComponentList.Find(component => component is ITemplateExpander) as ITemplateExpander
            )?.Expand();
        return objects[0];
    }

    private static void Validate(Component component, Action<string> report)
    {
        NeedsBesideAttribute.Check(component, report);
        component.Validate(report);
    }

    private SceneObject Wake(SceneObject root)
    {
        root.Name = _cloneName;
        root.WakeAsNewChild();
        return root;
    }

    private List<TemplateNode> CompileStrictly()
    {
        var problems = new List<ContentException>();
        var nodes = Compile(problems);
        foreach (var plan in nodes.SelectMany(node => node.Components))
            problems.AddRange(
                plan.UnboundMembers().Select(member => new ContentException(plan.Location, $"{member} is not bound"))
            );
        return problems is [var first, ..] ? throw first : nodes;
    }

    /// <summary>What cannot be read is left out, so that play goes on with the rest.</summary>
    private List<TemplateNode> Compile(List<ContentException> problems)
    {
        var nodes = new List<TemplateNode>();
        _ = new TemplateNode(Name, _data, null, nodes, problems);
        foreach (var node in nodes)
        {
            var binder = new DataBinder(_pack, node);
            node.Components.ForEach(component => component.Compile(binder, problems));
        }
        return nodes;
    }
}
