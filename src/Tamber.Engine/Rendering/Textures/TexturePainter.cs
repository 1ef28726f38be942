namespace Tamber.Engine;

/// <summary>
/// Makes a texture while the game runs. A resource "x.picture" names one with its settings, and loads as a texture
/// or a sprite like any art.
/// </summary>
public abstract class TexturePainter
{
    public const string Extension = ".picture";

    public abstract Texture Paint();
}
