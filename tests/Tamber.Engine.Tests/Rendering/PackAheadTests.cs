using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>
/// Pictures packed ahead, as a screen's are behind a loading bar, are in the atlas before the frame that first draws
/// them, which would otherwise decode them and lend the buffers of their size for the first time.
/// </summary>
public sealed class PackAheadTests : IDisposable
{
    private readonly Studio _studio = new(100, 100);
    private readonly EngineWorld _world;

    public PackAheadTests() => _world = new EngineWorld(_studio.Equip);

    public void Dispose()
    {
        _world.Dispose();
        _studio.Dispose();
    }

    /// <summary>
    /// An image on a canvas has its picture packed whatever the size it fills: a dialog's panel at its own size, a
    /// sliced one, and one shown larger, as the light behind the won dialog is.
    /// </summary>
    [Theory]
    [InlineData("at its own size", 64f, false)]
    [InlineData("smaller", 32f, false)]
    [InlineData("sliced", 160f, true)]
    [InlineData("larger", 4096f, false)]
    public void AnImagesPictureIsPackedBeforeItIsFirstDrawn(string shown, float side, bool sliced)
    {
        var texture = new Texture(new PixelImage(64, 64)) { IsPackable = true };
        var node = EngineWorld.TemplateOf("rect: {}\nImage:").Instantiate();
        var image = node.GetComponent<Image>()!;
        image.Sprite = sliced
            ? Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f), new Vector4(16))
            : Sprite.Create(texture);
        image.RectTransform.SizeDelta = new Vector2(side);
        node.SetActive(false);

        Graphics.PackAhead(node);
        _studio.WhileDrawing(RenderPipeline.DrawFrame);

        Assert.True(_studio.Device.CopyOf(texture).Regions.Any(region => region.Page is not null), shown);
    }
}
