namespace Tamber.Engine;

/// <summary>The named bands in which blended things are drawn, from the back to the front.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly string[] Names = ["Background", Default, "Foreground", "Effects", "UI", "Overlay"];

    /// <summary>A layer's place relative to the default one, where a name that is no layer also lies.</summary>
    public static int ValueOf(string name) =>
        Array.IndexOf(Names, name) is var index and >= 0 ? index - Array.IndexOf(Names, Default) : 0;
}
