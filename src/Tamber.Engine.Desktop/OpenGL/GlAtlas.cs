using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Packs sprites into shared pages as they are first drawn, so that a screen's sprites batch whichever folders and
/// bundles they come from. A sprite is packed at the sizes at which it is shown: choosing a size once for a quad is
/// far cheaper in software than choosing a mipmap for each pixel.
/// </summary>
internal sealed unsafe class GlAtlas(GlDevice device)
{
    /// <summary>The dense rendering, the ordinary one, and three halvings of that.</summary>
    public const int Sizes = 5;

    private const int Ordinary = 1;
    private const int PageSize = 2048;
    private const int Margin = 2;
    private const int LargestPackedUnits = 320;
    private const int MostPages = 6;

    /// <summary>How far art may be enlarged before the next size up is used.</summary>
    private const float MostEnlargement = 1.08f;

    private readonly List<Texture> _pages = [];
    private readonly List<Shelf> _shelves = [];
    private int _generation;
    private int _usedHeight;
    private bool _hasExpired;

    public bool NeedsClearing => _hasExpired || _pages.Count > MostPages;

    public void Expire() => _hasExpired = true;

    public TextureRegion Locate(Texture texture, float magnification)
    {
        if (texture is RenderTexture)
            return TextureRegion.Whole(texture);
        GlTexture copy = device.CopyOf(texture);
        int size = SizeFor(texture, magnification);
        if (!texture.IsPackable || Math.Max(texture.Width, texture.Height) > LargestPackedUnits)
        {
            copy.IsShownSmall = size > Ordinary || device.IsDense;
            return TextureRegion.Whole(texture);
        }
        if (copy.AtlasGeneration != _generation)
        {
            Array.Clear(copy.Regions);
            copy.AtlasGeneration = _generation;
        }
        if (copy.Regions[size].Page is null)
            Pack(texture, copy.Regions, dense: size < Ordinary);
        return copy.Regions[size];
    }

    /// <summary>Forgets everything; sprites still in use are packed again as they are drawn.</summary>
    public void Clear()
    {
        _pages.ForEach(page => page.Destroy());
        _pages.Clear();
        _shelves.Clear();
        _generation++;
        _hasExpired = false;
    }

    private static int SizeFor(Texture texture, float magnification)
    {
        float surplus = (texture.Art is null ? 1 : SvgRasterizer.Density) * MostEnlargement / magnification;
        int largest = texture.Art is { Renderings.Count: > 1 } ? 0 : Ordinary;
        return Math.Clamp(Ordinary + Math.Clamp(MathF.ILogB(surplus), -Sizes, Sizes), largest, Sizes - 1);
    }

    /// <summary>The halvings go in with the ordinary size, which spares a sprite that shrinks a second decoding.</summary>
    private void Pack(Texture texture, TextureRegion[] regions, bool dense)
    {
        PixelImage image = PremultipliedPixels.Of(texture, dense);
        var extent = new Vector2(image.Width, image.Height);
        regions[dense ? 0 : Ordinary] = Add(image, extent);
        for (int size = Ordinary + 1; size < Sizes && !dense; size++)
        {
            PixelImage larger = image;
            image = PremultipliedPixels.Halve(larger);
            PremultipliedPixels.Return(larger);
            regions[size] = Add(image, extent /= 2);
        }
        PremultipliedPixels.Return(image);
    }

    /// <param name="extent">How much of the picture the sprite fills: halving an odd side adds a little.</param>
    private TextureRegion Add(PixelImage image, Vector2 extent)
    {
        PixelImage padded = PremultipliedPixels.Extend(image, Margin);
        Shelf shelf = FindShelf(padded.Width, padded.Height);
        (int x, int y) = (shelf.UsedWidth, shelf.Y);
        shelf.UsedWidth += padded.Width;

        device.CopyOf(shelf.Page).Bind(shelf.Page);
        fixed (byte* bytes = padded.Pixels)
        {
            device.Gl.TexSubImage2D(
                TextureTarget.Texture2D,
                0,
                x,
                y,
                (uint)padded.Width,
                (uint)padded.Height,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                bytes
            );
        }
        PremultipliedPixels.Return(padded);
        // Filtering carries the ink one pixel further.
        (Vector2 min, Vector2 max) = PremultipliedPixels.InkOf(image);
        return new TextureRegion(shelf.Page, new Vector2(x + Margin, y + Margin) / PageSize, extent / PageSize)
        {
            Ink = new Rect((min - Vector2.One) / extent, (max - min + new Vector2(2)) / extent),
        };
    }

    private Shelf FindShelf(int width, int height)
    {
        foreach (Shelf shelf in _shelves)
        {
            if (shelf.Height >= height && shelf.Height <= height * 2 && shelf.UsedWidth + width <= PageSize)
                return shelf;
        }
        if (_pages.Count == 0 || _usedHeight + height > PageSize)
        {
            var page = new Texture(PageSize, PageSize) { Name = "Atlas page" };
            device.CopyOf(page).AllocatePage(page);
            _pages.Add(page);
            _usedHeight = 0;
        }
        _shelves.Add(new Shelf(_pages[^1], _usedHeight, height));
        _usedHeight += height;
        return _shelves[^1];
    }

    private sealed record Shelf(Texture Page, int Y, int Height)
    {
        public int UsedWidth { get; set; }
    }
}
