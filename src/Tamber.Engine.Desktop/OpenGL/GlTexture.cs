using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>A texture on the device: a place in the atlas, a texture object of its own, or both.</summary>
internal sealed unsafe class GlTexture(GlDevice device) : GlObject(device)
{
    private const int SmallestBackdrop = 600;

    private bool _repeats;
    private bool _isDense;

    /// <summary>0 until the texture is first needed outside the atlas.</summary>
    public uint Handle { get; private set; }

    /// <summary>Where the atlas put each size of the texture, and which of its generations did.</summary>
    public TextureRegion[] Regions { get; } = new TextureRegion[GlAtlas.Sizes];
    public int AtlasGeneration { get; set; } = -1;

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
            Handle = Gl.GenTexture();
        Gl.BindTexture(TextureTarget.Texture2D, Handle);
        if (!isNew && Version == texture.Version && _repeats == texture.Repeats && (_isDense == Device.IsDense || texture.Art is null))
            return;
        if (texture.Format == TextureFormat.Alpha8)
            SendCoverage(texture, isNew);
        else
            SendColors(texture);
        (Version, _repeats, _isDense) = (texture.Version, texture.Repeats, Device.IsDense);
    }

    /// <summary>Makes an atlas page with nothing on it.</summary>
    public void AllocatePage(Texture page)
    {
        Handle = Gl.GenTexture();
        Gl.BindTexture(TextureTarget.Texture2D, Handle);
        Send(0, page.Width, page.Height, null);
        SetSampling(Gl, TextureMinFilter.Linear);
        Version = page.Version;
    }

    protected override void Free() => Gl.DeleteTexture(Handle);

    /// <summary>Picks the larger of two levels until it is nearly twice too large: art is never shown enlarged.</summary>
    private void LeanToSharperLevel() =>
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureLodBias, -0.4f);

    private void SendColors(Texture texture)
    {
        PixelImage image = PremultipliedPixels.Of(texture, Device.IsDense);
        Send(0, image.Width, image.Height, image.Pixels);

        // A backdrop is never shown small, and picking a level for each of its pixels is dear in software.
        bool isBackdrop = texture is { Art.IsOpaque: true, Repeats: false, Width: >= SmallestBackdrop };
        if (texture.Mipmaps is { } mipmaps)
        {
            for (int i = 0; i < mipmaps.Count; i++)
                Send(i + 1, mipmaps[i].Width, mipmaps[i].Height, PremultipliedPixels.Of(mipmaps[i]).Pixels);
            SetSampling(Gl, TextureMinFilter.LinearMipmapLinear, texture.Repeats);
        }
        else if (texture.HasMipmaps && !isBackdrop)
        {
            Gl.GenerateMipmap(TextureTarget.Texture2D);
            var filter = Device.IsSoftware ? TextureMinFilter.LinearMipmapNearest : TextureMinFilter.LinearMipmapLinear;
            SetSampling(Gl, filter, texture.Repeats);
            LeanToSharperLevel();
        }
        else
        {
            SetSampling(Gl, TextureMinFilter.Linear, texture.Repeats);
        }
    }

    private void Send(int level, int width, int height, byte[]? pixels)
    {
        fixed (byte* bytes = pixels)
        {
            Gl.TexImage2D(TextureTarget.Texture2D, level, InternalFormat.Rgba8, (uint)width, (uint)height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, bytes);
        }
    }

    private void SendCoverage(Texture texture, bool isNew)
    {
        PixelRect changed = texture.TakeChangedArea();
        if (isNew)
        {
            Gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.R8, (uint)texture.Width, (uint)texture.Height, 0, PixelFormat.Red, PixelType.UnsignedByte, null);
            ReadOnlySpan<int> everyChannelFromRed = [(int)GLEnum.Red, (int)GLEnum.Red, (int)GLEnum.Red, (int)GLEnum.Red];
            Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleRgba, everyChannelFromRed);
            changed = new PixelRect(0, 0, texture.Width, texture.Height);
        }
        SetSampling(Gl, TextureMinFilter.Linear, texture.Repeats);
        if (changed.IsEmpty)
            return;
        fixed (byte* rows = &texture.Pixels[changed.Y * texture.Width])
        {
            Gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, changed.Y, (uint)texture.Width, (uint)changed.Height, PixelFormat.Red, PixelType.UnsignedByte, rows);
        }
    }
}
