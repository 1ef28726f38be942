using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>
/// The calls are written down as they come and sent to the driver when their pixels are needed: at the end of the
/// frame, before a read, before a copy is freed, and when a waiting host asks. A frame whose calls are those of the
/// last frame shown, with the same values, versions and copies of everything that they read, would draw the same
/// picture, so the window's host need neither send nor show it.
/// </summary>
public sealed partial class GlDevice
{
    private GlFrame _frame = new();
    private GlFrame _shown = new();

    // Where the calls that the driver has been sent end; past the start, the frame could not wait for its end.
    private GlFrame.Reader _sent;
    private bool _isSending;
    private bool _drawsScreen = true;
    private bool _readsEarlierFrames;
    private bool _mustShow = true;

    // Whether the screen is drawn into a kept picture that the window's host copies out, and whether the picture
    // holds the last frame shown, and whether this frame was drawn into it.
    private bool _keepsPicture;
    private bool _keptIsCurrent;
    private bool _drewToKept;
    private (int Width, int Height) _keptSize;

    private enum Call
    {
        Target,
        Clear,
        Scissor,
        Triangles,
        Mesh,
        Copy,

        /// <summary>Pixels that the screen's calls after it paint over entirely; it draws nothing itself.</summary>
        Cover,
    }

    /// <summary>
    /// Sends the frame's calls, unless they would draw the picture that the window shows already.
    /// </summary>
    /// <returns>True when there is a new picture to show.</returns>
    public bool EndFrame()
    {
        bool isNew = _mustShow || _sent.At > 0 || _readsEarlierFrames || !_frame.IsSameAs(_shown);
        if (
            isNew
            && SmallestMove > 0
            && !_mustShow
            && !_sendsAsWritten
            && _sent.At == 0
            && !_readsEarlierFrames
            && HoldBackSmallMoves()
        )
            isNew = !_frame.IsSameAs(_shown);
        bool isDamaged = false;
        if (isNew)
        {
            _changesAreKnown = false;
            isDamaged = !_mustShow && !_readsEarlierFrames && FindDamage();
            _wasDrawnInPart = isDamaged && _keptIsCurrent;

            // What changed is all hidden under covers: the picture on the screen is this frame's already.
            isNew = !_wasDrawnInPart || _areas.Count > 0;
        }
        if (!isNew)
            KeepInUse(_frame);
        else
        {
            bool hasSentEarly = _sent.At > 0;
            if (_wasDrawnInPart)
            {
                SendToScreen();
                KeepInUse(_frame);
            }
            else if (!isDamaged && StandInScreen is not null && _keepsPicture && !hasSentEarly)
            {
                // Copying the kept picture to the window costs about what a frame does, so a frame that could not be
                // drawn in part anyway is drawn straight into the window.
                RenderTexture? kept = StandInScreen;
                StandInScreen = null;
                SendFrame();
                StandInScreen = kept;
            }
            else
                SendFrame();
            _drewToKept = isDamaged || !_keepsPicture || hasSentEarly || ScreenKeepsPicture;
            _keptIsCurrent = _drewToKept;
            (_frame, _shown) = (_shown, _frame);
            (_calls, _shownCalls, _callsAreOf, _shownCallsAreOf) = (_shownCalls, _calls, _shownCallsAreOf, _callsAreOf);
        }
        _mustShow = false;
        StartRecording();
        return isNew;
    }

    /// <summary>Says that the window lost its picture, or never showed the last one: the next frame is shown.</summary>
    public void ShowNextFrame() => _mustShow = true;

    /// <summary>Sends the driver every call that it has not had yet.</summary>
    internal void Flush()
    {
        if (_isSending || _sent.IsAtEnd)
            return;
        _isSending = true;
        try
        {
            while (!_sent.IsAtEnd)
                Send(ref _sent);
        }
        finally
        {
            _isSending = false;
        }
    }

    /// <summary>
    /// The window's own back buffer keeps the last frame drawn, because it is shown in part and never swapped; a frame
    /// is then drawn in part straight into it.
    /// </summary>
    public bool ScreenKeepsPicture { get; set; }

