using System.Text.RegularExpressions;

namespace Nestwell.Tools;

/// <summary>
/// Every resource path that the code spells out is supplied. A path that the code completes at run time must be the
/// start of one that is.
/// </summary>
internal sealed partial class ResourcePathRule : ILintRule
{
    public void Check(LintContext lint)
    {
        var supplied = Resources.BuiltIn.Files.Select(ResourcePack.WithoutExtension).ToHashSet();
        var folders = supplied.Where(path => path.Contains('/')).Select(path => path[..path.IndexOf('/')]).ToHashSet();
        foreach (var (text, location) in lint.CodeLiterals)
        {
            var match = PathStart().Match(text);
            if (!match.Success || text.EndsWith('/') || !folders.Contains(match.Groups["folder"].Value))
                continue;
            string start = ResourcePack.WithoutExtension(match.Value);
            if (!supplied.Any(path => path.StartsWith(start, StringComparison.Ordinal)))
                lint.Report(location, $"nothing supplies the resource \"{text}\"");
        }
    }

    [GeneratedRegex(@"^(?<folder>\w+)/[\w/. -]*")]
    private static partial Regex PathStart();
}
