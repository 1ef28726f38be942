using System.Text.RegularExpressions;

namespace Nestwell.Tools;

/// <summary>What a lint rule looks at, and where it reports.</summary>
public sealed partial class LintContext(ICollection<string> problems)
{
    /// <summary>The built-in pack, then each bundle.</summary>
    public IEnumerable<ResourcePack> Packs =>
        Directory
            .GetFiles(Path.Combine(Workspace.BuiltContent, "bundles"))
            .Order(StringComparer.Ordinal)
            .Select(OpenBundle)
            .Prepend(Resources.BuiltIn);

    /// <summary>Every line of the game's code that is not a comment.</summary>
    public IEnumerable<(string Text, SourceLocation Location)> CodeLines =>
        Directory
            .EnumerateFiles(Path.Combine(Workspace.Root, "src", "Nestwell.Game"), "*.cs", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .SelectMany(file =>
                File.ReadLines(file).Select((text, i) => (text, new SourceLocation(Workspace.Relative(file), i + 1)))
            )
            .Where(line => !line.text.TrimStart().StartsWith("//", StringComparison.Ordinal));

    /// <summary>Every string literal of the game's code.</summary>
    public IEnumerable<(string Text, SourceLocation Location)> CodeLiterals =>
        CodeLines.SelectMany(line =>
            Literal().Matches(line.Text).Select(match => (match.Groups[1].Value, line.Location))
        );

    /// <summary>The paths of a pack's resources whose built files end in this extension, such as ".template".</summary>
    public static IEnumerable<string> PathsOf(ResourcePack pack, string extension) =>
        pack
            .Files.Where(file => file.EndsWith(extension, StringComparison.Ordinal))
            .Select(file => file[..^extension.Length]);

    public void Report(SourceLocation location, string problem) => problems.Add($"{location}: {problem}");

    public void Report(ContentException problem) => problems.Add(problem.Message);

    private static ResourcePack OpenBundle(string file)
    {
        using var stream = File.OpenRead(file);
        return ResourcePack.OpenZip(stream, Path.GetFileNameWithoutExtension(file));
    }

    [GeneratedRegex(
        """
            "((?:[^"\\]|\\.)*)"
            """
    )]
    private static partial Regex Literal();
}
