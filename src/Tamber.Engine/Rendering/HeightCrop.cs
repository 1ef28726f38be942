namespace Tamber.Engine;

/// <summary>
/// Cuts a flat, convex outline of painted vertices off below and above two heights in the world. Texture coordinates
/// and colours are cut with the positions, so that what is left shows what it showed before, where it showed it.
/// </summary>
internal static class HeightCrop
{
    /// <summary>A quad that both heights cut across.</summary>
    public const int MostCorners = 6;

    /// <summary>Whether every vertex lies between the heights.</summary>
    public static bool Holds(ReadOnlySpan<QuadVertex> vertices, Vector2 heights)
    {
        foreach (ref readonly QuadVertex vertex in vertices)
        {
            if (vertex.Position.Y < heights.X || vertex.Position.Y > heights.Y)
                return false;
        }
        return true;
    }

    /// <summary>The corners of a quad of two triangles in order round it, the way the first triangle turns.</summary>
    public static bool TryOutline(ReadOnlySpan<QuadVertex> corners, ReadOnlySpan<int> indices, Span<QuadVertex> outline)
    {
        if (corners.Length != DrawBatch.VerticesPerQuad || indices.Length != 6)
            return false;
        ReadOnlySpan<int> first = indices[..3];
        ReadOnlySpan<int> second = indices[3..];
        int lone = first.IndexOfAnyExcept(second[0], second[1], second[2]);
        int across = second.IndexOfAnyExcept(first[0], first[1], first[2]);
        if (lone < 0 || across < 0)
            return false;
        outline[0] = corners[first[lone]];
        outline[1] = corners[first[(lone + 1) % 3]];
        outline[2] = corners[second[across]];
        outline[3] = corners[first[(lone + 2) % 3]];
        return true;
    }

    /// <summary>Cuts the outline in place, which needs room for <see cref="MostCorners"/>; returns how many are left.</summary>
    public static int Cut(Span<QuadVertex> outline, int count, Vector2 heights)
    {
        Span<QuadVertex> half = stackalloc QuadVertex[MostCorners];
        count = KeepSide(outline[..count], heights.X, above: true, half);
        return KeepSide(half[..count], heights.Y, above: false, outline);
    }

    /// <summary>Sutherland and Hodgman's cut by one line: what lies on one side of a height.</summary>
    private static int KeepSide(ReadOnlySpan<QuadVertex> from, float height, bool above, Span<QuadVertex> to)
    {
        int count = 0;
        for (int i = 0; i < from.Length; i++)
        {
            ref readonly QuadVertex start = ref from[i];
            ref readonly QuadVertex end = ref from[(i + 1) % from.Length];
            bool startIn = IsOnSide(start, height, above);
            bool endIn = IsOnSide(end, height, above);
            if (startIn)
                to[count++] = start;
            if (startIn != endIn)
                to[count++] = Between(start, end, (height - start.Position.Y) / (end.Position.Y - start.Position.Y));
        }
        return count;
    }

    private static bool IsOnSide(in QuadVertex vertex, float height, bool above) =>
        above ? vertex.Position.Y >= height : vertex.Position.Y <= height;

    private static QuadVertex Between(in QuadVertex a, in QuadVertex b, float share)
    {
        Vector4 colour = Vector4.Lerp(Channels(a.Color), Channels(b.Color), share) + new Vector4(0.5f);
        return new QuadVertex(
            Vector3.Lerp(a.Position, b.Position, share),
            Vector2.Lerp(a.Uv, b.Uv, share),
            new Color32((byte)colour.X, (byte)colour.Y, (byte)colour.Z, (byte)colour.W)
        );
    }

    private static Vector4 Channels(Color32 color) => new(color.R, color.G, color.B, color.A);
}
