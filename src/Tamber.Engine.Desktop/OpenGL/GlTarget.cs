/*
 * Gives a render texture a framebuffer with textures for colour, depth or both, and makes a second
 * one with multisampled buffers when a drawing first needs it. BeginDrawing picks the framebuffer
 * and marks what the drawing makes stale; Bind, CopyInto and DropSamples go through Resolve, which
 * copies the samples into the textures if they are newer. The samples are watched by the device's
 * memory, which drops them once the target has been idle for a few frames. A later multisampled
 * drawing makes them again from the finished picture.
 */
using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>A render texture on the device, with a multisampled twin to draw into when it asks for one.</summary>
internal sealed unsafe class GlTarget : GlObject
{
    private readonly uint _width;
    private readonly uint _height;
    private readonly bool _hasMipmaps;
    /// <summary>
    /// 0 when the target is depth only, as _depth is 0 when it has no depth; the code tests for 0
    /// to learn which it has.
    /// </summary>
    private readonly uint _color;
    private readonly uint _depth;
    private readonly uint _framebuffer;
    private readonly InternalFormat _colorFormat;
    private readonly uint _samples;
    private readonly List<uint> _sampledBuffers = [];
    private uint _sampledFramebuffer;
    /// <summary>
    /// True until the first drawing begins; samples made while it holds are cleared, not filled
    /// from the textures.
    /// </summary>
    private bool _isBlank = true;
    /// <summary>
    /// True while the samples hold a newer picture than the textures.
    /// </summary>
    private bool _needsResolve;
    private bool _needsMipmaps;

