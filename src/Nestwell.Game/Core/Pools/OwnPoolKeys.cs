namespace Tamber.Core;

/// <summary>
/// Pool keys of their own for copies of a template that are kept in a state of their kind, so that a copy of the
/// template asked for by its path is never one of these.
/// </summary>
public static class OwnPoolKeys
{
    private static readonly Dictionary<(string Template, string Kind), string> Keys = [];

    /// <summary>The template's path with the kind after it, made once.</summary>
    public static string Of(string template, string kind)
    {
        if (!Keys.TryGetValue((template, kind), out var key))
            Keys[(template, kind)] = key = $"{template} ({kind})";
        return key;
    }

    [OnReset]
    internal static void ResetStatics() => Keys.Clear();
}
