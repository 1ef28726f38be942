namespace Tamber.Engine;

/// <summary>
/// An upright quad less a rectangle of pixels: up to four upright pieces round the rectangle, which paint what the
/// quad painted outside it. Only a quad of one colour, whose texture runs straight across it, is cut, so that the
/// pieces show the same texels as the whole.
/// </summary>
internal readonly struct QuadCut
{
    public const int MostPieces = 4;

    /// <summary>In pixels: nearer than this is the same edge.</summary>
    private const float Tolerance = 0.01f;

    private readonly QuadVertex _bottomLeft;
    private readonly QuadVertex _bottomRight;
    private readonly QuadVertex _topLeft;
    private readonly QuadVertex _topRight;
    private readonly Vector2 _min;
    private readonly Vector2 _max;
    private readonly Vector2 _holeMin;
    private readonly Vector2 _holeMax;
    private readonly bool _turnsLeft;

    private QuadCut(ReadOnlySpan<QuadVertex> corners, Vector2 min, Vector2 max, PixelRect hole, bool turnsLeft)
    {
        (_bottomLeft, _bottomRight, _topLeft, _topRight) = (corners[0], corners[1], corners[2], corners[3]);
        (_min, _max, _turnsLeft) = (min, max, turnsLeft);
        _holeMin = Vector2.Clamp(new Vector2(hole.X, hole.Y), min, max);
        _holeMax = Vector2.Clamp(new Vector2(hole.X + hole.Width, hole.Y + hole.Height), min, max);
    }

    /// <summary>Whether any of the quad lies in the hole.</summary>
    public bool Overlaps => _holeMin.X < _holeMax.X && _holeMin.Y < _holeMax.Y;

    /// <summary>The pixels that bound a quad's corners, as <see cref="TryCut"/> finds them.</summary>
    public static (Vector2 Min, Vector2 Max) PixelBounds(ReadOnlySpan<QuadVertex> corners, in RenderView view)
    {
        (Vector2 min, Vector2 max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly QuadVertex corner in corners)
        {
            Vector2 pixel = view.ToPixels(corner.Position);
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }
        return (min, max);
    }

    /// <summary>Whether a cut of the quad within these bounds would overlap the hole.</summary>
    public static bool Meets(PixelRect hole, Vector2 min, Vector2 max) =>
        hole.X < max.X && hole.X + hole.Width > min.X && hole.Y < max.Y && hole.Y + hole.Height > min.Y;

    /// <summary>Sees whether a quad can be cut.</summary>
    /// <param name="corners">Four vertices in the world, as the device takes them.</param>
    /// <param name="indices">Its two triangles, which tell which way round they are drawn.</param>
    public static bool TryCut(
        ReadOnlySpan<QuadVertex> corners,
        ReadOnlySpan<int> indices,
        in RenderView view,
        PixelRect hole,
        out QuadCut cut
    )
    {
        cut = default;
        Matrix4x4 toClip = view.ViewProjection;
        if (corners.Length != MostPieces || toClip is not { M14: 0, M24: 0, M34: 0 })
            return false;

        Span<Vector2> pixels = stackalloc Vector2[MostPieces];
        (Vector2 min, Vector2 max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int i = 0; i < MostPieces; i++)
        {
            pixels[i] = view.ToPixels(corners[i].Position);
            (min, max) = (Vector2.Min(min, pixels[i]), Vector2.Max(max, pixels[i]));
        }

        // Bottom left, bottom right, top left, top right.
        Span<QuadVertex> placed = stackalloc QuadVertex[MostPieces];
        int seen = 0;
        for (int i = 0; i < MostPieces; i++)
        {
            int column = Side(pixels[i].X, min.X, max.X);
            int row = Side(pixels[i].Y, min.Y, max.Y);
            if (column < 0 || row < 0 || corners[i].Color != corners[0].Color)
                return false;
            placed[column + 2 * row] = corners[i];
            seen |= 1 << (column + 2 * row);
        }
        if (seen != 0b1111 || max.X - min.X <= Tolerance || max.Y - min.Y <= Tolerance)
            return false;
        if (!IsStraight(placed[0].Uv + placed[3].Uv - placed[1].Uv - placed[2].Uv, 1e-5f))
            return false;
        Vector3 bend = placed[0].Position + placed[3].Position - placed[1].Position - placed[2].Position;
        if (!IsStraight(new Vector2(bend.X, bend.Y), 1e-4f) || MathF.Abs(bend.Z) > 1e-4f)
            return false;

        Vector2 first = pixels[indices[1]] - pixels[indices[0]];
        Vector2 second = pixels[indices[2]] - pixels[indices[0]];
        cut = new QuadCut(placed, min, max, hole, first.X * second.Y - first.Y * second.X > 0);
        return true;
    }

    /// <summary>Writes the corners of one of the pieces, in the order of a quad; false when it has no area.</summary>
    public bool TryPiece(int index, Span<QuadVertex> corners)
    {
        (Vector2 min, Vector2 max) = index switch
        {
            0 => (_min, new Vector2(_max.X, _holeMin.Y)),
            1 => (new Vector2(_min.X, _holeMax.Y), _max),
            2 => (new Vector2(_min.X, _holeMin.Y), new Vector2(_holeMin.X, _holeMax.Y)),
            _ => (new Vector2(_holeMax.X, _holeMin.Y), new Vector2(_max.X, _holeMax.Y)),
        };
        if (min.X >= max.X || min.Y >= max.Y)
            return false;

        // Drawn the same way round as the whole quad, for a shader that culls.
        (corners[0], corners[2]) = (At(min), At(max));
        (corners[1], corners[3]) = _turnsLeft
            ? (At(new Vector2(max.X, min.Y)), At(new Vector2(min.X, max.Y)))
            : (At(new Vector2(min.X, max.Y)), At(new Vector2(max.X, min.Y)));
        return true;
    }

    private static int Side(float value, float min, float max) =>
        MathF.Abs(value - min) <= Tolerance ? 0
        : MathF.Abs(value - max) <= Tolerance ? 1
        : -1;

    private static bool IsStraight(Vector2 bend, float tolerance) =>
        MathF.Abs(bend.X) <= tolerance && MathF.Abs(bend.Y) <= tolerance;

    /// <summary>The vertex at a point of the quad, in pixels; the corners are kept exactly.</summary>
    private QuadVertex At(Vector2 pixel)
    {
        Vector2 share = (pixel - _min) / (_max - _min);
        if (share.X is 0 or 1 && share.Y is 0 or 1)
            return share.Y == 0 ? (share.X == 0 ? _bottomLeft : _bottomRight) : (share.X == 0 ? _topLeft : _topRight);
        Vector3 across = _bottomRight.Position - _bottomLeft.Position;
        Vector3 up = _topLeft.Position - _bottomLeft.Position;
        return new QuadVertex(
            _bottomLeft.Position + across * share.X + up * share.Y,
            _bottomLeft.Uv + (_bottomRight.Uv - _bottomLeft.Uv) * share.X + (_topLeft.Uv - _bottomLeft.Uv) * share.Y,
            _bottomLeft.Color
        );
    }
}
