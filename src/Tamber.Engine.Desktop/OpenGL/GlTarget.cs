using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>A render texture on the device, with a multisampled twin to draw into when it asks for one.</summary>
internal sealed unsafe class GlTarget : GlObject
{
    private readonly uint _width;
    private readonly uint _height;
    private readonly bool _hasMipmaps;
    private readonly uint _color;
    private readonly uint _depth;
    private readonly uint _framebuffer;
    private readonly uint _sampledFramebuffer;
    private readonly List<uint> _sampledBuffers = [];
    private bool _needsResolve;
    private bool _needsMipmaps;

    public GlTarget(GlDevice device, RenderTexture texture)
        : base(device)
    {
        (_width, _height) = ((uint)texture.Width, (uint)texture.Height);
        bool isDepthOnly = texture.TargetFormat == RenderTextureFormat.Depth;
        InternalFormat colorFormat = texture.IsOpaque ? InternalFormat.Rgb8 : InternalFormat.Rgba8;
        _hasMipmaps = texture.HasMipmaps && !isDepthOnly;

        _framebuffer = CreateFramebuffer();
        if (isDepthOnly)
        {
            Gl.DrawBuffer(DrawBufferMode.None);
            Gl.ReadBuffer(ReadBufferMode.None);
        }
        else
        {
            _color = AttachTexture(FramebufferAttachment.ColorAttachment0, colorFormat, PixelFormat.Rgba);
            GlTexture.SetSampling(Gl, _hasMipmaps ? TextureMinFilter.LinearMipmapLinear : TextureMinFilter.Linear);
        }
        if (isDepthOnly || texture.DepthBits > 0)
        {
            _depth = AttachTexture(
                FramebufferAttachment.DepthAttachment,
                InternalFormat.DepthComponent24,
                PixelFormat.DepthComponent
            );
            GlTexture.SetSampling(Gl, TextureMinFilter.Nearest);
        }
        device.ClearWhole();

        uint samples = (uint)Math.Min(texture.AntiAliasing, device.MostSamples);
        if (samples > 1 && !isDepthOnly)
        {
            _sampledFramebuffer = CreateFramebuffer();
            AttachSampled(FramebufferAttachment.ColorAttachment0, colorFormat, samples);
            if (_depth != 0)
                AttachSampled(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24, samples);
        }
        device.RestoreTarget();
    }

    /// <summary>Says which framebuffer to draw into, and notes that the picture is about to change.</summary>
    public uint BeginDrawing(bool multisample)
    {
        if (!multisample)
            Resolve();
        _needsResolve = multisample && _sampledFramebuffer != 0;
        _needsMipmaps = _hasMipmaps;
        return _needsResolve ? _sampledFramebuffer : _framebuffer;
    }

    /// <summary>The framebuffer that holds the finished picture.</summary>
    public uint Resolve()
    {
        if (!_needsResolve)
            return _framebuffer;
        _needsResolve = false;
        Gl.Disable(EnableCap.ScissorTest);
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _sampledFramebuffer);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _framebuffer);
        ClearBufferMask buffers = ClearBufferMask.ColorBufferBit | (_depth != 0 ? ClearBufferMask.DepthBufferBit : 0);
        (int width, int height) = ((int)_width, (int)_height);
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, buffers, BlitFramebufferFilter.Nearest);
        Device.RestoreTarget();
        return _framebuffer;
    }

    /// <summary>Binds the colour, or the depth, to the active texture unit.</summary>
    public void Bind(bool depth)
    {
        Resolve();
        Gl.BindTexture(TextureTarget.Texture2D, depth || _color == 0 ? _depth : _color);
        if (_needsMipmaps && !depth)
        {
            Gl.GenerateMipmap(TextureTarget.Texture2D);
            _needsMipmaps = false;
        }
    }

    protected override void Free()
    {
        Gl.DeleteFramebuffer(_framebuffer);
        Gl.DeleteFramebuffer(_sampledFramebuffer);
        Gl.DeleteTexture(_color);
        Gl.DeleteTexture(_depth);
        _sampledBuffers.ForEach(Gl.DeleteRenderbuffer);
        Device.Forget(_framebuffer, _sampledFramebuffer);
    }

    private uint CreateFramebuffer()
    {
        uint framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        return framebuffer;
    }

    private uint AttachTexture(FramebufferAttachment attachment, InternalFormat format, PixelFormat layout)
    {
        uint handle = Gl.GenTexture();
        Gl.BindTexture(TextureTarget.Texture2D, handle);
        Gl.TexImage2D(TextureTarget.Texture2D, 0, format, _width, _height, 0, layout, PixelType.UnsignedByte, null);
        Gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, attachment, TextureTarget.Texture2D, handle, 0);
        return handle;
    }

    private void AttachSampled(FramebufferAttachment attachment, InternalFormat format, uint samples)
    {
        uint handle = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, handle);
        Gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, samples, format, _width, _height);
        Gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, handle);
        _sampledBuffers.Add(handle);
    }
}
