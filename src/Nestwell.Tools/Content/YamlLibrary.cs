/*
 * Loads the YAML sources into one index by bundle, kind and path, and expands resources from it on
 * request. The constructor fills the index, which does not change afterwards. Expansion fills in
 * parameters and then walks the data, merging in the parents that "extends" names, which are
 * expanded in the same way. DataMerge.Finish runs once, on the outermost result, so the private
 * methods return unfinished data.
 */
namespace Nestwell.Tools;

/// <summary>One resource that a YAML source describes.</summary>
/// <param name="Kind">"template" for x.yaml, otherwise the middle of the name: "anim" for x.anim.yaml.</param>
/// <param name="Row">Its row, when it is one of a family.</param>
public sealed record YamlResource(SourceFile Source, string Kind, string Path, DataNode Body, DataNode? Row)
{
    /// <summary>It serves only to be extended, and is not built.</summary>
    public bool IsAbstract => Body["abstract"]?.AsBool() == true;
}

/// <summary>All YAML sources of the packs. It works out families, parameters and "extends".</summary>
public sealed class YamlLibrary
{
    public const string TemplateKind = "template";

    /// <summary>
    /// Stops a circle of "extends" with an error before the stack overflows. The resource asked for
    /// has depth 0 and its parent 1, so a chain of 33 parents passes and a 34th is refused.
    /// </summary>
    private const int MaxDepth = 32;
    private static readonly string[] Directives = ["family", "params", "abstract"];

    /// <summary>
    /// Holds abstract resources too, since others extend them. Insertion order is the order in
    /// which Resources gives them.
    /// </summary>
    private readonly OrderedDictionary<(string? Bundle, string Kind, string Path), YamlResource> _resources = [];

    public YamlLibrary(IEnumerable<SourceFile> sources, Action<ContentException> report)
    {
        var yamlSources = sources.Where(source => source.Path.EndsWith(".yaml", StringComparison.Ordinal));
        // Files are read on several threads, so report may be called from them at once. AsOrdered
        // keeps the order of the sources, and with it which of two duplicates wins: the first.
        foreach (var resource in yamlSources.AsParallel().AsOrdered().SelectMany(source => Read(source, report)))
        {
            if (!_resources.TryAdd((resource.Source.Bundle, resource.Kind, resource.Path), resource))
                report((resource.Row ?? resource.Body).Error($"another source also makes \"{resource.Path}\""));
        }
    }

    /// <summary>The resources to build.</summary>
    public IEnumerable<YamlResource> Resources => _resources.Values.Where(resource => !resource.IsAbstract);

    public DataNode Expand(YamlResource resource) => DataMerge.Finish(Expand(resource, null, 0));

    /// <summary>Expands data that is no source of a pack, such as a test's template.</summary>
    public DataNode Expand(DataNode data, string kind = TemplateKind, string? bundle = null) =>
        DataMerge.Finish(ExpandExtends(data, bundle, kind, 0));

    private static List<YamlResource> Read(SourceFile source, Action<ContentException> report)
    {
        try
        {
            var body = Workspace.ReadYaml(source.FullPath);
            string name = source.Path[..^".yaml".Length];
            string path = ResourcePack.WithoutExtension(name);
            // "ui/x.anim.yaml" has the name "ui/x.anim", the path "ui/x" and so the kind "anim".
            string kind = path == name ? TemplateKind : name[(path.Length + 1)..];
            if (body["family"] is not { } family)
                return [new YamlResource(source, kind, path, body, null)];
            // The spread runs the query inside the try, so one bad row is reported here and drops
            // its whole file.
            return
            [
                .. Family
                    .Rows(family)
                    .Select(row => new YamlResource(source, kind, source.Sibling(PathOf(body, row)), body, row)),
            ];
        }
        catch (ContentException problem)
        {
            report(problem);
            return [];
        }
    }

    /// <summary>The path may be a parameter's default, such as "tile_$(color)", so that the rows need not repeat it.</summary>
    private static string PathOf(DataNode body, DataNode row) =>
        new Parameters(body["params"], row).Fill("$(path)", row.Location);

    /// <summary>
    /// The kind in which "extends" is looked up below a key, and it holds for all that is nested
    /// there until another key changes it. "controller" and "doorController" give "anim", but
    /// "DoorController" keeps the kind around it.
    /// </summary>
    private static string KindBelow(string key, string kind) =>
        key.EndsWith("controller", StringComparison.OrdinalIgnoreCase) && char.IsLower(key[0]) ? "anim"
        : key is "material" or "sharedMaterial" ? "mat"
        : kind;

    private DataNode Expand(YamlResource resource, DataNode? arguments, int depth)
    {
        var parameters = new Parameters(resource.Body["params"], resource.Row, arguments);
        // The directives go before the filling, so that placeholders within them are not filled in
        // as part of the body.
        var body = parameters.Fill(DataMerge.Without(resource.Body, Directives));
        // Parents are sought from this resource's own bundle, so a built-in resource extends only
        // built-in ones, even when a bundle's resource extends it.
        return ExpandExtends(body, resource.Source.Bundle, resource.Kind, depth);
    }

    private DataNode ExpandExtends(DataNode node, string? bundle, string kind, int depth)
    {
        if (node.IsList)
            return new DataNode(node.Location, node.Items.Select(item => ExpandExtends(item, bundle, kind, depth)));
        if (!node.IsMap)
            return node;

        var own = new DataNode(
            node.Location,
            DataMerge
                .Without(node, "extends", "with")
                .Entries.Select(e =>
                    KeyValuePair.Create(e.Key, ExpandExtends(e.Value, bundle, KindBelow(e.Key, kind), depth))
                )
        );
        // Going backwards, "extends: [a, b]" gives Over(a, Over(b, own)), so b stands between a
        // and the node's own data.
        foreach (var parent in (node["extends"]?.Items ?? []).Reverse())
        {
            // The bundle's own resource comes before a built-in one of the same kind and path.
            var resource =
                _resources.GetValueOrDefault((bundle, kind, parent.AsString()))
                ?? _resources.GetValueOrDefault((null, kind, parent.AsString()))
                ?? throw parent.Error($"there is no {kind} \"{parent}\" to extend");
            if (depth > MaxDepth)
                throw parent.Error($"\"{parent}\" extends itself");
            // A parent's top-level name is dropped, so that the child does not inherit it. All
            // parents of a node get the same "with" arguments.
            own = DataMerge.Over(DataMerge.Without(Expand(resource, node["with"], depth + 1), "name"), own);
        }
        return own;
    }
}
