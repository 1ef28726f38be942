using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Packs sprites into shared pages as they are first drawn, so that a screen's sprites batch whichever folders
/// and bundles they come from, and only what is in use takes memory.
/// </summary>
internal sealed unsafe class GlAtlas(GlDevice device)
{
    private const int PageSize = 2048;
    private const int Levels = 3;

    /// <summary>One pixel of the smallest level: the margin round a sprite, and the grid it lies on.</summary>
    private const int Margin = 1 << (Levels - 1);

    private const int LargestPackedUnits = 320;
    private const int MostPages = 8;

    private readonly List<Texture> _pages = [];
    private readonly List<Shelf> _shelves = [];
    private int _generation;
    private int _usedHeight;

    public bool IsOverfull => _pages.Count > MostPages;

    public TextureRegion Locate(Texture texture)
    {
        if (!texture.IsPackable || Math.Max(texture.Width, texture.Height) > LargestPackedUnits)
            return TextureRegion.Whole(texture);
        GlTexture copy = device.CopyOf(texture);
        if (copy.AtlasGeneration != _generation)
            (copy.Region, copy.AtlasGeneration) = (Add(PremultipliedPixels.Of(texture, device.IsDense)), _generation);
        return copy.Region;
    }

    /// <summary>Forgets everything; sprites still in use are packed again as they are drawn.</summary>
    public void Clear()
    {
        _pages.ForEach(page => page.Destroy());
        _pages.Clear();
        _shelves.Clear();
        _generation++;
    }

    private static int OnGrid(int length) => (length + Margin - 1) / Margin * Margin;

    private TextureRegion Add(PixelImage image)
    {
        (int width, int height) = (OnGrid(image.Width) + 2 * Margin, OnGrid(image.Height) + 2 * Margin);
        Shelf shelf = FindShelf(width, height);
        (int x, int y) = (shelf.UsedWidth, shelf.Y);
        shelf.UsedWidth += width;

        device.CopyOf(shelf.Page).Bind(shelf.Page);
        PixelImage padded = PremultipliedPixels.Extend(image, Margin, width, height);
        for (int level = 0; level < Levels; level++)
        {
            if (level > 0)
                padded = PremultipliedPixels.Halve(padded);
            fixed (byte* bytes = padded.Pixels)
            {
                device.Gl.TexSubImage2D(TextureTarget.Texture2D, level, x >> level, y >> level, (uint)padded.Width, (uint)padded.Height, PixelFormat.Rgba, PixelType.UnsignedByte, bytes);
            }
        }
        return new TextureRegion(shelf.Page, new Vector2(x + Margin, y + Margin) / PageSize, new Vector2(image.Width, image.Height) / PageSize);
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
            device.CopyOf(page).AllocatePage(page, Levels);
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
