using System.Runtime.CompilerServices;

namespace Tamber.Engine;

/// <summary>
/// What a camera's stage was last drawn from, so that the next drawing can be held to the pixels that a change can
/// reach: the old and the new place of each mesh that moved, came, went or changed its look. The rest of the stage
/// keeps what the same calls drew there before. A mesh's look includes the global values that its shader reads, and the
/// time for one that reads it. Anything else in the view, a change of the view, of the background or of the stage
/// since, asks for the whole.
/// </summary>
internal sealed class StageChanges
{
    /// <summary>Pixels round a mesh's box that rounding and filtering can reach.</summary>
    private const int Margin = 2;

    /// <summary>Areas keep to whole blocks of this many pixels, which the device shades together.</summary>
    private const int Block = 4;

    /// <summary>Beyond this share of the stage a part costs about what the whole does.</summary>
    private const float MostChangedShare = 0.5f;

    private Dictionary<Renderer, DrawnMesh> _last = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Renderer, DrawnMesh> _now = new(ReferenceEqualityComparer.Instance);

    /// <summary>Each shader's digest of the globals it reads, in the present finding.</summary>
    private readonly Dictionary<Shader, ulong> _globalsRead = new(ReferenceEqualityComparer.Instance);
    private RenderTexture? _stage;
    private object? _stageCopy;
    private int _stageDrawings;
    private Matrix4x4 _viewProjection;
    private Color _background;

    /// <summary>The stage's rows from this one up were left undrawn by a drawing spread over frames.</summary>
    private int? _firstUndoneRow;

    /// <summary>No drawing spread over frames has rows left to draw.</summary>
    public bool IsWhole => _firstUndoneRow is null;

    /// <summary>
    /// The rows to draw now besides what changed, and the first row left for later, for a drawing of the whole stage
    /// spread over <paramref name="frames"/> frames: one band of a stage that must be drawn whole, in place of the
    /// whole, or the next band of what earlier frames left; over one frame, all that they left.
    /// </summary>
    /// <param name="changed">What <see cref="Find"/> found; left empty where the band is drawn in place of it.</param>
    public (PixelRect? Band, int? FirstUndoneRow) Band(RenderTexture stage, ref PixelRect? changed, int frames)
    {
        int? first = changed is null ? (frames > 1 ? 0 : null) : _firstUndoneRow;
        if (first is not { } row)
            return (null, null);
        changed ??= default(PixelRect);
        int rows = frames > 1 ? (stage.Height + frames - 1) / frames : stage.Height;
        int next = Math.Min(stage.Height, (row + rows + Block - 1) / Block * Block);
        return (new PixelRect(0, row, stage.Width, next - row), next);
    }

    /// <summary>
    /// The pixels of the stage that must be drawn anew: null for the whole, an empty area for none. Call
    /// <see cref="Drawn"/> once the stage is drawn.
    /// </summary>
    public PixelRect? Find(RenderTexture stage, in Matrix4x4 viewProjection, Color background, DrawQueue queue)
    {
        _now.Clear();
        _globalsRead.Clear();
        bool isWhole = false;
        for (int i = 0; i < queue.Count; i++)
        {
            object source = queue.SourceAt(i);
            if (source is not Renderer renderer || source.GetType() != typeof(MeshRenderer))
                isWhole = true;
            else
                _now[renderer] = Describe((MeshRenderer)renderer, stage, viewProjection);
        }
        bool isSameFrame =
            stage == _stage
            && stage.DeviceCopy is { } copy
            && copy == _stageCopy
            && stage.Drawings == _stageDrawings
            && viewProjection == _viewProjection
            && background == _background;
        if (isWhole || !isSameFrame)
        {
            (_viewProjection, _background) = (viewProjection, background);
            return null;
        }

        PixelRect? changed = null;
        foreach ((Renderer renderer, DrawnMesh now) in _now)
        {
            if (!_last.TryGetValue(renderer, out DrawnMesh last))
                changed = Join(changed, now.Reach);
            else if (last != now)
                changed = Join(Join(changed, now.Reach), last.Reach);
        }
        foreach ((Renderer renderer, DrawnMesh last) in _last)
        {
            if (!_now.ContainsKey(renderer))
                changed = Join(changed, last.Reach);
        }
        if (changed is not { } area)
            return default(PixelRect);
        area = Blocks(area).Intersect(stage.Area);
        return (long)area.Width * area.Height > MostChangedShare * stage.Width * stage.Height ? null : area;
    }

    /// <summary>
    /// The stage now holds what was found last, but for its rows from <paramref name="firstUndoneRow"/> up; a stage
    /// that was not drawn after a finding is forgotten.
    /// </summary>
    public void Drawn(RenderTexture stage, int? firstUndoneRow = null)
    {
        (_last, _now) = (_now, _last);
        (_stage, _stageCopy, _stageDrawings) = (stage, stage.DeviceCopy, stage.Drawings);
        _firstUndoneRow = firstUndoneRow < stage.Height ? firstUndoneRow : null;
    }

    public void Forget() => (_stage, _stageCopy, _firstUndoneRow) = (null, null, null);

    private DrawnMesh Describe(MeshRenderer renderer, RenderTexture stage, in Matrix4x4 viewProjection)
    {
        Material? material = renderer.SharedMaterial;
        Mesh mesh = renderer.SharedMesh;
        Shader shader = material?.Shader ?? Shader.Sprite;
        if (!_globalsRead.TryGetValue(shader, out ulong globals))
            _globalsRead[shader] = globals = DigestOfGlobals(shader);
        return new DrawnMesh(
            mesh,
            mesh.Version,
            material,
            shader,
            material is null ? 0 : Digest(material.Properties),
            globals,
            Of(renderer.Sprite?.Texture),
            renderer.Additive,
            (renderer.SortingLayerValue, renderer.SortingOrder, renderer.Sequence),
            renderer.Transform.LocalToWorld,
            renderer.Color,
            renderer.CropHeights,
            shader.PlacesApartFromView ? stage.Area : Reach(renderer.Bounds, stage, viewProjection)
        );
    }