    /// <summary>
    /// Draws the screen into a kept picture of the window's size, which <see cref="ShowKeptPicture"/> shows, so that a
    /// frame can draw only the part of it that changed. Where the screen keeps its picture itself, only its size is
    /// watched.
    /// </summary>
    public void KeepPicture(int width, int height)
    {
        if (_keepsPicture && _keptSize == (width, height))
            return;
        StandInScreen?.Destroy();
        StandInScreen = ScreenKeepsPicture ? null : new RenderTexture(width, height, 24) { Name = "Kept picture" };
        (_keepsPicture, _keptIsCurrent, _mustShow, _keptSize) = (true, false, true, (width, height));
    }

    /// <summary>Copies the kept picture into the window's framebuffer, to be swapped.</summary>
    public void ShowKeptPicture()
    {
        if (StandInScreen is not { } kept || !_drewToKept)
            return;
        Flush();
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, TargetOf(kept).Resolve());
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        Gl.Disable(EnableCap.ScissorTest);
        (int width, int height) = (kept.Width, kept.Height);
        Gl.BlitFramebuffer(
            0,
            0,
            width,
            height,
            0,
            0,
            width,
            height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        RestoreTarget();
    }

    /// <summary>
    /// Sends the calls that draw to the screen, over the picture that the last frame left there: for each area, only
    /// the triangles that reach into it.
    /// </summary>
    private void SendToScreen()
    {
        _isSending = true;
        try
        {
            PlanStillInPart();
            foreach (PixelRect area in _areas)
            {
                _damage = area;
                if (SendOverStill(area))
                    continue;
                for (int i = 0; i < _calls.Count; i++)
                {
                    CallSpan call = _calls[i];
                    if (!call.ToScreen || !SelectTriangles(call, area))
                        continue;
                    var calls = new GlFrame.Reader(_frame, call.Start, call.Objects.Start);
                    Send(ref calls);
                }
            }
        }
        finally
        {
            (_isSending, _damage, _selectedCount) = (false, null, AllTriangles);
        }
        _sent = new GlFrame.Reader(_frame, _frame.Length, _frame.ObjectCount);
    }

    private void StartRecording()
    {
        _frame.Clear();
        _sent = new GlFrame.Reader(_frame, 0, 0);
        (_readsEarlierFrames, _targetIsWiped, _sendsAsWritten, _recordsScreen) = (false, true, false, true);
        _heldBack.Clear();
    }

    /// <summary>Writes what every draw has: the program, with the values of its uniforms, and how to blend.</summary>
    /// <returns>False when the shader cannot be drawn with.</returns>
    private bool WriteDraw(Call call, in DrawState state)
    {
        Shader shader = state.Shader;
        GlProgram program = Own<GlProgram>(shader) ?? Keep(shader, new GlProgram(this, shader));
        if (!program.IsUsable)
            return false;

        // A target that was not wiped in this frame keeps what earlier frames drew, which the calls do not tell.
        _readsEarlierFrames |= !_targetIsWiped;
        _frame.Write(call);
        _frame.Refer(program);
        _frame.Refer(shader);
        _frame.Write(state.Blend);
        program.Write(state, _frame);
        return true;
    }

    /// <summary>A picture that is shown still is in use, though nothing is sent to the driver for it.</summary>
    private static void KeepInUse(GlFrame frame)
    {
        for (int i = 0; i < frame.ObjectCount; i++)
        {
            if (frame.Objects[i] is GlObject copy)
                copy.KeepInUse();
        }
    }

