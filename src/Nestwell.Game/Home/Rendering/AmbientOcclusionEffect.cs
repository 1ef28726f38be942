namespace Tamber.Game;

/// <summary>Darkens a picture where things meet, judging by its depth buffer.</summary>
public sealed class AmbientOcclusionEffect : ImageEffect
{
    private const string DepthProperty = "_Depth";
    private const string OcclusionProperty = "_Occlusion";
    private const string LensProperty = "_Lens";

    /// <summary>
    /// The shading of about this many pixels is gathered in a step: twice that of a picture of 1280 by 720 at half
    /// size, which a software renderer gathers in a fraction of a live frame of the room.
    /// </summary>
    private const int GatheredPerStep = 460_800;

    private readonly Material _gather = new(Shader.Find("Room/Occlusion Gather"));
    private readonly Material _apply = new(Shader.Find("Room/Occlusion Apply"));
    private RenderTexture? _occlusion;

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

    /// <summary>Gathers the shading, a band of rows a step on a large picture, then smooths and applies it.</summary>
    public override IEnumerator ApplyInSteps(RenderTexture source, RenderTexture destination)
    {
        if (source.DepthBits == 0)
            yield break;
        RenderTexture occlusion = Working(source);
        ShareDepth(source, _gather);
        int rows = Math.Max(2, GatheredPerStep / occlusion.Width) & ~1;
        for (int row = 0; row < occlusion.Height; row += rows)
        {
            var band = new PixelRect(0, row, occlusion.Width, Math.Min(rows, occlusion.Height - row));
            Graphics.Blit(source, occlusion, _gather, band.Height < occlusion.Height ? band : null);
            yield return null;
        }

        ShareDepth(source, _apply);
        _apply.SetTexture(OcclusionProperty, occlusion);
        Graphics.Blit(source, destination, _apply);
    }

    protected override void OnDestroy() => _occlusion?.Destroy();

    /// <summary>
    /// The shading's own texture is kept from one picture to the next: a picture taken over several frames may be
    /// given up between its passes, and a texture made for it alone would then never be let go.
    /// </summary>
    private RenderTexture Working(RenderTexture source)
    {
        int divisor = Downsample ? 2 : 1;
        (int width, int height) = (source.Width / divisor, source.Height / divisor);
        if (_occlusion is { } kept && kept.Width == width && kept.Height == height)
            return kept;
        _occlusion?.Destroy();
        return _occlusion = new RenderTexture(width, height);
    }

    public void RefreshShaders() => BundleFixer.RefreshMaterials([_gather, _apply]);
}
