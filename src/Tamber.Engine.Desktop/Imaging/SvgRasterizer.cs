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
        if (svg.FromSvg(text) is not { CullRect.IsEmpty: false } drawn)
            throw new FormatException("The picture has no size: give the <svg> a width and a height");
        SKPicture picture = StitchedNoise.Redraw(svg) ?? drawn;

        Vector2 size = Vector2.Round(new Vector2(picture.CullRect.Width, picture.CullRect.Height));
        List<byte[]> renderings = [Render(picture, size * Density, border, out bool isOpaque, out Vector4[]? insets)];
        if (MathF.Max(size.X, size.Y) <= LargestDoubledUnits && root.Attribute("data-soft") is null)
        {
            renderings.Add(Render(picture, size * Density * 2, border, out _, out Vector4[]? doubled));
            insets = insets is { } one && doubled is { } two ? [.. one.Zip(two, Vector4.Max)] : null;
        }
        return new SpriteArt(size, border, isOpaque, renderings, insets?[0], Bands(insets));
    }

    private static float[] Numbers(XElement element, string attribute) =>
        [
            .. ((string?)element.Attribute(attribute) ?? "")
                .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
        ];

    private static byte[] Render(
        SKPicture picture,
        Vector2 pixels,
        Vector4 border,
        out bool isOpaque,
        out Vector4[]? insets
    )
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
        float density = width / picture.CullRect.Width;
        insets = border == default ? null : OpaqueInsets(pixmap, border * density, density);
        using SKData file = SkiaImageCodec.EncodePngQuickly(pixmap)!;
        return file.ToArray();
    }

    /// <summary>The bands that reach beyond the rectangle grown on all sides at once, which covers them otherwise.</summary>
    private static Vector4[]? Bands(Vector4[]? insets) =>
        insets is [var centre, .. var bands]
        && bands.Where(band => band != Vector4.Max(band, centre)).ToArray() is { Length: > 0 } beyond
            ? beyond
            : null;

    /// <summary>
    /// How far in from each side, in canvas units, three opaque rectangles begin: one grown from the middle slice on
    /// all sides at once, a column grown up and down first and a row grown left and right first, each as far as it
    /// stays opaque and no further than the margins; null when the middle slice is not opaque. A rounded panel's
    /// column reaches the middle of its top and bottom edges, and its row those of its sides, where the first stops at
    /// the corners.
    /// </summary>
    private static Vector4[]? OpaqueInsets(SKPixmap pixmap, Vector4 border, float density)
    {
        if (OpaqueInset(pixmap, border, Growth.AllAtOnce) is not { } centre)
            return null;
        return
        [
            centre / density,
            OpaqueInset(pixmap, border, Growth.UpAndDownFirst)!.Value / density,
            OpaqueInset(pixmap, border, Growth.SidewaysFirst)!.Value / density,
        ];
    }

    private enum Growth
    {
        AllAtOnce,
        UpAndDownFirst,
        SidewaysFirst,
    }

    /// <summary>
    /// How far in from each side, in pixels, an opaque rectangle begins, grown from the middle slice as far as it stays
    /// opaque and no further than the margins; null when the middle slice is not opaque. A margin is kept that
    /// filtering and smaller renderings may blend in.
    /// </summary>
    private static Vector4? OpaqueInset(SKPixmap pixmap, Vector4 border, Growth growth)
    {
        const int Margin = 3;
        (int width, int height) = (pixmap.Width, pixmap.Height);

        // Bounds of the opaque rectangle, the margin included; the top is the first row of the picture.
        (int l, int t) = ((int)MathF.Ceiling(border.X) - Margin, (int)MathF.Ceiling(border.Y) - Margin);
        (int r, int b) = (
            width - (int)MathF.Ceiling(border.Z) + Margin,
            height - (int)MathF.Ceiling(border.W) + Margin
        );
        if (l < 0 || t < 0 || r > width || b > height || l >= r || t >= b || !IsAreaOpaque(pixmap, l, t, r, b))
            return null;
        for (int pass = growth == Growth.AllAtOnce ? 1 : 0; pass < 2; pass++)
        {
            bool sideways = pass == 1 || growth == Growth.SidewaysFirst;
            bool upAndDown = pass == 1 || growth == Growth.UpAndDownFirst;
            for (bool grew = true; grew; )
            {
                grew = false;
                if (sideways && l > 0 && IsAreaOpaque(pixmap, l - 1, t, l, b))
                    (l, grew) = (l - 1, true);
                if (upAndDown && t > 0 && IsAreaOpaque(pixmap, l, t - 1, r, t))
                    (t, grew) = (t - 1, true);
                if (sideways && r < width && IsAreaOpaque(pixmap, r, t, r + 1, b))
                    (r, grew) = (r + 1, true);
                if (upAndDown && b < height && IsAreaOpaque(pixmap, l, b, r, b + 1))
                    (b, grew) = (b + 1, true);
            }
        }
        return new Vector4(l + Margin, t + Margin, width - r + Margin, height - b + Margin);
    }

    private static bool IsAreaOpaque(SKPixmap pixmap, int left, int top, int right, int bottom)
    {
        ReadOnlySpan<byte> pixels = pixmap.GetPixelSpan();
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                if (pixels[y * pixmap.RowBytes + x * 4 + 3] != byte.MaxValue)
                    return false;
            }
        }
        return true;
    }
}
