namespace Tamber.Engine;

/// <summary>Reads and writes picture files. The host supplies it as a service; it needs no window.</summary>
public interface IImageCodec
{
    /// <summary>Decodes a PNG or JPEG file; null when the bytes are neither.</summary>
    PixelImage? Decode(ReadOnlySpan<byte> file);

    byte[] EncodePng(PixelImage image);

    byte[] EncodeJpeg(PixelImage image, int quality);
}
