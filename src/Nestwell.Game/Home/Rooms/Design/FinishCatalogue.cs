namespace Tamber.Rooms;

/// <summary>The kinds of finish that rooms may use, and the named colours.</summary>
internal sealed class FinishCatalogue(DataNode data) : IResource<FinishCatalogue>
{
    private const int HexDigits = 6;

    public DataNode Kinds { get; } = data.Required("kinds");

    public static FinishCatalogue? Load(ResourcePack pack, string path) =>
        pack.ReadData(path + ".data")?.AllowOnly("kinds", "palette") is { } data ? new FinishCatalogue(data) : null;

    /// <summary>A colour of the palette, or six hexadecimal digits.</summary>
    public Color? FindColor(string word)
    {
        string digits = data.Required("palette")[word]?.AsString() ?? word;
        return digits.Length == HexDigits && Color.TryParse("#" + digits, out Color color) ? color : null;
    }
}
