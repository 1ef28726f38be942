namespace Tamber.Game;

/// <summary>
/// Notes on a room's atmosphere that its template may carry, for the artists' tools. The game itself sets nothing
/// from them: the room shaders take these values from their materials.
/// </summary>
public sealed class SetGlobalShaderProperties : Component
{
    public Color occlusionColor = Color.Clear;
    public float nearClip = 0.5f;
    public float farClip = 80;
    public Color atmosphericColor = Color.White;
    public Color lightColor = Color.White;
    public float lightExposure;

    public void SetGlobalShaderVariable() { }

    protected override void OnEnable() => SetGlobalShaderVariable();
}

/// <summary>
/// Notes on how a texture is to be recoloured that a template may carry for the artists' tools.
/// Nothing in the game acts on them.
/// </summary>
public sealed class RecolorTexture : Component
{
    public string textureToRecolor = "_BRDFmulMap";
    public Color highColor = Color.White;
    public float highPoint = 1;
    public Color midColor = Color.Gray;
    public float midPoint = 0.5f;
    public Color lowColor = Color.Black;
    public float lowPoint;
    public Vector3 placementVector = new(0, 0, 7);
}
