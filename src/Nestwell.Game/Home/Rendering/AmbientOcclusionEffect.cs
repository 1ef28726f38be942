namespace Tamber.Game;

/// <summary>Darkens a picture where things meet, judging by its depth buffer.</summary>
public sealed class AmbientOcclusionEffect : ImageEffect
{
    private const string DepthProperty = "_Depth";
    private const string OcclusionProperty = "_Occlusion";
    private const string LensProperty = "_Lens";

    private readonly Material _gather = new(Shader.Find("Room/Occlusion Gather"));
    private readonly Material _apply = new(Shader.Find("Room/Occlusion Apply"));

    /// <summary>Works the shading out at half size, for a quarter of the cost.</summary>
    public bool Downsample { get; set; }

    /// <summary>Gives a picture's depth to a material whose shader includes "Room/Depth Buffer".</summary>
    public static void ShareDepth(RenderTexture picture, Material material)
    {
        Matrix4x4 projection = picture.Projection;
        material.SetTexture(DepthProperty, picture.Depth);
        material.SetVector(LensProperty, new Vector4(projection.M11, projection.M22, projection.M33, projection.M43));
    }

    public override void Apply(RenderTexture source, RenderTexture destination)
    {
        IEnumerator passes = ApplyInSteps(source, destination);
        while (passes.MoveNext()) { }
    }

    /// <summary>Gathers the shading, then smooths and applies it.</summary>
    public override IEnumerator ApplyInSteps(RenderTexture source, RenderTexture destination)
    {
        if (source.DepthBits == 0)
            yield break;
        int divisor = Downsample ? 2 : 1;
        var occlusion = new RenderTexture(source.Width / divisor, source.Height / divisor);
        try
        {
            ShareDepth(source, _gather);
            Graphics.Blit(source, occlusion, _gather);
            yield return null;

            ShareDepth(source, _apply);
            _apply.SetTexture(OcclusionProperty, occlusion);
            Graphics.Blit(source, destination, _apply);
        }
        finally
        {
            occlusion.Destroy();
        }
    }

    public void RefreshShaders() => BundleFixer.RefreshMaterials([_gather, _apply]);
}
