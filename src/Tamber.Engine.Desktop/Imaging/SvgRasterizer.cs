using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Turns SVG into sprite art. The root element gives the size in canvas units, and may give nine-slice margins as
/// <c>data-border="all"</c> or <c>data-border="left top right bottom"</c>. <c>data-soft="true"</c> marks
/// art with no sharp edges, which needs no denser rendering.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Pixels to a canvas unit: exact on a screen of 1080 lines, and doubled for one of 2160.</summary>
    internal const float Density = 1.5f;

    /// <summary>Anything larger is a backdrop, which is soft enough to do without the doubled rendering.</summary>
    private const float LargestDoubledUnits = 800;

    /// <exception cref="FormatException">The text is not SVG with a size.</exception>
    /// <exception cref="System.Xml.XmlException">The text is not well formed.</exception>
    public static SpriteArt Rasterize(string text)
    {
        XElement root = XElement.Parse(text);
        Vector4 border = Numbers(root, "data-border") switch
        {
            [] => default,
            [var all] => new Vector4(all),
            [var left, var top, var right, var bottom] => new Vector4(left, top, right, bottom),
            _ => throw new FormatException("data-border takes one number or four"),
        };
        using var svg = new SKSvg();
        if (svg.FromSvg(text) is not { CullRect.IsEmpty: false } picture)
            throw new FormatException("The picture has no size: give the <svg> a width and a height");

        Vector2 size = Vector2.Round(new Vector2(picture.CullRect.Width, picture.CullRect.Height));
        List<byte[]> renderings = [Render(picture, size * Density, out bool isOpaque)];
        if (MathF.Max(size.X, size.Y) <= LargestDoubledUnits && root.Attribute("data-soft") is null)
            renderings.Add(Render(picture, size * Density * 2, out _));
        return new SpriteArt(size, border, isOpaque, renderings);
    }

    private static float[] Numbers(XElement element, string attribute) =>
        [
            .. ((string?)element.Attribute(attribute) ?? "")
                .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
        ];

    private static byte[] Render(SKPicture picture, Vector2 pixels, out bool isOpaque)
    {
        (int width, int height) = ((int)MathF.Ceiling(pixels.X), (int)MathF.Ceiling(pixels.Y));
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
            canvas.DrawPicture(picture);
        }
        using SKPixmap pixmap = bitmap.PeekPixels();
        isOpaque = pixmap.ComputeIsOpaque();
        using SKData file = SkiaImageCodec.EncodePngQuickly(pixmap)!;
        return file.ToArray();
    }
}
