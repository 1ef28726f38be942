namespace Tamber.Engine;

/// <summary>How an <see cref="Image"/> shows part of itself.</summary>
public enum FillMethod
{
    None,

    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

/// <summary>A sprite on a canvas, sliced in nine when the sprite has a border. With no sprite it is plain colour.</summary>
public class Image : Graphic
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);
    private bool _hadSprite;

    public Sprite? Sprite
    {
        get;
        set
        {
            _hadSprite |= value is not null;
            Change(ref field, value);
        }
    }

    /// <summary>Fit the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Repeat the sprite at its own size from the bottom left.</summary>
    public bool Tiled
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Scales the corners of a sliced sprite, or the tiles of a tiled one.</summary>
    public float BorderScale
    {
        get;
        set => Change(ref field, value);
    } = 1;

    /// <summary>Rounds the corners of an unsliced picture.</summary>
    public float CornerRadius
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How far the picture reaches beyond the rectangle (left, top, right, bottom), for a soft shadow.</summary>
    public Vector4 Bleed
    {
        get;
        set => Change(ref field, value);
    }

    public FillMethod FillMethod
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Fill from the opposite side, or anticlockwise.</summary>
    public bool FillReversed
    {
        get;
        set => Change(ref field, value);
    }

    public float FillAmount
    {
        get;
        set => Change(ref field, Maths.Clamp01(value));
    } = 1;

    protected override Texture? MainTexture => Sprite?.Texture;

    protected override void BuildMesh(List<QuadVertex> vertices)
    {
        var rect = DrawnRect();

        // A picture that was taken away or failed to load leaves a gap, which looks better than a white box.
        if (rect.Width <= 0 || rect.Height <= 0 || (Sprite is null && (_hadSprite || PreserveAspect)))
            return;

        var uv = Sprite?.Uv ?? WholeTexture;
        if (FillMethod == FillMethod.Radial)
            AddSector(vertices, rect, uv);
        else if (Sprite is not null && Tiled)
            AddTiles(vertices, rect, Sprite);
        else if (Sprite is not null && Sprite.Border != default)
            AddSlices(vertices, rect, Sprite);
        else if (FillMethod == FillMethod.None)
            vertices.AddRounded(rect, uv, Color, CornerRadius);
        else
            AddCropped(vertices, rect, uv, FilledPart(rect));
    }

    /// <summary>How many rectangles <see cref="OpaqueAreas"/> may write.</summary>
    internal const int MostOpaqueAreas = 3;

    /// <summary>
    /// The part of a sliced picture, or the whole of an opaque picture, in the object's own space, that paints over
    /// all behind it; null when that is not plain.
    /// </summary>
    internal Rect? OpaqueCentre()
    {
        Span<Rect> areas = stackalloc Rect[MostOpaqueAreas];
        return OpaqueAreas(areas) > 0 ? areas[0] : null;
    }

    /// <summary>
    /// Writes the rectangles, in the object's own space, that paint over all behind them: the centre first, and then
    /// those bands of a sliced picture that reach beyond it, such as to the middle of a rounded panel's edges.
    /// </summary>
    /// <returns>How many were written, none when that is not plain.</returns>
    internal int OpaqueAreas(Span<Rect> areas)
    {
        if (
            Sprite is not { Texture.Art: { } art } sprite
            || OpaqueInset(art) is not { } inset
            || sprite.Border != art.Border
            || sprite.Uv != WholeTexture
            || Tiled
            || PreserveAspect
            || Material is not null
            || Color.A < 1
            || FillMethod != FillMethod.None && FillAmount < 1
            || SceneObject.GetComponent<MeshEffect>() is { IsActiveAndEnabled: true }
        )
            return 0;
        var (rect, scale) = (DrawnRect(), SliceScale());
        var count = 0;
        for (var i = -1; i < (art.OpaqueBands?.Count ?? 0) && count < areas.Length; i++)
        {
            var from = i < 0 ? inset : art.OpaqueBands![i];
            var min = rect.Min + new Vector2(from.X, from.W) * scale;
            var size = rect.Max - new Vector2(from.Z, from.Y) * scale - min;
            if (size is { X: > 0, Y: > 0 })
                areas[count++] = new Rect(min.X, min.Y, size.X, size.Y);
            else if (i < 0)
                return 0;
        }
        return count;
    }

    private static Vector4? OpaqueInset(SpriteArt art) =>
        art.OpaqueInset ?? (art.IsOpaque && art.Border == default ? Vector4.Zero : null);

    private Rect DrawnRect()
    {
        var rect = RectTransform.Rect;
        var bleed = Bleed * SliceScale();
        var min = rect.Min - new Vector2(bleed.X, bleed.W);
        var size = rect.Size + new Vector2(bleed.X + bleed.Z, bleed.Y + bleed.W);
        if (PreserveAspect && Sprite is not null)
        {
            var fitted = Sprite.Size * Math.Min(size.X / Sprite.Size.X, size.Y / Sprite.Size.Y);
            (min, size) = (min + (size - fitted) * RectTransform.Pivot, fitted);
        }

        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Corners that have no room shrink alike on both axes, so that a small pill keeps its round ends.</summary>
    private float SliceScale()
    {
        var corners = (Sprite?.Border ?? default) - Bleed;
        var needed = Vector2.Max(new Vector2(corners.X + corners.Z, corners.Y + corners.W), new Vector2(0.001f));
        var room = RectTransform.Rect.Size / needed;
        return Math.Clamp(Math.Min(room.X, room.Y), 0, BorderScale);
    }

    private Rect FilledPart(Rect rect)
    {
        var width = rect.Width * (FillMethod == FillMethod.Horizontal ? FillAmount : 1);
        var height = rect.Height * (FillMethod == FillMethod.Vertical ? FillAmount : 1);
        return FillReversed
            ? new Rect(rect.XMax - width, rect.YMax - height, width, height)
            : new Rect(rect.XMin, rect.YMin, width, height);
    }

    private void AddSlices(List<QuadVertex> vertices, Rect rect, Sprite sprite)
    {
        var (border, scale) = (sprite.Border, SliceScale());
        var (uv, toUv) = (sprite.Uv, sprite.Uv.Size / sprite.Size);
        ReadOnlySpan<float> x = [rect.XMin, rect.XMin + border.X * scale, rect.XMax - border.Z * scale, rect.XMax];
        ReadOnlySpan<float> y = [rect.YMin, rect.YMin + border.W * scale, rect.YMax - border.Y * scale, rect.YMax];
        ReadOnlySpan<float> u = [uv.XMin, uv.XMin + border.X * toUv.X, uv.XMax - border.Z * toUv.X, uv.XMax];
        ReadOnlySpan<float> v = [uv.YMin, uv.YMin + border.W * toUv.Y, uv.YMax - border.Y * toUv.Y, uv.YMax];
        var filled = FilledPart(rect);
        for (var row = 2; row >= 0; row--)
        {
            for (var column = 0; column < 3; column++)
                AddCropped(vertices, Cell(x, y, column, row), Cell(u, v, column, row), filled);
        }
    }

    private static Rect Cell(ReadOnlySpan<float> x, ReadOnlySpan<float> y, int column, int row) =>
        new(x[column], y[row], x[column + 1] - x[column], y[row + 1] - y[row]);

    private void AddTiles(List<QuadVertex> vertices, Rect rect, Sprite sprite)
    {
        var tile = Vector2.Max(sprite.Size * BorderScale, Vector2.One);
        var filled = FilledPart(rect);
        for (var y = rect.YMin; y < rect.YMax; y += tile.Y)
        {
            for (var x = rect.XMin; x < rect.XMax; x += tile.X)
                AddCropped(vertices, new Rect(x, y, tile.X, tile.Y), sprite.Uv, filled);
        }
    }

    private void AddCropped(List<QuadVertex> vertices, Rect rect, Rect uv, Rect window)
    {
        var min = Vector2.Max(rect.Min, window.Min);
        var size = Vector2.Min(rect.Max, window.Max) - min;
        if (size.X <= 0 || size.Y <= 0)
            return;

        var cropped = new Rect(min.X, min.Y, size.X, size.Y);
        for (var corner = 0; corner < 4; corner++)
            vertices.AddPoint(cropped.Corner(corner), rect, uv, Color);
    }

    /// <summary>One triangle for each eighth of the turn, so that none crosses a corner.</summary>
    private void AddSector(List<QuadVertex> vertices, Rect rect, Rect uv)
    {
        for (var eighth = 0; eighth < FillAmount * 8; eighth++)
        {
            var end = EdgePoint(rect, Math.Min((eighth + 1) / 8f, FillAmount));
            vertices.AddPoint(rect.Center, rect, uv, Color);
            vertices.AddPoint(EdgePoint(rect, eighth / 8f), rect, uv, Color);
            vertices.AddPoint(end, rect, uv, Color);
            vertices.AddPoint(end, rect, uv, Color);
        }
    }

    private Vector2 EdgePoint(Rect rect, float turns)
    {
        var (x, y) = MathF.SinCos((FillReversed ? -turns : turns) * MathF.Tau);
        return rect.Center + new Vector2(x, y) / Math.Max(Math.Abs(x), Math.Abs(y)) * rect.Size / 2;
    }
}
