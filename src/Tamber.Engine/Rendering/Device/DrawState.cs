namespace Tamber.Engine;

/// <summary>Everything but the geometry that one draw call needs.</summary>
public struct DrawState
{
    public Shader Shader;

    /// <summary>Values that win over the global ones and over the shader's defaults.</summary>
    public ShaderProperties? Properties;

    /// <summary>Stands in for "_MainTex" when set.</summary>
    public Texture? MainTexture;

    public BlendMode Blend;
    public Matrix4x4 Model;
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition;
}
