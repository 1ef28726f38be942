namespace Nestwell.Tools;

/// <summary>A source under content/resources or content/bundles/NAME.</summary>
/// <param name="Bundle">Null for the built-in pack.</param>
/// <param name="Path">Relative to its pack, with its extensions.</param>
public sealed record SourceFile(string? Bundle, string Path, string FullPath)
{
    public SourceLocation Location => new(Workspace.Relative(FullPath), 1);

    /// <summary>The path that a family's row names: beside this file, or from the pack's root when it starts with "/".</summary>
    public string Sibling(string path) => path.StartsWith('/') ? path[1..] : Path[..(Path.LastIndexOf('/') + 1)] + path;
}
