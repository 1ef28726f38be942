namespace Nestwell.Tools;

/// <summary>Copies the sources that need no building: shaders, fonts and plain texts.</summary>
internal sealed class CopyStep : IContentStep
{
    private static readonly string[] Extensions = [".glsl", ".ttf", ".txt", ".bytes"];

    public void Run(ContentBuild build)
    {
        foreach (var source in build.Sources.Where(source => Extensions.Contains(Path.GetExtension(source.Path))))
            build.Write(source.Bundle, source.Path, File.ReadAllBytes(source.FullPath));
    }
}
