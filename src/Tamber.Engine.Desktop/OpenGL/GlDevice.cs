using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>Draws with OpenGL 3.3 in the current context.</summary>
public sealed unsafe partial class GlDevice : IGraphicsDevice, IDisposable
{
    /// <summary>Above this many lines the denser rendering of art that is too large for the atlas is used.</summary>
    private const int TallestOrdinaryScreen = 1200;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software"];

    /// <summary>One unit of art to a pixel, which the atlas packs with its halvings.</summary>
    private const float OrdinaryMagnification = 1f;

    private readonly ConcurrentQueue<GlObject> _dropped = new();
    private readonly List<(Texture Texture, float Magnification)> _packedAhead = [];
    private readonly GlAtlas _atlas;
    private readonly GlGeometry _stream;
    private uint _framebuffer;
    private PixelRect _viewport;
    private PixelRect? _scissor;
    private bool _fillsTarget;
    private bool _recordedFillsTarget;
    private bool _recordedScissor;
    private bool _targetIsWiped = true;
    private bool _recordsScreen = true;

    // Whether the bound framebuffer is drawn upside down, and its height; whether the clip origin is set for that.
    private bool _drawsUpsideDown;
    private int _upsideDownHeight;
    private bool _clipIsUpsideDown;

    internal GlDevice(GL gl)
    {
        Gl = gl;
        string renderer = gl.GetStringS(StringName.Renderer) ?? "";
        IsSoftware = SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
        MostSamples = gl.GetInteger((GetPName)GLEnum.MaxSamples);
        CanDrawUpsideDown = gl.IsExtensionPresent("GL_ARB_clip_control");
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.DepthFunc(DepthFunction.Lequal);
        _atlas = new GlAtlas(this);
        _stream = new GlGeometry(this);
        StartRecording();
    }

    public bool IsSoftware { get; }

    /// <summary>Whether the driver can turn the picture over as it draws, so that a texture's rows lie as a window's.</summary>
    internal bool CanDrawUpsideDown { get; }

    /// <summary>Takes what is drawn to the screen, where there is no window to show it in.</summary>
    public RenderTexture? StandInScreen { get; set; }

    /// <summary>The draw calls since the frame began.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The size of all textures and render targets, without their mipmaps.</summary>
    public long TextureBytes { get; internal set; }

    internal GL Gl { get; }
    internal GlMemory Memory { get; } = new();
    internal int MostSamples { get; }
    internal bool IsDense { get; private set; }
    internal bool IsDisposed { get; private set; }

    /// <summary>Does the housekeeping that cannot be done in the middle of drawing.</summary>
    public void BeginFrame(int screenHeight)
    {
        Flush();
        StartRecording();
        DrawCalls = 0;
        while (_dropped.TryDequeue(out GlObject? dropped))
            dropped.Dispose();
        if (_atlas.NeedsClearing)
            _atlas.Clear();
        foreach ((Texture texture, float magnification) in _packedAhead)
        {
            if (!texture.IsDestroyed)
                _atlas.Locate(texture, magnification);
        }
        _packedAhead.Clear();
        IsDense = screenHeight > TallestOrdinaryScreen;
        Memory.BeginFrame(IsDense, TextureBytes);
    }

    /// <summary>Waits until everything asked for has been drawn.</summary>
    public void Finish()
    {
        SendFrame();
        Gl.Finish();
    }

    public void SetTarget(RenderTexture? target, PixelRect viewport, bool multisample = true)
    {
        NoteTarget(target);
        _frame.Write(Call.Target);
        _frame.Refer(target);
        _frame.Write(viewport);
        _frame.Write(multisample);
        (_recordedScissor, _recordsScreen) = (false, target is null);
        (_recordedFillsTarget, _targetIsWiped) = (
            viewport == new PixelRect(0, 0, target?.Width ?? Screen.Width, target?.Height ?? Screen.Height),
            target is null
        );
    }

    public void Clear(Color? color, bool depth)
    {
        _frame.Write(Call.Clear);
        _frame.Write(color is not null);
        _frame.Write(color ?? default);
        _frame.Write(depth);
        _targetIsWiped |= color is not null && _recordedFillsTarget && !_recordedScissor;
    }

    public void SetScissor(PixelRect? area)
    {
        _recordedScissor = area is not null;
        _frame.Write(Call.Scissor);
        _frame.Write(area is not null);
        _frame.Write(area ?? default);
    }

    public TextureRegion Locate(Texture texture, float magnification) => _atlas.Locate(texture, magnification);

    public void ForgetSprites() => _atlas.Expire();

    public void PackAhead(Texture texture, float magnification = OrdinaryMagnification)
    {
        if (!_packedAhead.Contains((texture, magnification)))
            _packedAhead.Add((texture, magnification));
    }

