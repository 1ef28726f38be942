/*
 * Pairs a shader with named values, and caches the few that drawing reads for every quad. A vector
 * is looked up in the material's own Properties, then in the shader's defaults, then taken from a
 * fallback; floats, colours and tilings are vectors too and go the same way. SetVector and
 * SetTexture raise _changes, and Look is rebuilt when that count or the shader differs from what
 * it last saw. A value written straight into Properties is not counted, so use the setters for
 * anything Look holds.
 */
namespace Tamber.Engine;

/// <summary>A shader with values for its properties.</summary>
public sealed partial class Material
{
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";
    public const string FadeProperty = "_Fade";

    internal static readonly Vector4 NoTiling = new(1, 1, 0, 0);
    private static readonly string MainTilingProperty = ShaderProperties.TilingOf(MainTextureProperty);

    private int _changes;
    /// <summary>
    /// Starts apart from _changes, so the first reading of Look fills it.
    /// </summary>
    private int _lookChanges = -1;
    private Shader? _lookShader;
    private DrawnLook _look;

    public Material(Shader? shader = null)
    {
        Shader = shader ?? Shader.Sprite;
        Properties = new ShaderProperties();
    }

    /// <summary>
    /// The copy gets dictionaries of its own, so setting a value on one leaves the other as it was;
    /// the textures themselves are shared.
    /// </summary>
    public Material(Material original)
    {
        Name = original.Name;
        Shader = original.Shader;
        Properties = original.Properties.Copy();
    }

    public string Name { get; set; } = "";
    public Shader Shader { get; set; }
    public ShaderProperties Properties { get; }

    public Color Color
    {
        get => ShaderProperties.ToColor(GetVector(ColorProperty, Vector4.One));
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => new(MainTiling.X, MainTiling.Y);
        // Scale and offset share one vector, so each setter must carry the other half over: scale
        // (2, 3) on (1, 1, 0.5, 0) stores (2, 3, 0.5, 0).
        set => SetVector(MainTilingProperty, MainTiling with { X = value.X, Y = value.Y });
    }

    public Vector2 MainTextureOffset
    {
        get => new(MainTiling.Z, MainTiling.W);
        set => SetVector(MainTilingProperty, MainTiling with { Z = value.X, W = value.Y });
    }

    internal Vector4 MainTiling => GetVector(MainTilingProperty, NoTiling);

    /// <summary>Differs from its last reading whenever a value was set.</summary>
    internal int Changes => _changes;

    /// <summary>
    /// What drawing reads of the material for every quad, looked up again only after a value or the shader changed.
    /// A shader's defaults are taken to stay as its source gave them.
    /// </summary>
    internal ref readonly DrawnLook Look
    {
        get
        {
            // Setting Shader does not raise _changes, hence the second comparison.
            if (_lookChanges != _changes || _lookShader != Shader)
            {
                // With no value in material or shader, Color falls back to white but Fade to 0;
                // the built-in sprite shaders declare a "_Fade" of 1.
                _look = new DrawnLook(MainTexture, Color, GetFloat(FadeProperty), MainTiling);
                (_lookChanges, _lookShader) = (_changes, Shader);
            }
            // Refers to the field itself, so a reference that a caller holds shows the new values
            // after a rebuild.
            return ref _look;
        }
    }

    /// <summary>
    /// Becomes a copy of the original again, or a blank material of the shader, in the room that it has: for a copy
    /// that is used once more.
    /// </summary>
    internal void Reuse(Material? original, Shader blank)
    {
        (Name, Shader) = original is null ? ("", blank) : (original.Name, original.Shader);
        if (original is null)
            Properties.Clear();
        else
            Properties.Assign(original.Properties);
        // Clear and Assign work on the dictionaries directly, past the setters, so the change is
        // counted here.
        _changes++;
    }

    public bool HasProperty(string name) => Properties.Contains(name) || Shader.Defaults.Contains(name);

    public float GetFloat(string name) => GetVector(name).X;

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public Color GetColor(string name) => ShaderProperties.ToColor(GetVector(name));

    public void SetColor(string name, Color value) => SetVector(name, ShaderProperties.ToVector(value));

    public Vector4 GetVector(string name) => GetVector(name, Vector4.Zero);

    public void SetVector(string name, Vector4 value)
    {
        Properties.Vectors[name] = value;
        _changes++;
    }

    public Matrix4x4 GetMatrix(string name) => Properties.Matrices.GetValueOrDefault(name, Matrix4x4.Identity);

    /// <summary>
    /// Matrices have no part in DrawnLook, so none of its values go stale here.
    /// </summary>
    public void SetMatrix(string name, in Matrix4x4 value) => Properties.Matrices[name] = value;

    /// <summary>
    /// Null both for a texture never set and for one set to null; the shader's defaults are not
    /// asked, as the parser only ever puts null there.
    /// </summary>
    public Texture? GetTexture(string name) => Properties.Textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value)
    {
        Properties.Textures[name] = value;
        _changes++;
    }

    public Vector2 GetTextureScale(string name) => GetVector(ShaderProperties.TilingOf(name), NoTiling).AsVector2();

    public void SetTextureScale(string name, Vector2 scale)
    {
        string property = ShaderProperties.TilingOf(name);
        SetVector(property, GetVector(property, NoTiling) with { X = scale.X, Y = scale.Y });
    }

    /// <summary>
    /// A miss in the first lookup leaves a zero in value, which the second overwrites; when both
    /// miss, the fallback is returned instead of that zero.
    /// </summary>
    private Vector4 GetVector(string name, Vector4 fallback) =>
        Properties.Vectors.TryGetValue(name, out Vector4 value) || Shader.Defaults.Vectors.TryGetValue(name, out value)
            ? value
            : fallback;

    internal readonly record struct DrawnLook(Texture? MainTexture, Color Color, float Fade, Vector4 MainTiling);
}
