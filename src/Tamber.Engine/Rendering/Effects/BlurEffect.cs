namespace Tamber.Engine;

/// <summary>Blurs a picture by the same look at any resolution.</summary>
public sealed class BlurEffect : ImageEffect
{
    private const float ReferenceHeight = 720;

    /// <summary>In pixels of a picture 720 high.</summary>
    public float Radius { get; set; } = 12;

    public override void Apply(RenderTexture source, RenderTexture destination) =>
        Graphics.Blur(source, destination, Radius * source.Height / ReferenceHeight);
}
