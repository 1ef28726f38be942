using System.Text;

namespace Tamber.Engine;

/// <summary>A GLSL program with the render state it wants. See <see cref="ShaderParser"/> for the source form.</summary>
public sealed class Shader : GraphicsResource, IResource<Shader>
{
    private const string Folder = "shaders/";

    internal Shader() { }

    /// <summary>The default: a texture times the vertex colour, "_Color" and "_Fade". Its quads are batched.</summary>
    public static Shader Sprite { get; } = BuiltInShaders.Sprite("Sprite", BlendMode.Alpha);

    /// <summary>As <see cref="Sprite"/>, but adding light. The two share batches.</summary>
    public static Shader SpriteAdditive { get; } = BuiltInShaders.Sprite("Sprite Additive", BlendMode.Additive);

    /// <summary>Values that every shader sees unless its material has its own.</summary>
    public static ShaderProperties Globals { get; private set; } = new();

    public string Source { get; internal set; } = "";

    /// <summary>The names of the values that the program reads, which materials, globals or the device supply.</summary>
    internal string[] Uniforms { get; set; } = [];

    /// <summary>
    /// Its own vertex stage places the corners without the view, as one that fills the screen does: what it draws can
    /// lie anywhere in the target, whatever the bounds of the mesh.
    /// </summary>
    internal bool PlacesApartFromView { get; set; }
    public BlendMode Blend { get; internal set; }
    public DepthMode Depth { get; internal set; }
    public bool CullsBackFaces { get; internal set; }

    /// <summary>Whatever uses this shader is left out of the picture.</summary>
    public bool DrawsNothing { get; internal set; }

    /// <summary>Labels by which a replacement shader picks what it draws.</summary>
    public Dictionary<string, string[]> Tags { get; } = [];

    /// <summary>The properties that materials of this shader have, with their starting values.</summary>
    public ShaderProperties Defaults { get; } = new();

    internal bool IsBatched => this == Sprite || this == SpriteAdditive;

    /// <summary>
    /// Finds a built-in shader, or the resource that the name spells: "Room/Wall + Floor" is
    /// "shaders/room/wall_floor". Null when there is none.
    /// </summary>
    public static Shader? Find(string name)
    {
        if (name == Sprite.Name)
            return Sprite;
        return name == SpriteAdditive.Name ? SpriteAdditive : Resources.TryLoad<Shader>(PathOf(name));
    }

    /// <summary>Does some drawing with global values of its own, and then puts the present ones back.</summary>
    public static T WithOwnGlobals<T>(Func<T> draw)
    {
        ShaderProperties present = Globals;
        Globals = new ShaderProperties();
        try
        {
            return draw();
        }
        finally
        {
            Globals = present;
        }
    }

    public static void SetGlobalFloat(string name, float value) => Globals.Vectors[name] = new Vector4(value, 0, 0, 0);

    public static void SetGlobalVector(string name, Vector4 value) => Globals.Vectors[name] = value;

    public static void SetGlobalVector(string name, Vector3 value) => Globals.Vectors[name] = new Vector4(value, 0);

    public static void SetGlobalColor(string name, Color value) =>
        Globals.Vectors[name] = ShaderProperties.ToVector(value);

    public static void SetGlobalMatrix(string name, in Matrix4x4 value) => Globals.Matrices[name] = value;

    public static void SetGlobalTexture(string name, Texture? value) => Globals.Textures[name] = value;

    /// <summary>Switches a keyword, which shaders read as a float uniform of the same name.</summary>
    public static void SetKeyword(string keyword, bool enabled) => SetGlobalFloat(keyword, enabled ? 1 : 0);

    public static float GetGlobalFloat(string name) => GetGlobalVector(name).X;

    public static Vector4 GetGlobalVector(string name) => Globals.Vectors.GetValueOrDefault(name);

    public static Texture? GetGlobalTexture(string name) => Globals.Textures.GetValueOrDefault(name);

    static Shader? IResource<Shader>.Load(ResourcePack pack, string path)
    {
        if (pack.ReadBytes(path + ".glsl") is not { } file)
            return null;
        try
        {
            return ShaderParser.Parse(path, Encoding.UTF8.GetString(file));
        }
        catch (FormatException problem)
        {
            throw new InvalidDataException(problem.Message, problem);
        }
    }

    private static string PathOf(string name)
    {
        IEnumerable<string> segments = name.ToLowerInvariant()
            .Split('/')
            .Select(segment => string.Join('_', segment.Split([' ', '+'], StringSplitOptions.RemoveEmptyEntries)));
        return Folder + string.Join('/', segments);
    }

    [OnReset]
    internal static void ResetStatics() => Globals = new ShaderProperties();
}
