namespace Tamber.Engine;

/// <summary>A texture that cameras and blits draw into.</summary>
public sealed class RenderTexture(
    int width,
    int height,
    int depthBits = 0,
    RenderTextureFormat format = RenderTextureFormat.Default
) : Texture(width, height), IResource<RenderTexture>
{
    private DepthView? _depth;

    public int DepthBits { get; } = depthBits;
    public RenderTextureFormat TargetFormat { get; } = format;

    /// <summary>Samples per pixel. Set it before the first use.</summary>
    public int AntiAliasing { get; set; } = 1;

    /// <summary>The depth buffer as a texture that shaders can read.</summary>
    public Texture Depth => _depth ??= new DepthView(this);

    /// <summary>The projection of the last camera that drew here, which gives the depth buffer its meaning.</summary>
    public Matrix4x4 Projection { get; internal set; } = Matrix4x4.Identity;

    public override bool IsOpaque => TargetFormat != RenderTextureFormat.Argb32;

    /// <summary>Grows each time something is drawn here, so that what reads the picture can tell that it changed.</summary>
    internal int Drawings { get; private set; }

    internal PixelRect Area => new(0, 0, Width, Height);

    /// <summary>Says that the present picture will not be needed again; it is blank from now on.</summary>
    public void DiscardContents()
    {
        NoteDrawn();

        // The device drops idle samples, and would fill new ones from the old picture only to have them cleared.
        if (AntiAliasing > 1)
            Release();
        if (DeviceCopy is null || Graphics.Device is not { } device)
            return;
        device.SetTarget(this, Area);
        device.Clear(Color.Clear, depth: true);
    }

    internal void NoteDrawn() => Drawings++;

    /// <summary>Copies the picture into an ordinary texture. With no device it is blank.</summary>
    public Texture ReadPixels() => ReadPixels(Area);

    public Texture ReadPixels(PixelRect area) =>
        new(Read(area.Intersect(Area)), IsOpaque ? TextureFormat.Rgb24 : TextureFormat.Rgba32);

    public override PixelImage ToImage() => Read(Area);

    /// <summary>The picture in the caller's bytes, such as a lent buffer, which may be longer than it needs.</summary>
    public PixelImage ToImage(byte[] into) =>
        Graphics.Device?.ReadPixels(this, Area, into) ?? new PixelImage(Width, Height, into);

    /// <summary>Reads "x.target.yaml": <c>{ size: [1024, 1024], format: depth, depthBits: 24 }</c>.</summary>
    static RenderTexture? IResource<RenderTexture>.Load(ResourcePack pack, string path)
    {
        if (pack.ReadData(path + ".target")?.AllowOnly("size", "format", "depthBits") is not { } data)
            return null;
        Vector2 size = data.Required("size").AsVector2();
        RenderTextureFormat format = data["format"]?.AsEnum<RenderTextureFormat>() ?? default;
        return new RenderTexture((int)size.X, (int)size.Y, data["depthBits"]?.AsInt() ?? 0, format)
        {
            Name = Path.GetFileName(path),
        };
    }

    private PixelImage Read(PixelRect area) =>
        Graphics.Device?.ReadPixels(this, area) ?? new PixelImage(area.Width, area.Height);

    /// <summary>Stands for a render texture's depth buffer where a texture is wanted.</summary>
    public sealed class DepthView(RenderTexture owner) : Texture(owner.Width, owner.Height)
    {
        public RenderTexture Owner { get; } = owner;
    }
}
