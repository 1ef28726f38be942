namespace Tamber.Engine;

/// <summary>
/// A filter for a whole picture. While enabled beside a camera, it filters what that camera draws into a texture.
/// </summary>
public abstract class ImageEffect : Component
{
    /// <summary>Filters the source into the destination, which may be the same texture.</summary>
    public abstract void Apply(RenderTexture source, RenderTexture destination);
}
