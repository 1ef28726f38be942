using System.Runtime.InteropServices;

namespace Tamber.Engine;

/// <summary>Draws the frame: every enabled camera in order, then the overlay canvases.</summary>
public static class RenderPipeline
{
    private static readonly List<Renderer> Renderers = [];
    private static readonly List<IScreenLayer> Layers = [];
    private static readonly List<Camera> FrameCameras = [];
    private static readonly List<Rect> OverlayCovers = [];
    private static readonly List<PixelRect> Overlaid = [];
    private static readonly LayerCovers OverlayCovered = new();

    // The overlay's layers that paint over every pixel of the screen by themselves, so that what the overlay draws
    // before them is never seen.
    private static readonly List<IScreenLayer> ScreenCovers = [];
    private static readonly DrawQueue Queue = new();
    private static readonly DrawQueue.KeptOrder OverlayOrder = new();
    private static readonly DrawBatch Batch = new();
    private static long NextSequence;

    // The overlay paints over every pixel of the screen, so that what the cameras would draw there is never seen.
    private static bool IsScreenHidden;

    /// <summary>Raised before anything is drawn, for whatever builds its geometry late.</summary>
    public static event Action? Preparing;

    /// <summary>A host that only wants time to pass sets this, and frames cost no drawing.</summary>
    public static bool SkipsFrames { get; set; }

    public static void Add(IScreenLayer layer)
    {
        if (!Layers.Contains(layer))
            Layers.Add(layer);
    }

    public static void Remove(IScreenLayer layer) => Layers.Remove(layer);

    /// <summary>Draws the whole screen. With no device it only raises <see cref="Preparing"/>.</summary>
    public static void DrawFrame()
    {
        Preparing?.Invoke();
        if (SkipsFrames || Graphics.Device is not { } device)
            return;
        RenderView screen = RenderView.InPixels(Screen.Width, Screen.Height);
        bool isWipedByFirstCamera =
            Camera.All
                is [{ ClearFlags: CameraClearFlags.SolidColor, TargetTexture: null, Replacement: null } first, ..]
            && !first.IsCovered
            && first.Pixels == screen.Viewport;
        if (!isWipedByFirstCamera)
        {
            device.SetTarget(null, screen.Viewport);
            device.Clear(Color.Black, depth: false);
        }

        FindOverlaid(screen);

        // A camera's hooks may switch cameras on and off.
        FrameCameras.Clear();
        for (int i = 0; i < Camera.All.Count; i++)
            FrameCameras.Add(Camera.All[i]);
        foreach (Camera camera in FrameCameras)
        {
            if (camera is { HeldPicture: { } held, Replacement: null })
                Graphics.Blit(held, null);
            else
                Draw(device, camera, camera.Replacement);
        }
        Overlaid.Clear();
        IsScreenHidden = false;

        device.SetTarget(null, screen.Viewport);
        Queue.Clear();
        QueueLayers(null);
        DrawQueued(device, screen, order: OverlayOrder, covers: ScreenCovers, covered: OverlayCovered);
    }

    /// <summary>
    /// Makes room for this many renderers more than are drawn now, so that switching them on in a frame does not grow
    /// the list of those drawn.
    /// </summary>
    public static void MakeRoom(int more) => Renderers.EnsureCapacity(Renderers.Count + more);

    internal static void Add(Renderer renderer)
    {
        if (renderer.PipelineIndex >= 0)
            return;
        renderer.PipelineIndex = Renderers.Count;
        renderer.Sequence = NextSequence++;
        Renderers.Add(renderer);
    }

    internal static void Remove(Renderer renderer)
    {
        int index = renderer.PipelineIndex;
        if (index < 0 || index >= Renderers.Count || Renderers[index] != renderer)
            return;
        Renderers[index] = Renderers[^1];
        Renderers[index].PipelineIndex = index;
        Renderers.RemoveAt(Renderers.Count - 1);
        renderer.PipelineIndex = -1;
    }

    internal static void DrawNow(Camera camera, ShaderReplacement? replacement)
    {
        Preparing?.Invoke();
        if (Graphics.Device is { } device)
            Draw(device, camera, replacement);
    }

    /// <summary>Whether the camera's target holds what drawing it with the replacement would draw there now.</summary>
    internal static bool HoldsShapes(Camera camera, ShaderReplacement replacement)
    {
        if (Graphics.Device is null || camera.TargetTexture is not { } target || replacement.Shader.DrawsNothing)
            return false;
        Queue.Clear();
        QueueRenderers(camera, replacement);
        return camera.DrawnShapes.AreHeld(
            target,
            new DrawnShapes.View(camera.ViewProjection, camera.Pixels, replacement),
            Queue
        );
    }

