using System.Diagnostics.CodeAnalysis;

namespace Tamber.Engine;

/// <summary>Names of the 32 layers. The resource "layers" lists them as name: index.</summary>
public static class LayerNames
{
    public const int Count = 32;

    [AllowNull]
    private static string?[] Names
    {
        get => field ??= ReadNames();
        set;
    }

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    public static string NameOf(int layer) => Names[layer] ?? "";

    /// <summary>The bit mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            if (IndexOf(name) is >= 0 and int layer)
                mask |= 1 << layer;
        }
        return mask;
    }

    private static string?[] ReadNames()
    {
        var names = new string?[Count];
        (names[0], names[5]) = ("Default", "UI");
        foreach (var (name, index) in Resources.BuiltIn.ReadData("layers.data")?.Entries ?? [])
            names[index.AsInt()] = name;
        return names;
    }

    [OnReset]
    internal static void ResetStatics() => Names = null;
}
