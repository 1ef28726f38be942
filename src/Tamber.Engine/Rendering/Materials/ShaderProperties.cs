namespace Tamber.Engine;

/// <summary>Named values for a shader's uniforms. Floats, vectors and colours share one four-float form.</summary>
public sealed class ShaderProperties
{
    private const string TilingSuffix = "_Tiling";

    public Dictionary<string, Vector4> Vectors { get; private init; } = [];
    public Dictionary<string, Texture?> Textures { get; private init; } = [];
    public Dictionary<string, Matrix4x4> Matrices { get; private init; } = [];

    /// <summary>The vector that holds a texture's scale (x, y) and offset (z, w).</summary>
    public static string TilingOf(string texture) => texture + TilingSuffix;

    public bool Contains(string name) =>
        Vectors.ContainsKey(name) || Textures.ContainsKey(name) || Matrices.ContainsKey(name);

    public ShaderProperties Copy() =>
        new()
        {
            Vectors = new(Vectors),
            Textures = new(Textures),
            Matrices = new(Matrices),
        };

    /// <summary>Takes the other's values in place of its own, in the room that it has: nothing is made while it suffices.</summary>
    internal void Assign(ShaderProperties other)
    {
        Assign(Vectors, other.Vectors);
        Assign(Textures, other.Textures);
        Assign(Matrices, other.Matrices);
    }

    internal void Clear()
    {
        Vectors.Clear();
        Textures.Clear();
        Matrices.Clear();
    }

    private static void Assign<T>(Dictionary<string, T> values, Dictionary<string, T> from)
    {
        values.Clear();
        foreach (var (name, value) in from)
            values[name] = value;
    }

    internal static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    internal static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