    private static void Draw(IGraphicsDevice device, Camera camera, ShaderReplacement? replacement)
    {
        bool isAhead = camera.IsCovered && camera.TargetTexture is null;

        // A camera let go that is hidden, or that draws nothing of its stage, has no held picture to show.
        if (camera.IsLettingGo && camera.TargetTexture is null && (isAhead || replacement is not null))
            camera.EndLettingGo();
        if (isAhead && !camera.DrawsAheadWhileCovered)
            return;
        camera.RaiseCulling();
        if (replacement is { Shader.DrawsNothing: true })
            return;
        if (IsScreenHidden && camera.TargetTexture is null && replacement is null)
        {
            // What comes out from under the overlay may have changed anywhere since the picture was held.
            camera.EndLettingGo();
            return;
        }
        Queue.Clear();
        QueueRenderers(camera, replacement);
        if (replacement is null && camera.CullingMask != 0)
            QueueLayers(camera);

        RenderTexture? stage = Queue.UsesDepth || camera.HoldsPicture ? camera.StageFor(device) : null;

        // A stage of one sample a pixel keeps what the same calls drew there, where nothing that it shows changed.
        bool keepsStage = stage is { AntiAliasing: <= 1 } && replacement is null;
        if (camera.IsLettingGo && !keepsStage && camera.TargetTexture is null)
            camera.EndLettingGo();
        if (isAhead && !keepsStage)
            return;
        RenderTexture? target = stage ?? camera.TargetTexture;
        Transform eye = camera.Transform;
        var view = new RenderView(
            camera.ViewProjection,
            stage?.Area ?? camera.Pixels,
            eye.Position,
            eye.Right,
            eye.Up,
            replacement?.Shader
        );
        device.SetTarget(target, view.Viewport);

        bool notesShapes = stage is null && target is not null && replacement is not null && !camera.DrawsRows;
        if (notesShapes)
            camera.DrawnShapes.Drawing(Queue);

        PixelRect? changed = keepsStage
            ? camera.StageChanges.Find(stage!, view.ViewProjection, camera.BackgroundColor, Queue)
            : null;
        // Let go, a camera draws a stage that must be drawn whole as a covered one does, behind its held picture; a
        // stage that must be drawn whole again before its bands are done, as the view moves, is drawn whole at once.
        if (keepsStage && camera.IsLettingGo && changed is null && !camera.StageChanges.IsWhole)
            camera.EndLettingGo();
        bool showsHeld = keepsStage && camera.IsLettingGo;
        (PixelRect? band, int? firstUndoneRow) = keepsStage
            ? camera.StageChanges.Band(stage!, ref changed, isAhead || showsHeld ? Camera.AheadBands : 1)
            : (null, null);
        RenderTexture? held = showsHeld && band is not null ? camera.CopyOfHeld(device) : null;
        if (changed is not { IsEmpty: true })
            DrawInto(device, camera, view, target, replacement, changed);
        if (band is { } rows)
            DrawInto(device, camera, view, target, replacement, rows);

        target?.Projection = camera.ProjectionMatrix;
        if (stage is not null)
        {
            if (keepsStage)
                camera.StageChanges.Drawn(stage, firstUndoneRow);
            else
                camera.StageChanges.Forget();
            if (isAhead)
                return;
            if (held is not null && !camera.StageChanges.IsWhole)
            {
                // What moved meanwhile shows as it is now, drawn whole there, over the held picture.
                if (changed is { IsEmpty: false } moved)
                    Graphics.Blit(stage, held, only: moved);
                Graphics.Blit(held, null);
                return;
            }
            if (showsHeld)
                camera.EndLettingGo();
            Graphics.Blit(stage, null);
            camera.Held(stage);
        }
        else if (target is not null && replacement is null && !camera.DrawsRows)
            camera.ApplyEffects(target);
        else if (notesShapes)
            camera.DrawnShapes.Drawn(target!, new DrawnShapes.View(view.ViewProjection, view.Viewport, replacement!));
    }

