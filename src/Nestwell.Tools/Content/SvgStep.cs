/*
 * Turns SVG sources into sprites in two passes. Run first expands the sources one after another
 * into Picture records, one for a plain file or one per family row, and then rasterises them in
 * parallel. The whole list must exist before the second pass, because a clash between two sources
 * shows only there. Sprites are written through a cache keyed by the format version, path and
 * finished SVG text.
 */
using System.Text.RegularExpressions;
using System.Xml;
using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

/// <summary>
/// Rasterises vector art. A source that has a comment "family: [{ path: a, fill: red }, ...]", and perhaps
/// "params: { ... }" with defaults, makes one sprite for each row, with $(fill) filled in. A row that names a
/// "bundle" goes there.
/// </summary>
internal sealed partial class SvgStep : IContentStep
{
    /// <summary>Raise it when the rasteriser's output changes.</summary>
    private const int FormatVersion = 5;

    public void Run(ContentBuild build)
    {
        var pictures = new List<Picture>();
        foreach (var source in build.Sources.Where(source => source.Path.EndsWith(".svg", StringComparison.Ordinal)))
            build.Attempt(() => pictures.AddRange(Expand(source)));
        // The same path in two bundles is no clash, since the bundle is part of the key.
        foreach (var twice in pictures.GroupBy(p => (p.Source.Bundle, p.Path)).Where(group => group.Count() > 1))
            build.Report(
                new ContentException(twice.Last().Source.Location, $"another source also makes \"{twice.Key.Path}\"")
            );

        // The first of several clashing pictures is kept, so no two threads write the same sprite.
        Parallel.ForEach(
            pictures.DistinctBy(picture => (picture.Source.Bundle, picture.Path)),
            picture =>
                build.Attempt(() =>
                    build.WriteCached(
                        picture.Source.Bundle,
                        $"{FormatVersion} {picture.Path} {picture.Svg}",
                        () => [(picture.Path + ".sprite", Rasterize(picture))]
                    )
                )
        );
    }

    /// <summary>
    /// Rows are filled in only as the result is enumerated, so enumerate it inside Attempt, as Run
    /// does with AddRange.
    /// </summary>
    internal static IEnumerable<Picture> Expand(SourceFile source)
    {
        string svg = File.ReadAllText(source.FullPath);
        if (FamilyComment().Match(svg) is not { Success: true } comment)
            return [new Picture(source, source.Path[..^".svg".Length], svg)];

        var header = YamlReader.Read(comment.Groups[1].Value, source.Location.File);
        // The family comment may stand before the XML declaration, which must open the document,
        // so the blank space it leaves goes too.
        string body = svg.Remove(comment.Index, comment.Length).TrimStart();
        return Family
            .Rows(header.Required("family"))
            .Select(row =>
            {
                var values = new Parameters(header["params"], row);
                // With an empty Path, Sibling puts "a/b" at the bundle's root; FullPath stays, so
                // errors still name the SVG.
                var home = row["bundle"] is { } bundle ? source with { Bundle = bundle.AsString(), Path = "" } : source;
                return new Picture(
                    home,
                    home.Sibling(values.Fill("$(path)", source.Location)),
                    values.Fill(body, source.Location)
                );
            });
    }

    private static byte[] Rasterize(Picture picture)
    {
        try
        {
            return SvgRasterizer.Rasterize(picture.Svg).ToBytes();
        }
        catch (Exception exception) when (exception is FormatException or XmlException)
        {
            throw new ContentException(picture.Source.Location, exception.Message);
        }
    }

    [GeneratedRegex(@"<!--\s*((?:family|params):.*?)-->", RegexOptions.Singleline)]
    private static partial Regex FamilyComment();

    internal sealed record Picture(SourceFile Source, string Path, string Svg);
}
