using System.Collections.Concurrent;
using System.Reflection;
using Svg;
using Svg.FilterEffects;
using Svg.Skia;
using Model = ShimSkiaSharp;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Makes the noise of <c>&lt;feTurbulence stitchTiles="stitch"&gt;</c> repeat over its tile, so that a texture
/// drawn from it can be laid edge to edge without a seam. The SVG library reads the attribute but always gives Skia's
/// noise an empty tile, and empty means unstitched. Each such noise is given the subregion of its filter primitive as
/// its tile instead: Skia then rounds the frequencies to whole periods over the tile and wraps the noise's lattice at
/// its edges, as SVG describes.
/// </summary>
internal static class StitchedNoise
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> LinksOf = new();

    /// <summary>
    /// The picture drawn again with stitched noise, or null when the document asks for none.
    /// </summary>
    /// <exception cref="FormatException">Stitched and unstitched noise that cannot be told apart.</exception>
    public static SkiaSharp.SKPicture? Redraw(SKSvg svg)
    {
        var stitched = new HashSet<Noise>();
        var loose = new HashSet<Noise>();
        foreach (SvgTurbulence turbulence in svg.SourceDocument?.Descendants().OfType<SvgTurbulence>() ?? [])
            (turbulence.StitchTiles == SvgStitchType.Stitch ? stitched : loose).Add(Noise.Of(turbulence));
        if (stitched.Count == 0 || svg.Model is not { } model)
            return null;
        // The drawing keeps only the noise's numbers, so those numbers are what says which noise is to be stitched.
        if (stitched.Overlaps(loose))
            throw new FormatException("Stitched and unstitched noise have the same numbers: give one another seed");

        Visit(model, stitched, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return svg.RebuildFromModel();
    }

    /// <summary>Walks the drawing from its commands through paints, shaders, filters and the pictures inside them.</summary>
    private static void Visit(object? node, HashSet<Noise> stitched, HashSet<object> seen)
    {
        if (node is null || !seen.Add(node))
            return;
        if (
            node is Model.PaintImageFilter { Paint: { Shader: { } shader } paint, Clip: { } tile }
            && Stitched(shader, tile, stitched) is { } tiled
        )
            paint.Shader = tiled;
        if (node is IEnumerable items)
        {
            foreach (object? item in items)
                Visit(item, stitched, seen);
            return;
        }
        foreach (PropertyInfo link in LinksOf.GetOrAdd(node.GetType(), Links))
            Visit(link.GetValue(node), stitched, seen);
    }

    /// <summary>The noise wrapped over the tile and repeated from its corner, or null when it is not to be stitched.</summary>
    private static Model.SKShader? Stitched(Model.SKShader shader, Model.SKRect tile, HashSet<Noise> stitched)
    {
        if (Noise.Of(shader) is not { } noise || !stitched.Contains(noise))
            return null;

        // Skia stitches a tile of whole units that begins at the origin, so the noise is made for one there and
        // repeated from the corner of the subregion, which is where SVG's tile begins.
        var size = new Model.SKPointI((int)MathF.Round(tile.Width), (int)MathF.Round(tile.Height));
        if (size.X < 1 || size.Y < 1)
            return null;
        Model.SKShader wrapped = shader switch
        {
            Model.PerlinNoiseFractalNoiseShader fractal => fractal with { TileSize = size },
            Model.PerlinNoiseTurbulenceShader turbulence => turbulence with { TileSize = size },
            _ => shader,
        };
        var bounds = Model.SKRect.Create(0, 0, size.X, size.Y);
        var recorder = new Model.SKPictureRecorder();
        var area = new Model.SKPath();
        area.AddRect(bounds);
        recorder.BeginRecording(bounds).DrawPath(area, new Model.SKPaint { Shader = wrapped });
        return Model.SKShader.CreatePicture(
            recorder.EndRecording(),
            Model.SKShaderTileMode.Repeat,
            Model.SKShaderTileMode.Repeat,
            Model.SKMatrix.CreateTranslation(tile.Left, tile.Top),
            bounds
        );
    }

    private static PropertyInfo[] Links(Type type) =>
        [
            .. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(property => property.GetIndexParameters().Length == 0 && Leads(property.PropertyType)),
        ];

    /// <summary>Whether a value of the type can hold, or be, something with noise in it.</summary>
    private static bool Leads(Type type) =>
        typeof(Model.SKPicture).IsAssignableFrom(type)
        || typeof(Model.CanvasCommand).IsAssignableFrom(type)
        || typeof(Model.SKPaint).IsAssignableFrom(type)
        || typeof(Model.SKShader).IsAssignableFrom(type)
        || typeof(Model.SKImageFilter).IsAssignableFrom(type)
        || (
            type.IsAssignableTo(typeof(IEnumerable))
            && type.GetInterfaces()
                .Append(type)
                .Any(face =>
                    face.IsGenericType
                    && face.GetGenericTypeDefinition() == typeof(IEnumerable<>)
                    && Leads(face.GetGenericArguments()[0])
                )
        );

    /// <summary>What the drawing keeps of a noise.</summary>
    private readonly record struct Noise(bool IsFractal, float FrequencyX, float FrequencyY, int Octaves, float Seed)
    {
        public static Noise Of(SvgTurbulence turbulence)
        {
            // One number is both frequencies, as the library reads it.
            SvgNumberCollection frequency = turbulence.BaseFrequency;
            (float x, float y) = frequency.Count switch
            {
                1 => (frequency[0], frequency[0]),
                2 => (frequency[0], frequency[1]),
                _ => (0f, 0f),
            };
            bool isFractal = turbulence.Type == SvgTurbulenceType.FractalNoise;
            return new Noise(isFractal, x, y, turbulence.NumOctaves, turbulence.Seed);
        }

        public static Noise? Of(Model.SKShader shader) =>
            shader switch
            {
                Model.PerlinNoiseFractalNoiseShader s => new(
                    true,
                    s.BaseFrequencyX,
                    s.BaseFrequencyY,
                    s.NumOctaves,
                    s.Seed
                ),
                Model.PerlinNoiseTurbulenceShader s => new(
                    false,
                    s.BaseFrequencyX,
                    s.BaseFrequencyY,
                    s.NumOctaves,
                    s.Seed
                ),
                _ => null,
            };
    }
}