    /// <summary>Clears and draws the queue into the target, or only into an area of it.</summary>
    private static void DrawInto(
        IGraphicsDevice device,
        Camera camera,
        in RenderView view,
        RenderTexture? target,
        ShaderReplacement? replacement,
        PixelRect? area
    )
    {
        if (area is { } some)
            device.SetScissor(some);

        // Flat scenes never read the screen's depth buffer, so they are spared clearing it.
        bool clearsDepth = camera.ClearFlags != CameraClearFlags.Nothing && (Queue.UsesDepth || target is not null);
        device.Clear(camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : null, clearsDepth);
        DrawQueued(
            device,
            view,
            target is null && replacement is null ? Overlaid : null,
            replacement is null ? camera.DrawOrder : null
        );
        if (area is not null)
            device.SetScissor(null);
        target?.NoteDrawn();
    }

    private static void QueueRenderers(Camera camera, ShaderReplacement? replacement)
    {
        int mask = camera.CullingMask;
        if (mask == 0)
            return;
        (Vector3 eye, Vector3 forward) = (camera.Transform.Position, camera.Transform.Forward);
        foreach (Renderer renderer in Renderers)
        {
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0 || renderer.IsOnScreenLayer)
                continue;
            Shader shader = renderer.SharedMaterial?.Shader ?? Shader.Sprite;
            if (shader.DrawsNothing || replacement?.Selects(shader) == false)
                continue;
            if (camera.DrawsRows && !camera.ReachesRows(renderer.Bounds))
                continue;
            shader = replacement?.Shader ?? shader;
            Vector3 centre = shader.IsBatched ? renderer.Transform.Position : renderer.Bounds.Center;
            Queue.Add(renderer, shader, Vector3.Dot(centre - eye, forward));
        }
    }

    private static void QueueLayers(Camera? camera)
    {
        for (int i = 0; i < Layers.Count; i++)
        {
            if (Layers[i].Camera == camera)
                Queue.Add(Layers[i], NextSequence + i);
        }
    }

    /// <summary>Notes the pixels that the overlay will paint over, for the cameras to leave out.</summary>
    private static void FindOverlaid(in RenderView screen)
    {
        OverlayCovers.Clear();
        Overlaid.Clear();
        OverlayCovered.Clear();
        ScreenCovers.Clear();
        IsScreenHidden = false;
        foreach (IScreenLayer layer in Layers)
        {
            if (layer.Camera is not null)
                continue;
            int first = OverlayCovers.Count;
            int firstPixels = Overlaid.Count;
            layer.FindCovers(OverlayCovers);
            bool hidesScreen = false;
            for (int i = first; i < OverlayCovers.Count; i++)
                hidesScreen |= NoteCover(screen, OverlayCovers[i]);
            if (hidesScreen)
                ScreenCovers.Add(layer);
            OverlayCovered.Add(layer, CollectionsMarshal.AsSpan(Overlaid)[firstPixels..]);
        }
        IsScreenHidden = ScreenCovers.Count > 0;
    }

    /// <summary>Notes the pixels inside a cover, and tells whether it paints over the whole screen.</summary>
    private static bool NoteCover(in RenderView screen, Rect area)
    {
        (Vector2 a, Vector2 b) = (screen.ToPixels(new Vector3(area.Min, 0)), screen.ToPixels(new Vector3(area.Max, 0)));

        // A pixel's margin makes it no matter how the device rounds the covers' edges.
        PixelRect whole = PixelRect.Between(a, b);
        PixelRect inner = new PixelRect(whole.X + 1, whole.Y + 1, whole.Width - 2, whole.Height - 2);
        if (!inner.IsEmpty)
            Overlaid.Add(inner);

        // A pixel is painted when its centre is.
        (Vector2 min, Vector2 max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return min is { X: < 0.5f, Y: < 0.5f } && max.X > Screen.Width - 0.5f && max.Y > Screen.Height - 0.5f;
    }

    /// <param name="order">The owner's last order, kept where the owner draws the same queue frame after frame.</param>
    /// <param name="covered">What each layer paints over entirely, for the device to leave changes there undrawn.</param>
    private static void DrawQueued(
        IGraphicsDevice device,
        in RenderView view,
        List<PixelRect>? overlaid = null,
        DrawQueue.KeptOrder? order = null,
        List<IScreenLayer>? covers = null,
        LayerCovers? covered = null
    )
    {
        Batch.Begin(device, view, overlaid, covered);
        Queue.Draw(Batch, order, covers);
        Batch.Flush();
    }

    [OnReset]
    internal static void ResetStatics()
    {
        Renderers.Clear();
        Layers.Clear();
        FrameCameras.Clear();
        OverlayCovers.Clear();
        Overlaid.Clear();
        OverlayCovered.Clear();
        ScreenCovers.Clear();
        Queue.Clear();
        OverlayOrder.Forget();
        NextSequence = 0;
        IsScreenHidden = false;
    }
}