    public void DrawTriangles(ReadOnlySpan<QuadVertex> vertices, ReadOnlySpan<ushort> indices, in DrawState state)
    {
        if (!WriteDraw(Call.Triangles, state))
            return;
        _frame.Write(state.Model * state.ViewProjection);
        _frame.Write(vertices.Length);
        _frame.Write(indices.Length);
        _frame.Write(vertices);
        _frame.Write(indices);
    }

    public void DrawMesh(Mesh mesh, in DrawState state)
    {
        if (!WriteDraw(Call.Mesh, state))
            return;
        _frame.Write(state.Model * state.ViewProjection);
        _frame.Refer(mesh);
        _frame.Refer(mesh.DeviceCopy);
        _frame.Write(mesh.Version);
    }

    public void Covering(ReadOnlySpan<PixelRect> areas)
    {
        // Under a scissor the calls after may paint less than they say.
        if (!_recordsScreen || _recordedScissor || areas.IsEmpty)
            return;
        _frame.Write(Call.Cover);
        _frame.Write(areas.Length);
        _frame.Write(areas);
    }

    public void Copy(RenderTexture source, RenderTexture destination, int x, int y)
    {
        NoteTarget(destination);
        _frame.Write(Call.Copy);
        _frame.Refer(source);
        _frame.Refer(destination);
        _frame.Write(x);
        _frame.Write(y);

        // The rest of the destination keeps what earlier frames drew.
        _readsEarlierFrames = true;
    }

    public PixelImage ReadPixels(RenderTexture? source, PixelRect area) =>
        ReadPixels(source, area, new byte[area.Width * area.Height * PixelImage.BytesPerPixel]);

    public PixelImage ReadPixels(RenderTexture? source, PixelRect area, byte[] into)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(into.Length, area.Width * area.Height * PixelImage.BytesPerPixel);
        Flush();
        source ??= StandInScreen;
        var image = new PixelImage(area.Width, area.Height, into);
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, source is null ? 0 : TargetOf(source).Resolve());
        fixed (byte* bytes = image.Pixels)
        {
            Gl.ReadPixels(
                area.X,
                area.Y,
                (uint)area.Width,
                (uint)area.Height,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                bytes
            );
        }
        RestoreTarget();
        PremultipliedPixels.MakeStraight(image, isOpaque: source?.IsOpaque ?? true);
        return image;
    }

    /// <summary>Runs while the context is still current; what is left goes with the context.</summary>
    public void Dispose()
    {
        _stream.Dispose();
        IsDisposed = true;
    }

    internal GlTexture CopyOf(Texture texture) => Own<GlTexture>(texture) ?? Keep(texture, new GlTexture(this));

    internal void BindTexture(int unit, Texture texture)
    {
        Gl.ActiveTexture(TextureUnit.Texture0 + unit);
        if (texture is RenderTexture target)
            TargetOf(target).Bind(depth: false);
        else if (texture is RenderTexture.DepthView view)
            TargetOf(view.Owner).Bind(depth: true);
        else
            CopyOf(texture).Bind(texture);
    }

    /// <summary>Binds again what <see cref="SetTarget"/> chose, after work on another framebuffer.</summary>
    internal void RestoreTarget()
    {
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        if (_clipIsUpsideDown != _drawsUpsideDown)
        {
            _clipIsUpsideDown = _drawsUpsideDown;
            Gl.ClipControl(
                _drawsUpsideDown ? ClipControlOrigin.UpperLeft : ClipControlOrigin.LowerLeft,
                ClipControlDepth.NegativeOneToOne
            );
        }
        PixelRect viewport = Placed(_viewport);
        Gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        ApplyScissor(_scissor);
    }

    /// <summary>Where an area of the bound framebuffer lies in its rows, which are turned over when it is drawn upside down.</summary>
    private PixelRect Placed(PixelRect area) =>
        _drawsUpsideDown ? area with { Y = _upsideDownHeight - area.Y - area.Height } : area;

    /// <summary>Blanks the bound framebuffer, whose contents are undefined when it is new.</summary>
    internal void ClearWhole()
    {
        Gl.Disable(EnableCap.ScissorTest);
        Gl.DepthMask(true);
        Gl.ClearColor(0, 0, 0, 0);
        Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    internal void Forget(uint deletedFramebuffer)
    {
        if (deletedFramebuffer == _framebuffer)
            _framebuffer = 0;
    }

    internal void FreeLater(GlObject dropped) => _dropped.Enqueue(dropped);

    private static T Keep<T>(GraphicsResource resource, T copy)
        where T : GlObject
    {
        resource.DeviceCopy = copy;
        return copy;
    }

    /// <summary>The resource's copy, unless it has none or an earlier device made it.</summary>
    private T? Own<T>(GraphicsResource resource)
        where T : GlObject => resource.DeviceCopy is T copy && copy.Device == this ? copy : null;

    private GlTarget TargetOf(RenderTexture texture) =>
        Own<GlTarget>(texture) ?? Keep(texture, new GlTarget(this, texture));

    private void Switch(EnableCap capability, bool isOn)
    {
        if (isOn)
            Gl.Enable(capability);
        else
            Gl.Disable(capability);
    }
}
