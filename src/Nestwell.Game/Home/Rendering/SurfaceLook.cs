namespace Tamber.Game;

/// <summary>
/// The properties that give a room's surface its look: a stencil, its scale, and the colours that it mixes. A wall
/// or floor holds a second set, for the look that it is wiping away.
/// </summary>
public static class SurfaceLook
{
    private const string TextureProperty = "_TargetTex";
    private const string ColorsProperty = "_TargetColors";
    private const string EarlierColorsProperty = "_MainColors";

    public static void Set(Material material, Texture? stencil, Vector2 scale, in Matrix4x4 colors)
    {
        material.SetTexture(TextureProperty, stencil);
        material.SetTextureScale(TextureProperty, scale);
        material.SetMatrix(ColorsProperty, colors);
    }

    /// <summary>With no earlier material the wipe starts from bare white.</summary>
    public static void SetEarlier(Material material, Material? earlier)
    {
        material.MainTexture = earlier?.GetTexture(TextureProperty);
        material.MainTextureScale = earlier?.GetTextureScale(TextureProperty) ?? Vector2.One;
        material.SetMatrix(EarlierColorsProperty, earlier?.GetMatrix(ColorsProperty) ?? Matrix4x4.Identity);
    }
}
