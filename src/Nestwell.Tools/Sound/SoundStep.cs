namespace Nestwell.Tools;

/// <summary>Renders the recipes of effects and music.</summary>
internal sealed class SoundStep : IContentStep
{
    /// <summary>Raise it when the synthesiser's output changes.</summary>
    private const int FormatVersion = 1;

    public void Run(ContentBuild build) =>
        Parallel.ForEach(
            build.Yaml.Resources.Where(resource => resource.Kind is "sound" or "music"),
            resource =>
                build.Attempt(() =>
                {
                    var recipe = build.Yaml.Expand(resource);
                    build.WriteCached(
                        resource.Source.Bundle,
                        $"{FormatVersion} {resource.Path} {Describe(recipe)}",
                        () =>
                            [
                                (
                                    resource.Path + ".wav",
                                    resource.Kind == "music" ? MusicRecipe.Render(recipe) : SoundRecipe.Render(recipe)
                                ),
                            ]
                    );
                })
        );

    /// <summary>The recipe without its line numbers, so that editing one sound does not render its neighbours again.</summary>
    private static string Describe(DataNode node) =>
        node.IsMap ? $"{{{string.Join(',', node.Entries.Select(entry => $"{entry.Key}:{Describe(entry.Value)}"))}}}"
        : node.IsList ? $"[{string.Join(',', node.Items.Select(Describe))}]"
        : node.AsString();
}
