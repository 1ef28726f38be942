namespace Tamber.Engine;

/// <summary>Reads and writes picture files. The host supplies it as a service; it needs no window.</summary>
public interface IImageCodec
{
    /// <summary>Decodes a PNG or JPEG file; null when the bytes are neither.</summary>
    PixelImage? Decode(ReadOnlySpan<byte> file);

    /// <summary>Decodes a file from elsewhere; null too when a side is longer than the caller can ever need.</summary>
    /// <param name="longestSide">In pixels. The size is read from the file's header before anything is allocated.</param>
    PixelImage? Decode(ReadOnlySpan<byte> file, int longestSide);

    /// <summary>Whether a PNG or JPEG file decodes whole; its pixels are decoded into a lent buffer and let go.</summary>
    bool DecodesWhole(ReadOnlySpan<byte> file);

    byte[] EncodePng(PixelImage image);

    byte[] EncodeJpeg(PixelImage image, int quality);
}
