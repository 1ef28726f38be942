namespace Tamber.Engine;

/// <summary>A picture that can be drawn: built from art, decoded from a file, or written pixel by pixel.</summary>
public class Texture : GraphicsResource, IResource<Texture>
{
    private const int DefaultJpegQuality = 85;

    private byte[]? _pixels;
    private PixelRect _changedArea;

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Format = format;
    }

    public Texture(PixelImage image, TextureFormat format = TextureFormat.Rgba32)
        : this(image.Width, image.Height, format) => _pixels = image.Pixels;

    public static Texture White { get; } = CreateWhite();

    public int Width { get; private set; }
    public int Height { get; private set; }
    public TextureFormat Format { get; }

    /// <summary>The PNG files that this texture stands for, if it does: mostly the renderings of vector art.</summary>
    public SpriteArt? Art { get; private set; }

    /// <summary>The pixels never change, so the device may move them into an atlas.</summary>
    public bool IsPackable { get; init; }

    /// <summary>Coordinates outside 0 to 1 wrap round instead of stopping at the edge.</summary>
    public bool Repeats { get; set; }

    /// <summary>Smaller copies are kept, for a picture that is shown well below its size.</summary>
    public bool HasMipmaps { get; set; }

    /// <summary>Hand-made smaller copies, from half size downwards, in place of computed ones.</summary>
    public IReadOnlyList<PixelImage>? Mipmaps { get; init; }

    public virtual bool IsOpaque => Art?.IsOpaque ?? Format == TextureFormat.Rgb24;

    /// <summary>The stored bytes, the bottom row first. Call <see cref="Apply"/> after writing to them.</summary>
    public byte[] Pixels => _pixels ??= DecodeArt() ?? new byte[Width * Height * BytesPerPixel];

    private int BytesPerPixel => Format == TextureFormat.Alpha8 ? 1 : PixelImage.BytesPerPixel;

    private static IImageCodec Codec =>
        World.Service<IImageCodec>() ?? throw new InvalidOperationException("The host supplied no image codec.");

    /// <summary>Decodes a PNG or JPEG file; null when the bytes are neither.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file) =>
        Codec.Decode(file) is { } image ? new Texture(image) { HasMipmaps = true } : null;

    /// <summary>Decodes a PNG or JPEG file from elsewhere; null also when a side is longer than the caller needs.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file, int longestSide) =>
        Codec.Decode(file, longestSide) is { } image ? new Texture(image) { HasMipmaps = true } : null;

    /// <summary>Whether a PNG or JPEG file decodes whole, without keeping its pixels.</summary>
    public static bool DecodesWhole(ReadOnlySpan<byte> file) => Codec.DecodesWhole(file);

    /// <summary>A picture that stays in its PNG file, a fraction of its size, until it is drawn.</summary>
    public static Texture FromPng(byte[] file, int width, int height) =>
        new(width, height)
        {
            Art = new SpriteArt(new Vector2(width, height), default, false, [file]),
            HasMipmaps = true,
        };

    /// <summary>
    /// Gives a picture made by <see cref="FromPng"/> another file of the same size, which shows from its next drawing:
    /// one made with no bytes shows nothing until then.
    /// </summary>
    public void ShowPng(byte[] file)
    {
        Art = (Art ?? throw new InvalidOperationException("The picture is not kept as a file.")) with
        {
            Renderings = [file],
        };
        _pixels = null;
        MarkChanged();
    }

    public Color GetPixel(int x, int y)
    {
        int at = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * BytesPerPixel;
        byte[] bytes = Pixels;
        return Format == TextureFormat.Alpha8
            ? new Color32(255, 255, 255, bytes[at])
            : new Color32(bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]);
    }

    /// <summary>Sets one pixel, which shows after <see cref="Apply"/>. A point outside is ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        Color32 value = color;
        ReadOnlySpan<byte> rgba = [value.R, value.G, value.B, value.A];
        rgba[^BytesPerPixel..].CopyTo(Pixels.AsSpan((y * Width + x) * BytesPerPixel));
    }

    public void Apply() => MarkChanged(new PixelRect(0, 0, Width, Height));

    /// <summary>Replaces a rectangle of pixels, the bottom row first. Only what changed is sent to the device.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> bytes)
    {
        int stride = width * BytesPerPixel;
        for (int row = 0; row < height; row++)
            bytes.Slice(row * stride, stride).CopyTo(Pixels.AsSpan(((y + row) * Width + x) * BytesPerPixel));
        MarkChanged(new PixelRect(x, y, width, height));
    }

    /// <summary>Scales the picture to a new size by bilinear filtering.</summary>
    public void Resize(int width, int height)
    {
        _pixels = ToImage().Resized(width, height).Pixels;
        (Width, Height) = (width, height);
        Release();
    }

    public virtual PixelImage ToImage() =>
        Format == TextureFormat.Alpha8
            ? throw new InvalidOperationException("A coverage texture has no colours.")
            : new PixelImage(Width, Height, Pixels);

    public byte[] EncodePng() => Codec.EncodePng(ToImage());

    public byte[] EncodeJpeg(int quality = DefaultJpegQuality) => Codec.EncodeJpeg(ToImage(), quality);

    /// <summary>Gives the device the area that changed since it last asked.</summary>
    public PixelRect TakeChangedArea()
    {
        PixelRect area = _changedArea;
        _changedArea = default;
        return area;
    }

    static Texture? IResource<Texture>.Load(ResourcePack pack, string path)
    {
        if (SpriteArt.Load(pack, path) is not { } art)
            return pack.ReadData(path + TexturePainter.Extension) is { } data ? Painted(path, data, pack) : null;
        return new Texture((int)art.Size.X, (int)art.Size.Y)
        {
            Name = Path.GetFileName(path),
            Art = art,
            IsPackable = true,
            HasMipmaps = true,
        };
    }

    private static Texture Painted(string path, DataNode painter, ResourcePack pack)
    {
        Texture texture =
            DataBinder.Read<TexturePainter?>(painter, pack)?.Paint() ?? throw painter.Error("expected a painter");
        texture.Name = Path.GetFileName(path);
        return texture;
    }

    private byte[]? DecodeArt() => Art?.ReadRendering(0, png => Codec.Decode(png))?.Resized(Width, Height).Pixels;

    private void MarkChanged(PixelRect area)
    {
        if (!_changedArea.IsEmpty)
        {
            PixelRect old = _changedArea;
            area = PixelRect.Between(
                new Vector2(Math.Min(old.X, area.X), Math.Min(old.Y, area.Y)),
                new Vector2(
                    Math.Max(old.X + old.Width, area.X + area.Width),
                    Math.Max(old.Y + old.Height, area.Y + area.Height)
                )
            );
        }
        _changedArea = area;
        MarkChanged();
    }

    private static Texture CreateWhite()
    {
        var white = new Texture(4, 4) { Name = "White", IsPackable = true };
        white.Pixels.AsSpan().Fill(byte.MaxValue);
        return white;
    }
}
