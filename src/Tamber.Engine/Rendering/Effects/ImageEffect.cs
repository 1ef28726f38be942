namespace Tamber.Engine;

/// <summary>
/// A filter for a whole picture. While enabled beside a camera, it filters what that camera draws into a texture.
/// </summary>
public abstract class ImageEffect : Component
{
    /// <summary>Filters the source into the destination, which may be the same texture.</summary>
    public abstract void Apply(RenderTexture source, RenderTexture destination);

    /// <summary>The same, pausing between passes that the caller may leave for later frames.</summary>
    public virtual IEnumerator ApplyInSteps(RenderTexture source, RenderTexture destination)
    {
        Apply(source, destination);
        yield break;
    }
}
