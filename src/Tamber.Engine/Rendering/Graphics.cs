namespace Tamber.Engine;

/// <summary>Whole-picture operations. With no device they do nothing.</summary>
public static class Graphics
{
    private const string BlurStepProperty = "_Step";

    private static readonly QuadVertex[] FullQuad = CreateFullQuad();
    private static readonly ushort[] FullQuadIndices = [0, 1, 2, 2, 3, 0];
    private static readonly Material BlurMaterial = new(BuiltInShaders.Blur);

    public static IGraphicsDevice? Device => World.Service<IGraphicsDevice>();

    /// <summary>Has the pictures that the renderers, particles and trails below an object draw packed ahead.</summary>
    public static void PackAhead(SceneObject root)
    {
        if (Device is not { } device)
            return;
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is Renderer { SharedMaterial.MainTexture: { } texture })
                device.PackAhead(texture);
            // An image shown at its own size or smaller takes the ordinary packing, which holds the halvings too.
            if (component is Image { Sprite: { } picture } image)
                device.PackAhead(picture.Texture, MathF.Max(1, ShownMagnification(image, picture)));
            IEnumerable<Sprite?> sprites = component switch
            {
                MeshRenderer mesh => [mesh.Sprite],
                SpriteRenderer sprite => [sprite.Sprite],
                ParticleSystem particles => [particles.Sprite ?? SoftDot.Sprite, .. particles.Sprites],
                TrailRenderer trail => [trail.Sprite ?? SoftDot.Sprite],
                _ => [],
            };
            foreach (var sprite in sprites)
            {
                if (sprite is not null)
                    device.PackAhead(sprite.Texture);
            }
        }
    }

    /// <summary>
    /// Screen pixels to a unit of a picture that fills an image's own size on a canvas scaled as most are; a sliced
    /// picture's corners and a tiled picture's tiles keep the canvas's scale whatever the image's size. The image's
    /// animations and layout may show it otherwise: those sizes are packed when first drawn.
    /// </summary>
    private static float ShownMagnification(Image image, Sprite picture)
    {
        Vector2 size = image.RectTransform.SizeDelta;
        float canvas = CanvasScaler.DefaultScaleFor(new Vector2(Screen.Width, Screen.Height));
        if (picture.Border != default || image.Tiled)
            return canvas * image.BorderScale;
        if (size.X <= 0 || size.Y <= 0)
            return 1;
        return canvas * MathF.Max(size.X / picture.Size.X, size.Y / picture.Size.Y);
    }

    /// <summary>Has a material's picture packed ahead.</summary>
    public static void PackAhead(Material? material)
    {
        if (material?.MainTexture is { } texture)
            Device?.PackAhead(texture);
    }

    /// <summary>
    /// Replaces the destination, or the screen for null, with the source as the material's shader shows it. The two
    /// may be the same texture. With <paramref name="only"/>, only the destination's pixels there are replaced, each
    /// as the whole would have it, so that a costly filter can be drawn a part at a time.
    /// </summary>
    public static void Blit(
        Texture source,
        RenderTexture? destination,
        Material? material = null,
        PixelRect? only = null
    )
    {
        if (Device is not { } device)
            return;
        if (source == destination)
        {
            RenderTexture filtered = CreateScratch(destination, 1);
            Blit(source, filtered, material, only);
            Blit(filtered, destination, only: only);
            filtered.Destroy();
            return;
        }
        PixelRect area = destination?.Area ?? new PixelRect(0, 0, Screen.Width, Screen.Height);
        destination?.NoteDrawn();
        device.SetTarget(destination, area, multisample: false);
        if (only is not null)
            device.SetScissor(only);
        var state = new DrawState
        {
            Shader = material?.Shader ?? Shader.Sprite,
            Properties = material?.Properties,
            MainTexture = source,
            Blend = BlendMode.Opaque,
            Model = Matrix4x4.Identity,
            ViewProjection = Matrix4x4.Identity,
        };
        device.DrawTriangles(FullQuad, FullQuadIndices, state);
        if (only is not null)
            device.SetScissor(null);
    }

    /// <summary>A Gaussian blur that reaches about <paramref name="radius"/> pixels of the source.</summary>
    public static void Blur(RenderTexture source, RenderTexture destination, float radius = 12)
    {
        const float kernelReach = 4;
        if (Device is null)
            return;

        // Halving until the fixed kernel covers the radius makes a wide blur cheaper than a narrow one. Its taps may
        // spread no further apart than a texel, or they skip texels and leave steps where there were edges.
        RenderTexture small = source;
        for (; radius > kernelReach; radius /= 2)
        {
            RenderTexture half = CreateScratch(small, 2);
            Blit(small, half);
            DestroyUnless(small, source);
            small = half;
        }
        RenderTexture across = CreateScratch(small, 1);
        RenderTexture both = CreateScratch(small, 1);
        BlurAlong(new Vector2(radius / kernelReach / small.Width, 0), small, across);
        BlurAlong(new Vector2(0, radius / kernelReach / small.Height), across, both);
        across.Destroy();
        DestroyUnless(small, source);

        // Doubled back a step at a time: one stretch by eight would show the small picture's texels as a grid of
        // creases, where each doubling rounds off the corners that the one before left.
        while (both.Width * 2 <= destination.Width && both.Height * 2 <= destination.Height)
        {
            RenderTexture doubled = new(both.Width * 2, both.Height * 2, 0, both.TargetFormat);
            Blit(both, doubled);
            both.Destroy();
            both = doubled;
        }
        Blit(both, destination);
        both.Destroy();
    }

    /// <summary>
    /// A copy of the picture halved until it is no wider than <paramref name="maxWidth"/>. Each halving averages four
    /// texels into one: a single resample by another ratio would skip texels, and beat fine detail such as a striped
    /// wallpaper into broad bands that no blur removes. The caller owns the copy.
    /// </summary>
    public static RenderTexture ShrinkByHalves(Texture source, int maxWidth)
    {
        Texture current = source;
        do
        {
            var half = new RenderTexture(
                Math.Max(1, current.Width / 2),
                Math.Max(1, current.Height / 2),
                0,
                source is RenderTexture target ? target.TargetFormat : RenderTextureFormat.Default
            );
            Blit(current, half);
            if (current != source)
                current.Destroy();
            current = half;
        } while (current.Width > maxWidth);
        return (RenderTexture)current;
    }

    /// <summary>Copies what has been drawn to the screen in this frame.</summary>
    public static Texture CaptureScreen()
    {
        PixelImage? image = Device?.ReadPixels(null, new PixelRect(0, 0, Screen.Width, Screen.Height));
        return new Texture(image ?? new PixelImage(Screen.Width, Screen.Height), TextureFormat.Rgb24);
    }

    private static void BlurAlong(Vector2 step, RenderTexture source, RenderTexture destination)
    {
        BlurMaterial.SetVector(BlurStepProperty, new Vector4(step, 0, 0));
        Blit(source, destination, BlurMaterial);
    }

    private static RenderTexture CreateScratch(RenderTexture like, int divisor) =>
        new(like.Width / divisor, like.Height / divisor, 0, like.TargetFormat);

    private static void DestroyUnless(RenderTexture texture, RenderTexture kept)
    {
        if (texture != kept)
            texture.Destroy();
    }

    private static QuadVertex[] CreateFullQuad()
    {
        var quad = new QuadVertex[DrawBatch.VerticesPerQuad];
        DrawBatch.FillQuad(quad, new(-1, -1, 0), new(2, 0, 0), new(0, 2, 0), new Rect(0, 0, 1, 1), Color.White);
        return quad;
    }
}
