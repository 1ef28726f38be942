namespace Nestwell.Tools;

/// <summary>Builds templates, animators, materials and other YAML data: "x.anim.yaml" becomes "x.anim".</summary>
internal sealed class DataStep : IContentStep
{
    /// <summary>Recipes are built into something else by steps of their own.</summary>
    private static readonly string[] RecipeKinds = ["sound", "music"];

    public void Run(ContentBuild build) =>
        Parallel.ForEach(
            build.Yaml.Resources.Where(resource => !RecipeKinds.Contains(resource.Kind)),
            resource =>
                build.Attempt(() =>
                    build.Write(
                        resource.Source.Bundle,
                        $"{resource.Path}.{resource.Kind}",
                        DataFile.Write(build.Yaml.Expand(resource))
                    )
                )
        );
}