    public GlTarget(GlDevice device, RenderTexture texture)
        : base(device)
    {
        (_width, _height) = ((uint)texture.Width, (uint)texture.Height);
        bool isDepthOnly = texture.TargetFormat == RenderTextureFormat.Depth;
        _colorFormat = texture.IsOpaque ? InternalFormat.Rgb8 : InternalFormat.Rgba8;
        _hasMipmaps = texture.HasMipmaps && !isDepthOnly;

        // Stays bound while the textures are attached and cleared below, since those calls work on
        // the bound framebuffer.
        _framebuffer = CreateFramebuffer();
        if (isDepthOnly)
        {
            // With no colour attachment, OpenGL 3.3 counts the framebuffer as incomplete unless
            // both buffers are set to none.
            Gl.DrawBuffer(DrawBufferMode.None);
            Gl.ReadBuffer(ReadBufferMode.None);
        }
        else
        {
            _color = AttachTexture(FramebufferAttachment.ColorAttachment0, _colorFormat, PixelFormat.Rgba);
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

        // A request for 8 samples where the device allows 4 gives 4, and 0 gives 1, which means no
        // twin. The inner Max keeps the upper limit from falling below 1, where Clamp would throw.
        _samples = isDepthOnly ? 1 : (uint)Math.Clamp(texture.AntiAliasing, 1, Math.Max(1, device.MostSamples));
        device.RestoreTarget();
    }

    /// <summary>
    /// Widened before multiplying, so that large sizes don't overflow. Each format counts the same
    /// bytes per pixel, and what is added on attaching must equal what FreeSamples takes off.
    /// </summary>
    private long BufferBytes => (long)_width * _height * PixelImage.BytesPerPixel;

    /// <summary>Says which framebuffer to draw into, and notes that the picture is about to change.</summary>
    public uint BeginDrawing(bool multisample)
    {
        // A plain drawing goes on top of what the samples hold, so they are resolved before the
        // flag below is overwritten. New samples are made before _isBlank turns false, because
        // CreateSamples reads it.
        if (!multisample)
            Resolve();
        else if (_samples > 1 && _sampledFramebuffer == 0)
            CreateSamples();
        (LastUsed, _isBlank) = (Device.Memory.Frame, false);
        // Asking for multisampling on a target with _samples of 1 still draws straight into the
        // textures, with nothing to resolve.
        _needsResolve = multisample && _samples > 1;
        _needsMipmaps = _hasMipmaps;
        return _needsResolve ? _sampledFramebuffer : _framebuffer;
    }

    /// <summary>The framebuffer that holds the finished picture.</summary>
    public uint Resolve()
    {
        if (!_needsResolve)
            return _framebuffer;
        _needsResolve = false;
        Copy(_sampledFramebuffer, _framebuffer);
        // Copy changed both framebuffer bindings and turned the scissor off.
        Device.RestoreTarget();
        return _framebuffer;
    }

    /// <summary>Copies the finished picture, and its depth where both have one, into another target at a point.</summary>
    public void CopyInto(GlTarget destination, int x, int y)
    {
        // Both calls may blit and bind framebuffers of their own, so they come before the bindings
        // below.
        uint from = Resolve();
        uint to = destination.BeginDrawing(multisample: false);
        Gl.Disable(EnableCap.ScissorTest);
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        ClearBufferMask buffers =
            (_color != 0 && destination._color != 0 ? ClearBufferMask.ColorBufferBit : 0)
            | (_depth != 0 && destination._depth != 0 ? ClearBufferMask.DepthBufferBit : 0);
        (int width, int height) = ((int)_width, (int)_height);
        // The sizes match, so nothing is scaled: a picture of 100 by 50 put at (10, 20) fills up
        // to (110, 70). OpenGL allows only nearest filtering when depth is copied.
        Gl.BlitFramebuffer(0, 0, width, height, x, y, x + width, y + height, buffers, BlitFramebufferFilter.Nearest);
        Device.RestoreTarget();
    }

    /// <summary>Binds the colour, or the depth, to the active texture unit.</summary>
    public void Bind(bool depth)
    {
        Resolve();
        // A depth-only target binds its depth whichever was asked for.
        Gl.BindTexture(TextureTarget.Texture2D, depth || _color == 0 ? _depth : _color);
        if (_needsMipmaps && !depth)
        {
            Gl.GenerateMipmap(TextureTarget.Texture2D);
            _needsMipmaps = false;
        }
    }

    /// <summary>Keeps the finished picture and deletes the twin, which is several times its size.</summary>
    public void DropSamples()
    {
        // Must come first, or a drawing that is still only in the samples would be lost.
        Resolve();
        FreeSamples();
    }

    protected override void Free()
    {
        // The picture is going too, so nothing is resolved. OpenGL ignores a delete of 0, so a
        // missing colour or depth needs no test.
        FreeSamples();
        Gl.DeleteFramebuffer(_framebuffer);
        Gl.DeleteTexture(_color);
        Gl.DeleteTexture(_depth);
        Device.Forget(_framebuffer);
    }

    private void CreateSamples()
    {
        _sampledFramebuffer = CreateFramebuffer();
        AttachSampled(FramebufferAttachment.ColorAttachment0, _colorFormat);
        // The twin has depth only where the textures do, so that Copy can move it either way.
        if (_depth != 0)
            AttachSampled(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);
        if (_isBlank)
            Device.ClearWhole();
        else
            Copy(_framebuffer, _sampledFramebuffer);
        Device.Memory.Watch(this);
    }

    /// <summary>
    /// Harmless without samples: the names are 0 and the list is empty, so no bytes are taken off.
    /// The count is read before the list is cleared.
    /// </summary>
    private void FreeSamples()
    {
        Gl.DeleteFramebuffer(_sampledFramebuffer);
        Device.Forget(_sampledFramebuffer);
        // Removes the target from the list that GlMemory may be walking, which it does from the
        // end for that reason.
        Device.Memory.Forget(this);
        _sampledBuffers.ForEach(Gl.DeleteRenderbuffer);
        TextureBytes -= BufferBytes * _samples * _sampledBuffers.Count;
        _sampledBuffers.Clear();
        _sampledFramebuffer = 0;
    }

    /// <summary>
    /// Serves both ways: from the samples it blends them into one pixel, and into them it repeats
    /// the pixel for each sample. A blit obeys the scissor, which would otherwise cut the copy
    /// short.
    /// </summary>
    private void Copy(uint from, uint to)
    {
        Gl.Disable(EnableCap.ScissorTest);
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        ClearBufferMask buffers = ClearBufferMask.ColorBufferBit | (_depth != 0 ? ClearBufferMask.DepthBufferBit : 0);
        (int width, int height) = ((int)_width, (int)_height);
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, buffers, BlitFramebufferFilter.Nearest);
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
        // Null reserves the storage but leaves its contents undefined, hence the clearing in the
        // constructor.
        Gl.TexImage2D(TextureTarget.Texture2D, 0, format, _width, _height, 0, layout, PixelType.UnsignedByte, null);
        Gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, attachment, TextureTarget.Texture2D, handle, 0);
        TextureBytes += BufferBytes;
        return handle;
    }

    private void AttachSampled(FramebufferAttachment attachment, InternalFormat format)
    {
        uint handle = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, handle);
        Gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, _samples, format, _width, _height);
        Gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, handle);
        _sampledBuffers.Add(handle);
        TextureBytes += BufferBytes * _samples;
    }
}
