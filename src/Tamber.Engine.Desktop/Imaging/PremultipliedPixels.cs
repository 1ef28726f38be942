using System.Buffers;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Works on pixels whose colours are multiplied by their alpha, the form that filters without fringes. The pictures
/// made here are on their way to the device: their bytes are lent from a pool, may run past the last pixel, and go
/// back with <see cref="Return"/> once they are sent, so that what an effect first shows in play allocates nothing.
/// </summary>
internal static class PremultipliedPixels
{
    private const int Alpha = 3;

    public static PixelImage Of(Texture texture, bool dense)
    {
        if (texture.Art is not { } art)
            return Of(texture.ToImage(), texture.IsOpaque);
        return art.ReadRendering(dense ? art.Renderings.Count - 1 : 0, DecodeLent) ?? Blank();
    }

    private static PixelImage? DecodeLent(ReadOnlySpan<byte> png) =>
        SkiaImageCodec.Decode(png, SKAlphaType.Premul, Lend);

    private static PixelImage Blank()
    {
        PixelImage blank = Lend(1, 1);
        blank.Pixels.AsSpan(0, PixelImage.BytesPerPixel).Clear();
        return blank;
    }

    /// <summary>A picture whose bytes are the pool's until they are returned; they hold whatever was there before.</summary>
    public static PixelImage Lend(int width, int height) =>
        new(width, height, ArrayPool<byte>.Shared.Rent(width * height * PixelImage.BytesPerPixel));

    public static void Return(PixelImage image) => ArrayPool<byte>.Shared.Return(image.Pixels);

    public static PixelImage Of(PixelImage straight, bool isOpaque = false)
    {
        PixelImage result = Lend(straight.Width, straight.Height);
        byte[] bytes = result.Pixels;
        int length = straight.Width * straight.Height * PixelImage.BytesPerPixel;
        straight.Pixels.AsSpan(0, length).CopyTo(bytes);
        for (int at = 0; at < length; at += PixelImage.BytesPerPixel)
        {
            if (isOpaque)
                bytes[at + Alpha] = byte.MaxValue;
            for (int channel = 0; channel < Alpha; channel++)
                bytes[at + channel] = (byte)((bytes[at + channel] * bytes[at + Alpha] + 127) / 255);
        }
        return result;
    }

    public static void MakeStraight(PixelImage image, bool isOpaque)
    {
        byte[] bytes = image.Pixels;
        int length = image.Width * image.Height * PixelImage.BytesPerPixel;
        for (int at = 0; at < length; at += PixelImage.BytesPerPixel)
        {
            if (isOpaque)
                bytes[at + Alpha] = byte.MaxValue;
            int alpha = bytes[at + Alpha];
            for (int channel = 0; channel < Alpha && alpha is > 0 and < byte.MaxValue; channel++)
                bytes[at + channel] = (byte)Math.Min(byte.MaxValue, bytes[at + channel] * 255 / alpha);
        }
    }

    /// <summary>Adds a margin all round by repeating the picture's edges outwards.</summary>
    public static PixelImage Extend(PixelImage image, int margin)
    {
        (int width, int height) = (image.Width + 2 * margin, image.Height + 2 * margin);
        PixelImage result = Lend(width, height);
        Span<uint> from = MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan());
        Span<uint> to = MemoryMarshal.Cast<byte, uint>(result.Pixels.AsSpan());
        for (int y = 0; y < height; y++)
        {
            Span<uint> source = from.Slice(Math.Clamp(y - margin, 0, image.Height - 1) * image.Width, image.Width);
            Span<uint> row = to.Slice(y * width, width);
            row[..margin].Fill(source[0]);
            source.CopyTo(row[margin..]);
            row[(margin + image.Width)..].Fill(source[^1]);
        }
        return result;
    }

    /// <summary>The corners of the box round all pixels that are not transparent.</summary>
    public static (Vector2 Min, Vector2 Max) InkOf(PixelImage image)
    {
        ReadOnlySpan<uint> pixels = MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan());
        (Vector2 min, Vector2 max) = (new Vector2(image.Width, image.Height), Vector2.Zero);
        for (int y = 0; y < image.Height; y++)
        {
            ReadOnlySpan<uint> row = pixels.Slice(y * image.Width, image.Width);
            if (row.IndexOfAnyExcept(0u) is not (>= 0 and int first))
                continue;
            min = Vector2.Min(min, new Vector2(first, y));
            max = Vector2.Max(max, new Vector2(row.LastIndexOfAnyExcept(0u) + 1, y + 1));
        }
        return (Vector2.Min(min, max), max);
    }

    /// <summary>Averages each two-by-two block. An odd side repeats its last pixel.</summary>
    public static PixelImage Halve(PixelImage image)
    {
        PixelImage result = Lend((image.Width + 1) / 2, (image.Height + 1) / 2);
        Span<uint> from = MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan());
        Span<uint> to = MemoryMarshal.Cast<byte, uint>(result.Pixels.AsSpan());
        for (int y = 0; y < result.Height; y++)
        for (int x = 0; x < result.Width; x++)
        {
            int at = 2 * (y * image.Width + x);
            int above = 2 * y + 1 < image.Height ? at + image.Width : at;
            int next = 2 * x + 1 < image.Width ? 1 : 0;
            to[y * result.Width + x] = Mean(Mean(from[at], from[at + next]), Mean(from[above], from[above + next]));
        }
        return result;
    }

    /// <summary>
    /// The next mipmap level: each side halved and rounded down, as the device expects, but never below one. Each
    /// pixel is the mean of the two-by-two block it comes from; an odd side leaves its last pixel out.
    /// </summary>
    public static PixelImage NextMipmap(PixelImage image)
    {
        PixelImage result = Lend(Math.Max(1, image.Width / 2), Math.Max(1, image.Height / 2));
        ReadOnlySpan<uint> from = MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan());
        Span<uint> to = MemoryMarshal.Cast<byte, uint>(result.Pixels.AsSpan());
        int right = image.Width > 1 ? 1 : 0;
        int down = image.Height > 1 ? image.Width : 0;
        for (int y = 0; y < result.Height; y++)
        {
            ReadOnlySpan<uint> row = from[(2 * y * image.Width)..];
            Span<uint> target = to.Slice(y * result.Width, result.Width);
            for (int x = 0; x < target.Length; x++)
            {
                int at = 2 * x;
                target[x] = Mean(Mean(row[at], row[at + right]), Mean(row[at + down], row[at + down + right]));
            }
        }
        return result;
    }

    /// <summary>The mean of each of the four bytes at once.</summary>
    private static uint Mean(uint a, uint b) => (a & b) + (((a ^ b) & 0xFEFEFEFE) >> 1);
}
