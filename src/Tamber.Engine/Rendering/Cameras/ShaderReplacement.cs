namespace Tamber.Engine;

/// <summary>A shader that a camera draws with in place of the objects' own.</summary>
/// <param name="Tag">When not empty, only objects whose shader shares a value of this tag with it are drawn.</param>
public sealed record ShaderReplacement(Shader Shader, string Tag)
{
    // Asked of every renderer each time a camera draws with it, so it allocates nothing.
    internal bool Selects(Shader own)
    {
        if (Tag.Length == 0)
            return true;
        if (!own.Tags.TryGetValue(Tag, out string[]? values) || !Shader.Tags.TryGetValue(Tag, out string[]? wanted))
            return false;
        foreach (string value in values)
        {
            if (Array.IndexOf(wanted, value) >= 0)
                return true;
        }
        return false;
    }
}
