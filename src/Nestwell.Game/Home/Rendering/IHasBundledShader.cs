namespace Tamber.Game;

/// <summary>Holds shaders that may have come from a bundle, and can bind them to the game's own again.</summary>
public interface IHasBundledShader
{
    void RefreshShaders();
}
