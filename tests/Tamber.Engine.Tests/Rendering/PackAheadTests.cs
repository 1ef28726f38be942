using Tamber.Engine.Desktop;
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>
/// Pictures packed ahead, as a screen's are behind a loading bar, are in the atlas before the frame that first draws
/// them, which would otherwise decode them and lend the buffers of their size for the first time.
/// </summary>
public sealed class PackAheadTests
{
    /// <summary>Units a side of the art, which has an ordinary rendering and a denser one, as drawings have.</summary>
    private const int ArtSide = 64;

    /// <summary>
    /// An image on a scaled canvas has its picture packed, whatever the size it fills, at the size that it is drawn
    /// at: a dialog's panel at its own size, a sliced one, whose corners keep the canvas's scale, and one shown
    /// larger, as the light behind the won dialog is. On a screen of the ordinary height the canvas shows a unit as a
    /// pixel; on a 4K screen as three, which the denser rendering serves.
    /// </summary>
    [Theory]
    [InlineData("at its own size", 64f, false, 1280, 720)]
    [InlineData("smaller", 32f, false, 1280, 720)]
    [InlineData("sliced", 160f, true, 1280, 720)]
    [InlineData("larger", 4096f, false, 1280, 720)]
    [InlineData("at its own size, on a 4K screen", 64f, false, 3840, 2160)]
    [InlineData("sliced, on a 4K screen", 160f, true, 3840, 2160)]
    public void TheFrameThatFirstDrawsAPicturePackedAheadPacksNone(
        string shown,
        float side,
        bool sliced,
        int width,
        int height
    )
    {
        using var studio = new Studio(width, height);
        using var world = new EngineWorld(studio.Equip);
        var canvas = EngineWorld.TemplateOf("rect: {}\nCanvas:\nCanvasScaler:").Instantiate();
        var texture = Art();
        var node = EngineWorld.TemplateOf("rect: {}\nImage:").Instantiate();
        node.Transform.SetParent(canvas.Transform, keepWorld: false);
        var image = node.GetComponent<Image>()!;
        image.Sprite = sliced
            ? Sprite.Create(texture, new Rect(0, 0, ArtSide, ArtSide), new Vector2(0.5f), new Vector4(16))
            : Sprite.Create(texture);
        image.RectTransform.SizeDelta = new Vector2(side);
        node.SetActive(false);
        world.Step();

        Graphics.PackAhead(node);
        studio.WhileDrawing(RenderPipeline.DrawFrame);
        var ahead = PackedSizes(studio, texture);
        node.SetActive(true);
        world.Step();
        studio.WhileDrawing(RenderPipeline.DrawFrame);

        int[] drawn = PackedSizes(studio, texture);
        Assert.True(
            ahead.Length > 0 && drawn.SequenceEqual(ahead),
            $"{shown}: [{string.Join(", ", ahead)}] packed ahead, [{string.Join(", ", drawn)}] once drawn"
        );
    }

    private static int[] PackedSizes(Studio studio, Texture texture) =>
        [.. studio.Device.CopyOf(texture).Regions.Index().Where(at => at.Item.Page is not null).Select(at => at.Index)];

    private static Texture Art()
    {
        byte[] Plain(int side)
        {
            var image = new PixelImage(side, side);
            for (int at = 0; at < image.Pixels.Length; at += PixelImage.BytesPerPixel)
                (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2], image.Pixels[at + 3]) = (
                    200,
                    40,
                    90,
                    255
                );
            return new SkiaImageCodec().EncodePng(image);
        }
        int ordinary = (int)(ArtSide * SvgRasterizer.Density);
        var art = new SpriteArt(new Vector2(ArtSide), default, false, [Plain(ordinary), Plain(ordinary * 2)]);
        var pack = ResourcePack.FromFiles(
            new Dictionary<string, byte[]> { ["panel" + SpriteArt.Extension] = art.ToBytes() }
        );
        return pack.TryLoad<Texture>("panel")!;
    }
}
