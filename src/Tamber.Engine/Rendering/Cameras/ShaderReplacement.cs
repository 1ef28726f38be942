namespace Tamber.Engine;

/// <summary>A shader that a camera draws with in place of the objects' own.</summary>
/// <param name="Tag">When not empty, only objects whose shader shares a value of this tag with it are drawn.</param>
public sealed record ShaderReplacement(Shader Shader, string Tag)
{
    internal bool Selects(Shader own) =>
        Tag.Length == 0
        || (
            own.Tags.TryGetValue(Tag, out string[]? values)
            && values.Intersect(Shader.Tags.GetValueOrDefault(Tag, [])).Any()
        );
}
