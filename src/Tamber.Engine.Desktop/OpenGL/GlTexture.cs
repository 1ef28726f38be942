using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>A texture on the device: a place in the atlas, a texture object of its own, or both.</summary>
internal sealed unsafe class GlTexture(GlDevice device) : GlObject(device)
{
    /// <summary>Keeps to the larger of two mipmaps until it is nearly twice too large, so art is never enlarged.</summary>
    private const float SharpeningBias = -0.4f;

    private (TextureMinFilter Filter, bool Repeats) _sampling;
    private bool _isDense;

    /// <summary>0 until the texture is first needed outside the atlas.</summary>
    public uint Handle { get; private set; }

    /// <summary>Where the atlas put each size of the texture, and which of its generations did.</summary>
    public TextureRegion[] Regions { get; } = new TextureRegion[GlAtlas.Sizes];
    public int AtlasGeneration { get; set; } = -1;

    /// <summary>Choosing a mipmap for each pixel is dear in software, so a picture shown near its size does without.</summary>
    public bool IsShownSmall { get; set; } = true;

    public static void SetSampling(GL gl, TextureMinFilter minFilter, bool repeats = false)
    {
        var wrap = repeats ? TextureWrapMode.Repeat : TextureWrapMode.ClampToEdge;
        var magFilter = minFilter == TextureMinFilter.Nearest ? TextureMagFilter.Nearest : TextureMagFilter.Linear;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)minFilter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)magFilter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
    }

    /// <summary>Binds the texture to the active unit, first sending whatever has changed.</summary>
    public void Bind(Texture texture)
    {
        bool isNew = Handle == 0;
        if (isNew)
        {
            Handle = Gl.GenTexture();
            Device.Memory.Watch(this);
        }
        LastUsed = Device.Memory.Frame;
        Gl.BindTexture(TextureTarget.Texture2D, Handle);
        if (isNew || Version != texture.Version || (texture.Art is not null && _isDense != Device.IsDense))
        {
            if (texture.Format == TextureFormat.Alpha8)
                SendCoverage(texture, isNew);
            else
                SendColors(texture);
            (Version, _isDense) = (texture.Version, Device.IsDense);
        }
        if (_sampling != (FilterFor(texture), texture.Repeats))
        {
            _sampling = (FilterFor(texture), texture.Repeats);
            SetSampling(Gl, _sampling.Filter, _sampling.Repeats);
        }
    }

    /// <summary>Makes an atlas page with nothing on it.</summary>
    public void AllocatePage(Texture page)
    {
        Handle = Gl.GenTexture();
        Gl.BindTexture(TextureTarget.Texture2D, Handle);
        Send(0, page.Width, page.Height, null);
        Version = page.Version;
    }

    /// <summary>Deletes the texture object, which the next <see cref="Bind"/> makes again.</summary>
    public void Unload()
    {
        Gl.DeleteTexture(Handle);
        (Handle, TextureBytes, _sampling) = (0, 0, default);
        Device.Memory.Forget(this);
    }

    protected override void Free() => Unload();

    private void SendColors(Texture texture)
    {
        PixelImage image = PremultipliedPixels.Of(texture, Device.IsDense);
        Send(0, image);
        for (int i = 0; i < texture.Mipmaps?.Count; i++)
        {
            PixelImage mipmap = PremultipliedPixels.Of(texture.Mipmaps[i]);
            Send(i + 1, mipmap);
            PremultipliedPixels.Return(mipmap);
        }
        if (texture is { Mipmaps: null, HasMipmaps: true })
        {
            // The device's own reduction builds a shader on its first use, which in software takes a tenth of a
            // second, and then costs more than this for each texture.
            for (int level = 1; image.Width > 1 || image.Height > 1; level++)
            {
                PixelImage larger = image;
                image = PremultipliedPixels.NextMipmap(larger);
                PremultipliedPixels.Return(larger);
                Send(level, image);
            }
            Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureLodBias, SharpeningBias);
        }
        PremultipliedPixels.Return(image);
    }

    private void Send(int level, PixelImage image) => Send(level, image.Width, image.Height, image.Pixels);

    private TextureMinFilter FilterFor(Texture texture) =>
        texture.Mipmaps is not null ? TextureMinFilter.LinearMipmapLinear
        : !texture.HasMipmaps || !IsShownSmall ? TextureMinFilter.Linear
        : Device.IsSoftware ? TextureMinFilter.LinearMipmapNearest
        : TextureMinFilter.LinearMipmapLinear;

    private void Send(int level, int width, int height, byte[]? pixels)
    {
        if (level == 0)
            TextureBytes = (long)width * height * PixelImage.BytesPerPixel;
        fixed (byte* bytes = pixels)
        {
            Gl.TexImage2D(
                TextureTarget.Texture2D,
                level,
                InternalFormat.Rgba8,
                (uint)width,
                (uint)height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                bytes
            );
        }
    }

    private void SendCoverage(Texture texture, bool isNew)
    {
        PixelRect changed = texture.TakeChangedArea();
        if (isNew)
        {
            Gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.R8,
                (uint)texture.Width,
                (uint)texture.Height,
                0,
                PixelFormat.Red,
                PixelType.UnsignedByte,
                null
            );
            ReadOnlySpan<int> everyChannelFromRed =
            [
                (int)GLEnum.Red,
                (int)GLEnum.Red,
                (int)GLEnum.Red,
                (int)GLEnum.Red,
            ];
            Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleRgba, everyChannelFromRed);
            changed = new PixelRect(0, 0, texture.Width, texture.Height);
            TextureBytes = texture.Pixels.Length;
        }
        if (changed.IsEmpty)
            return;
        fixed (byte* rows = &texture.Pixels[changed.Y * texture.Width])
        {
            Gl.TexSubImage2D(
                TextureTarget.Texture2D,
                0,
                0,
                changed.Y,
                (uint)texture.Width,
                (uint)changed.Height,
                PixelFormat.Red,
                PixelType.UnsignedByte,
                rows
            );
        }
    }
}
