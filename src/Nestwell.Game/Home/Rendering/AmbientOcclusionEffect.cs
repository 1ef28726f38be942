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

    /// <summary>Applying it costs about a quarter as much a pixel.</summary>
    private const int AppliedPerStep = 4 * GatheredPerStep;

    private readonly Material _gather = new(Shader.Find("Room/Occlusion Gather"));
    private readonly Material _apply = new(Shader.Find("Room/Occlusion Apply"));
    private RenderTexture? _occlusion;
    private RenderTexture? _applied;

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

    /// <summary>Gathers the shading, then smooths and applies it: on a large picture, each a band of rows a step.</summary>
    public override IEnumerator ApplyInSteps(RenderTexture source, RenderTexture destination)
    {
        if (source.DepthBits == 0)
            yield break;
        int divisor = Downsample ? 2 : 1;
        RenderTexture occlusion = Kept(
            ref _occlusion,
            source.Width / divisor,
            source.Height / divisor,
            RenderTextureFormat.Default
        );
        ShareDepth(source, _gather);
        foreach (PixelRect? band in Bands(occlusion, GatheredPerStep))
        {
            Graphics.Blit(source, occlusion, _gather, band);
            yield return null;
        }

        ShareDepth(source, _apply);
        _apply.SetTexture(OcclusionProperty, occlusion);
        if (Bands(source, AppliedPerStep).Count() == 1)
        {
            Graphics.Blit(source, destination, _apply);
            yield break;
        }

        // The picture is read until its last band is done, and so the bands are drawn beside it and copied over.
        RenderTexture applied = Kept(ref _applied, source.Width, source.Height, source.TargetFormat);
        bool isFirst = true;
        foreach (PixelRect? band in Bands(source, AppliedPerStep))
        {
            if (!isFirst)
                yield return null;
            isFirst = false;
            Graphics.Blit(source, applied, _apply, band);
        }
        Graphics.Blit(applied, destination);
    }

    protected override void OnDestroy()
    {
        _occlusion?.Destroy();
        _applied?.Destroy();
    }

    /// <summary>The rows of a target in bands of about so many pixels, or the whole as null when one band holds it.</summary>
    private static IEnumerable<PixelRect?> Bands(RenderTexture target, int pixels)
    {
        int rows = Math.Max(2, pixels / target.Width) & ~1;
        if (rows >= target.Height)
        {
            yield return null;
            yield break;
        }
        for (int row = 0; row < target.Height; row += rows)
            yield return new PixelRect(0, row, target.Width, Math.Min(rows, target.Height - row));
    }

    /// <summary>
    /// The shading's own textures are kept from one picture to the next: a picture taken over several frames may be
    /// given up between its passes, and a texture made for it alone would then never be let go.
    /// </summary>
    private static RenderTexture Kept(ref RenderTexture? kept, int width, int height, RenderTextureFormat format)
    {
        if (kept is { } texture && texture.Width == width && texture.Height == height)
            return texture;
        kept?.Destroy();
        return kept = new RenderTexture(width, height, 0, format);
    }

    public void RefreshShaders() => BundleFixer.RefreshMaterials([_gather, _apply]);
}
