/*
 * Converts between PNG or JPEG bytes and the engine's RGBA pictures, whose rows run from bottom to
 * top. The public Decode methods and DecodesWhole share one internal Decode, which takes its pixel
 * buffer from a function, so that callers choose between a fresh array and one lent by
 * PremultipliedPixels. Both encoders go through Encode, which turns the rows round in a pooled
 * buffer and leaves the caller's picture as it was.
 */
using System.Buffers;
using SkiaSharp;

namespace Tamber.Engine.Desktop;

/// <summary>Reads and writes PNG and JPEG files. It needs no window.</summary>
public sealed unsafe class SkiaImageCodec : IImageCodec
{
    /// <summary>A downloaded file may claim any size; nothing the game shows comes near this.</summary>
    private const int LongestSide = 8192;

    public PixelImage? Decode(ReadOnlySpan<byte> file) => Decode(file, LongestSide);

    /// <summary>
    /// The picture gets an array of its own and straight alpha, so the caller has nothing to return
    /// to a pool.
    /// </summary>
    public PixelImage? Decode(ReadOnlySpan<byte> file, int longestSide) =>
        Decode(file, SKAlphaType.Unpremul, static (width, height) => new PixelImage(width, height), longestSide);

    /// <summary>
    /// Decodes all the pixels, since a file cut short can still have a good header. The pixels are
    /// not kept, so a lent buffer is enough.
    /// </summary>
    public bool DecodesWhole(ReadOnlySpan<byte> file)
    {
        PixelImage? lent = Decode(file, SKAlphaType.Unpremul, PremultipliedPixels.Lend);
        if (lent is not null)
            PremultipliedPixels.Return(lent);
        return lent is not null;
    }

    public byte[] EncodePng(PixelImage image) => Encode(image, EncodePngQuickly);

    public byte[] EncodeJpeg(PixelImage image, int quality) =>
        Encode(image, pixels => pixels.Encode(SKEncodedImageFormat.Jpeg, quality));

    /// <param name="make">Makes the picture to decode into, of the size given.</param>
    internal static PixelImage? Decode(
        ReadOnlySpan<byte> file,
        SKAlphaType alpha,
        Func<int, int, PixelImage> make,
        int longestSide = LongestSide
    )
    {
        using SKData data = SKData.CreateCopy(file);
        using SKCodec? codec = file.IsEmpty ? null : SKCodec.Create(data);
        // The header's size is checked before make reserves memory. A caller's longestSide can
        // lower the limit but not raise it past 8192; at that size the pixels take 8192 * 8192 * 4
        // = 268,435,456 bytes, which still fits an int.
        if (codec is null || Math.Max(codec.Info.Width, codec.Info.Height) > Math.Min(longestSide, LongestSide))
            return null;
        PixelImage image = make(codec.Info.Width, codec.Info.Height);
        fixed (byte* bytes = image.Pixels)
        {
            var layout = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, alpha);
            // A partly decoded picture counts as a failure too: IncompleteInput is not Success.
            if (codec.GetPixels(layout, (nint)bytes) != SKCodecResult.Success)
                return null;
        }
        FlipInPlace(image);
        return image;
    }

    /// <summary>
    /// One fixed filter and a low compression level trade a larger file for less time.
    /// </summary>
    internal static SKData? EncodePngQuickly(SKPixmap pixels) =>
        pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2));

    /// <summary>Files hold the top row first; the engine holds the bottom row first.</summary>
    internal static PixelImage Flipped(PixelImage image)
    {
        // Unlike FlipInPlace, this leaves its input untouched and allocates the result.
        var result = new PixelImage(image.Width, image.Height);
        int stride = image.Width * PixelImage.BytesPerPixel;
        for (int y = 0; y < image.Height; y++)
            image.Pixels.AsSpan(y * stride, stride).CopyTo(result.Pixels.AsSpan((image.Height - 1 - y) * stride));
        return result;
    }

    private static void FlipInPlace(PixelImage image)
    {
        int stride = image.Width * PixelImage.BytesPerPixel;
        byte[] row = ArrayPool<byte>.Shared.Rent(stride);
        // Half the rows suffice, as each step swaps two. With five rows, 0 and 4 change places,
        // then 1 and 3, and row 2 stays.
        for (int y = 0; y < image.Height / 2; y++)
        {
            Span<byte> top = image.Pixels.AsSpan(y * stride, stride);
            Span<byte> bottom = image.Pixels.AsSpan((image.Height - 1 - y) * stride, stride);
            top.CopyTo(row);
            bottom.CopyTo(top);
            // The pool may lend more than stride bytes, so only the filled part is copied; the
            // whole array could overrun the bottom row.
            row.AsSpan(0, stride).CopyTo(bottom);
        }
        ArrayPool<byte>.Shared.Return(row);
    }

    /// <summary>The picture is turned upright in a lent buffer: a room's pictures are encoded as the home is used.</summary>
    private static byte[] Encode(PixelImage image, Func<SKPixmap, SKData?> encoder)
    {
        int stride = image.Width * PixelImage.BytesPerPixel;
        byte[] upright = ArrayPool<byte>.Shared.Rent(stride * image.Height);
        try
        {
            for (int y = 0; y < image.Height; y++)
                image.Pixels.AsSpan(y * stride, stride).CopyTo(upright.AsSpan((image.Height - 1 - y) * stride));
            fixed (byte* bytes = upright)
            {
                // The pixels are taken to have straight alpha; premultiplied ones have to go
                // through MakeStraight first.
                var layout = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var pixels = new SKPixmap(layout, (nint)bytes);
                using SKData data =
                    encoder(pixels) ?? throw new InvalidOperationException("The picture cannot be encoded.");
                // Copied out, because the SKData is disposed on leaving the block.
                return data.ToArray();
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(upright);
        }
    }
}
