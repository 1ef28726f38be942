/*
 * Holds a picture as one flat byte array, four bytes a pixel, row after row, and scales it by
 * blending neighbouring pixels. The array passed in is kept, not copied, so writes through the
 * indexer reach whoever else holds it.
 */
namespace Tamber.Engine;

/// <summary>RGBA bytes with straight alpha, the bottom row first.</summary>
public sealed record PixelImage(int Width, int Height, byte[] Pixels)
{
    public const int BytesPerPixel = 4;

    public PixelImage(int width, int height)
        : this(width, height, new byte[width * height * BytesPerPixel]) { }

    public Color32 this[int x, int y]
    {
        get
        {
            // Nothing checks x against Width: an x equal to Width lands on the first pixel of the
            // next row.
            int at = (y * Width + x) * BytesPerPixel;
            return new Color32(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
        }
        set
        {
            int at = (y * Width + x) * BytesPerPixel;
            (Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]) = (value.R, value.G, value.B, value.A);
        }
    }

    /// <summary>Makes a copy of another size by bilinear filtering.</summary>
    public PixelImage Resized(int width, int height)
    {
        // Pixel centres are mapped, hence the halves: going from 4 wide to 2, x = 0 samples at 0.5
        // * 4 / 2 - 0.5 = 0.5, midway between source pixels 0 and 1.
        var result = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            result[x, y] = Sample((x + 0.5f) * Width / width - 0.5f, (y + 0.5f) * Height / height - 0.5f);
        return result;
    }

    private Color Sample(float x, float y)
    {
        // Enlarging asks for points beyond the outer centres, such as -0.25 when 2 becomes 4;
        // clamping repeats the edge and keeps the casts below rounding down.
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        (int left, int bottom) = ((int)x, (int)y);
        (int right, int top) = (Math.Min(left + 1, Width - 1), Math.Min(bottom + 1, Height - 1));
        return Color.Lerp(
            Color.Lerp(this[left, bottom], this[right, bottom], x - left),
            Color.Lerp(this[left, top], this[right, top], x - left),
            y - bottom
        );
    }
}
