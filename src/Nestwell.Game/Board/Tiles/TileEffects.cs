namespace Tamber.Puzzle;

/// <summary>The motion constants of tiles, which the scene may override.</summary>
public sealed class TileEffects : Singleton<TileEffects>
{
    /// <summary>How closely new tiles follow each other through an entrance.</summary>
    public float TileFallCohesion = 0.4f;
    public float Gravity = -25f;
    public float FallSlimming = 0.05f;
    public float Bounce = 0.25f;
    public float Squish;
    public float SquishFrequency = 4f;
    public float SquishDecay = 4f;
    public float HammerDisplacementMagnitude = 0.1f;
    public float HammerDisplacementFrequency = 4f;
    public float HammerDisplacementDecay = 8f;
    public float HammerDisplacementRadius = 4f;
    public bool HammerDisplaceDownOnly;
    public float HammerPropagationDelay = 0.1f;
}