    /// <summary>The pixels of the stage that a box can cover, or more.</summary>
    private static PixelRect Reach(in Bounds box, RenderTexture stage, in Matrix4x4 viewProjection)
    {
        var size = new Vector2(stage.Width, stage.Height);
        (Vector2 low, Vector2 high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int corner = 0; corner < 8; corner++)
        {
            var sides = new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2 & 1) * 2 - 1);
            Vector4 clip = Vector4.Transform(new Vector4(box.Center + box.Extents * sides, 1), viewProjection);

            // A box that reaches behind the eye can cover any pixel.
            if (clip.W <= 0)
                return stage.Area;
            Vector2 pixel = (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * size;
            (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
        }
        if (!float.IsFinite(low.X + low.Y + high.X + high.Y))
            return stage.Area;
        low = Vector2.Clamp(low - new Vector2(Margin), -Vector2.One, size + Vector2.One);
        high = Vector2.Clamp(high + new Vector2(Margin), -Vector2.One, size + Vector2.One);
        (int x, int y) = ((int)MathF.Floor(low.X), (int)MathF.Floor(low.Y));
        return new PixelRect(x, y, (int)MathF.Ceiling(high.X) - x, (int)MathF.Ceiling(high.Y) - y);
    }

    private static PixelRect? Join(PixelRect? area, PixelRect more)
    {
        if (more.IsEmpty)
            return area;
        if (area is not { } some)
            return more;
        (int x, int y) = (Math.Min(some.X, more.X), Math.Min(some.Y, more.Y));
        int right = Math.Max(some.X + some.Width, more.X + more.Width);
        int top = Math.Max(some.Y + some.Height, more.Y + more.Height);
        return new PixelRect(x, y, right - x, top - y);
    }

    private static PixelRect Blocks(PixelRect area)
    {
        int x = (int)Math.Floor(area.X / (double)Block) * Block;
        int y = (int)Math.Floor(area.Y / (double)Block) * Block;
        int right = (int)Math.Ceiling((area.X + area.Width) / (double)Block) * Block;
        int top = (int)Math.Ceiling((area.Y + area.Height) / (double)Block) * Block;
        return new PixelRect(x, y, right - x, top - y);
    }

    /// <summary>The global values that a shader reads; the time, for one that reads it, changes every frame that is not calm.</summary>
    private static ulong DigestOfGlobals(Shader shader)
    {
        ShaderProperties globals = Shader.Globals;
        ulong digest = 0;
        foreach (string name in shader.Uniforms)
        {
            if (name == "_Time")
                digest += Mix(Name(name) ^ Bits(Calm.Time, 0));
            else if (globals.Vectors.TryGetValue(name, out Vector4 vector))
                digest += Mix(Name(name) ^ Mix(Bits(vector.X, vector.Y)) ^ Mix(Bits(vector.Z, vector.W) + 1));
            else if (globals.Matrices.TryGetValue(name, out Matrix4x4 matrix))
                digest += Mix(Name(name) ^ Of(matrix));
            else if (globals.Textures.TryGetValue(name, out Texture? texture))
                digest += Mix(Name(name) ^ Mix(Of(texture) + 3));
        }
        return digest;
    }

    /// <summary>Every value, whatever the order in which they were set; a texture by what it is and what it holds.</summary>
    private static ulong Digest(ShaderProperties properties)
    {
        ulong digest = 0;
        foreach ((string name, Vector4 value) in properties.Vectors)
            digest += Mix(Name(name) ^ Mix(Bits(value.X, value.Y)) ^ Mix(Bits(value.Z, value.W) + 1));
        foreach ((string name, Matrix4x4 value) in properties.Matrices)
            digest += Mix(Name(name) ^ Of(value));
        foreach ((string name, Texture? texture) in properties.Textures)
            digest += Mix(Name(name) ^ Mix(Of(texture) + 3));
        return digest;
    }

    private static ulong Of(Texture? texture) =>
        texture is null
            ? 0
            : (ulong)(uint)RuntimeHelpers.GetHashCode(texture) << 32
                ^ (uint)texture.Version
                ^ (ulong)(uint)((texture as RenderTexture)?.Drawings ?? 0) << 16;

    private static ulong Of(in Matrix4x4 value)
    {
        ulong matrix = 2;
        for (int i = 0; i < 16; i += 2)
            matrix = Mix(matrix ^ Bits(value[i / 4, i % 4], value[(i + 1) / 4, (i + 1) % 4]));
        return matrix;
    }

    private static ulong Name(string name) => Mix((ulong)(uint)name.GetHashCode(StringComparison.Ordinal));

    private static ulong Bits(float a, float b) =>
        (ulong)(uint)BitConverter.SingleToInt32Bits(a) << 32 | (uint)BitConverter.SingleToInt32Bits(b);

    private static ulong Mix(ulong value)
    {
        value = (value ^ (value >> 30)) * 0xbf58476d1ce4e5b9;
        value = (value ^ (value >> 27)) * 0x94d049bb133111eb;
        return value ^ (value >> 31);
    }

    private readonly record struct DrawnMesh(
        Mesh Mesh,
        int MeshVersion,
        Material? Material,
        Shader Shader,
        ulong Properties,
        ulong Globals,
        ulong Sprite,
        bool Additive,
        (int Layer, int Order, long Sequence) Sorting,
        Matrix4x4 World,
        Color Color,
        Vector2 Crop,
        PixelRect Reach
    );
}
