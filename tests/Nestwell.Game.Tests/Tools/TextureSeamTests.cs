using System.Collections.Concurrent;
using System.Xml.Linq;
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>Textures that rooms repeat across a surface, whose noise is stitched so that no edge shows.</summary>
public sealed class TextureSeamTests
{
    /// <summary>
    /// Both densities are drawn from one canvas, so the noise must wrap over the tile in canvas units, however many
    /// pixels it covers. The finest is as fine as grit. A shape drawn about its middle, as a rug is, has a tile that
    /// begins before the origin.
    /// </summary>
    [Theory]
    [InlineData("fractalNoise", "0.018", 4, "stitch", 0, true)]
    [InlineData("turbulence", "0.03 0.011", 2, "stitch", 0, true)]
    [InlineData("fractalNoise", "0.55", 1, "stitch", 0, true)]
    [InlineData("fractalNoise", "0.018", 4, "stitch", 0.5, true)]
    [InlineData("fractalNoise", "0.018", 4, "noStitch", 0, false)]
    public void StitchedNoiseRepeatsWithoutASeamAtEveryDensity(
        string type,
        string frequency,
        int octaves,
        string stitch,
        float middle,
        bool isSeamless
    )
    {
        (float x, float y) = (200 * middle, 120 * middle);
        string svg = FormattableString.Invariant(
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="200" height="120">
              <filter id="noise" x="0" y="0" width="1" height="1" color-interpolation-filters="sRGB">
                <feTurbulence type="{type}" baseFrequency="{frequency}" numOctaves="{octaves}" seed="5"
                  stitchTiles="{stitch}"/>
                <feColorMatrix values="1 0 0 0 0  0 0 1 0 0  0 0 0 1 0  0 0 0 0 1"/>
              </filter>
              <g transform="translate({x} {y})">
                <rect x="{-x}" y="{-y}" width="200" height="120" filter="url(#noise)"/>
              </g>
            </svg>
            """
        );

        SpriteArt art = SvgRasterizer.Rasterize(svg);

        Assert.Equal(2, art.Renderings.Count);
        foreach (byte[] rendering in art.Renderings)
        {
            Seam seam = Seam.Of(rendering);
            Assert.True(seam.IsUnseen == isSeamless, $"{seam}");
        }
    }

    /// <summary>
    /// Only what is drawn through stitched noise is measured: the rest of a texture may meet itself at a joint on
    /// purpose, as the boards of a floor do.
    /// </summary>
    [Fact]
    public void EveryTextureThatAsksForStitchedNoiseRepeatsWithoutASeam()
    {
        var pictures = Directory
            .EnumerateFiles(Workspace.Sources, "*.svg", SearchOption.AllDirectories)
            .Where(file => File.ReadAllText(file).Contains("stitchTiles=\"stitch\"", StringComparison.Ordinal))
            .SelectMany(file =>
                SvgStep.Expand(new SourceFile(null, Path.GetRelativePath(Workspace.Sources, file), file))
            )
            .ToList();
        var seams = new ConcurrentBag<string>();

        Parallel.ForEach(
            pictures,
            picture =>
            {
                SpriteArt art = SvgRasterizer.Rasterize(StitchedLayers(picture.Svg));
                foreach (byte[] rendering in art.Renderings)
                {
                    if (Seam.Of(rendering) is { IsUnseen: false } seam)
                        seams.Add($"{picture.Path}: {seam}");
                }
            }
        );

        Assert.True(pictures.Count >= 10, $"only {pictures.Count} stitched textures were found");
        Assert.True(seams.IsEmpty, string.Join("\n", seams.Order()));
    }

    /// <summary>The picture with only its filters and what is drawn through a filter of stitched noise.</summary>
    private static string StitchedLayers(string svg)
    {
        XElement root = XElement.Parse(svg);
        XName filter = root.Name.Namespace + "filter";
        var filters = root.Descendants(filter).ToList();
        HashSet<string> stitched =
        [
            .. filters
                .Where(f => f.Descendants().Any(primitive => (string?)primitive.Attribute("stitchTiles") == "stitch"))
                .Select(f => $"url(#{(string?)f.Attribute("id")})"),
        ];
        var layers = root.Descendants().Where(e => stitched.Contains((string?)e.Attribute("filter") ?? "")).ToList();
        HashSet<XElement> kept =
        [
            .. filters.SelectMany(f => f.DescendantsAndSelf()),
            .. layers.SelectMany(layer => layer.DescendantsAndSelf().Concat(layer.Ancestors())),
        ];
        foreach (XElement element in root.Descendants().Where(e => !kept.Contains(e)).ToList())
            element.Remove();
        return root.ToString();
    }

    /// <summary>
    /// How far a rendering steps across its wrap, from its last column to its first (Across) or from its last row to
    /// its first (Down), over the largest step between neighbouring columns or rows inside it.
    /// </summary>
    private readonly record struct Seam(int Width, double Across, double Down)
    {
        /// <summary>
        /// Where the noise wraps, the step across the edge is one more step between neighbours, no larger than the
        /// largest of them but by chance.
        /// </summary>
        private const double Unseen = 1.15;

        /// <summary>A difference smaller than this, in steps of 1/255, is not seen; it keeps a blank picture from 0/0.</summary>
        private const double Unseeable = 1;

        public bool IsUnseen => Across < Unseen && Down < Unseen;

        public static Seam Of(byte[] png)
        {
            PixelImage image = new SkiaImageCodec().Decode(png)!;
            (int width, int height) = (image.Width, image.Height);
            return new Seam(
                width,
                Step(width, height, (column, i) => image[column, i]),
                Step(height, width, (row, i) => image[i, row])
            );
        }

        /// <param name="pixel">The pixel at a place along a line, of a line counted across the wrap.</param>
        private static double Step(int lines, int length, Func<int, int, Color32> pixel)
        {
            // The root mean square of the difference over all four channels, in steps of 1/255.
            double Between(int one, int other)
            {
                double sum = 0;
                for (int i = 0; i < length; i++)
                    sum += Vector4.DistanceSquared(Premultiplied(pixel(one, i)), Premultiplied(pixel(other, i)));
                return Math.Sqrt(sum / (4 * length));
            }
            double largest = Enumerable.Range(0, lines - 1).Max(line => Between(line, line + 1));
            return (Between(lines - 1, 0) + Unseeable) / (largest + Unseeable);
        }

        /// <summary>Premultiplied, as pixels are blended, so that the colour of what is not there does not count.</summary>
        private static Vector4 Premultiplied(Color32 c) => new Vector4(c.R, c.G, c.B, 255) * (c.A / 255f);

        public override string ToString() =>
            FormattableString.Invariant(
                $"{Width} pixels wide, the wrap steps {Across:F2}x as far across and {Down:F2}x down"
            );
    }
}