    private void Send(ref GlFrame.Reader calls)
    {
        switch (calls.Read<Call>())
        {
            case Call.Target:
                RenderTexture? target = calls.Object<RenderTexture>();
                PixelRect viewport = calls.Read<PixelRect>();
                SendTarget(target, viewport, calls.ReadFlag());
                break;
            case Call.Clear:
                bool hasColor = calls.ReadFlag();
                Color color = calls.Read<Color>();
                SendClear(hasColor ? color : null, calls.ReadFlag());
                break;
            case Call.Scissor:
                bool hasArea = calls.ReadFlag();
                PixelRect area = calls.Read<PixelRect>();
                _scissor = hasArea ? area : null;
                ApplyScissor(_scissor);
                break;
            case Call.Triangles:
                SendState(ref calls);
                calls.Read<Matrix4x4>();
                int vertexCount = calls.Read<int>();
                int indexCount = calls.Read<int>();
                ReadOnlySpan<QuadVertex> vertices = calls.Read<QuadVertex>(vertexCount);
                ReadOnlySpan<ushort> indices = calls.Read<ushort>(indexCount);
                _stream.Draw(vertices, _selectedCount == AllTriangles ? indices : _selected.AsSpan(0, _selectedCount));
                break;
            case Call.Mesh:
                SendState(ref calls);
                calls.Read<Matrix4x4>();
                Mesh mesh = calls.Object<Mesh>()!;
                calls.Object<object>();
                calls.Read<int>();
                (Own<GlGeometry>(mesh) ?? Keep(mesh, new GlGeometry(this))).Draw(mesh);
                break;
            case Call.Cover:
                calls.Read<PixelRect>(calls.Read<int>());
                break;
            case Call.Copy:
                GlTarget source = TargetOf(calls.Object<RenderTexture>()!);
                GlTarget destination = TargetOf(calls.Object<RenderTexture>()!);
                source.CopyInto(destination, calls.Read<int>(), calls.Read<int>());
                break;
        }
    }

    private void SendTarget(RenderTexture? target, PixelRect viewport, bool multisample)
    {
        _drawsScreen = target is null;
        _fillsTarget = viewport == new PixelRect(0, 0, target?.Width ?? Screen.Width, target?.Height ?? Screen.Height);
        target ??= StandInScreen;
        _framebuffer = target is null ? 0 : TargetOf(target).BeginDrawing(multisample);
        _drawsUpsideDown = target is not null && target == _stillPicture && _stillIsUpsideDown;
        _upsideDownHeight = target?.Height ?? 0;
        (_viewport, _scissor) = (viewport, null);
        RestoreTarget();
    }

    private void SendClear(Color? color, bool depth)
    {
        ClearBufferMask buffers = depth ? ClearBufferMask.DepthBufferBit : 0;
        if (color is { } fill)
        {
            Gl.ClearColor(fill.R * fill.A, fill.G * fill.A, fill.B * fill.A, fill.A);
            buffers |= ClearBufferMask.ColorBufferBit;
        }
        if (buffers == 0)
            return;
        PixelRect? area = _fillsTarget ? null : _viewport;
        if (_scissor is { } held)
            area = area is { } viewport ? viewport.Intersect(held) : held;
        ApplyScissor(area);
        Gl.DepthMask(true);
        Gl.Clear(buffers);
        ApplyScissor(_scissor);
    }

    private void SendState(ref GlFrame.Reader calls)
    {
        GlProgram program = calls.Object<GlProgram>()!;
        Shader shader = calls.Object<Shader>()!;
        BlendMode blend = calls.Read<BlendMode>();
        program.Use(ref calls);
        program.TurnOver(_drawsUpsideDown ? _upsideDownHeight : 0);
        Switch(EnableCap.CullFace, shader.CullsBackFaces);
        Switch(EnableCap.DepthTest, shader.Depth != DepthMode.Off);
        Gl.DepthMask(shader.Depth == DepthMode.Write);
        Switch(EnableCap.Blend, blend != BlendMode.Opaque);
        Gl.BlendFunc(
            blend == BlendMode.Multiply ? BlendingFactor.DstColor : BlendingFactor.One,
            blend == BlendMode.Additive ? BlendingFactor.One : BlendingFactor.OneMinusSrcAlpha
        );
        DrawCalls++;
    }

    private void ApplyScissor(PixelRect? area)
    {
        if (_damage is { } damage && _drawsScreen)
            area = area is { } asked ? asked.Intersect(damage) : damage;
        Switch(EnableCap.ScissorTest, area is not null);
        if (area is { } box)
        {
            box = Placed(box);
            Gl.Scissor(box.X, box.Y, (uint)box.Width, (uint)box.Height);
        }
    }
}
