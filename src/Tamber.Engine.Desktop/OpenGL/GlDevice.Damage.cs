namespace Tamber.Engine.Desktop;

/// <summary>
/// Where a frame's calls line up with those of the last frame shown and differ only in what they draw to the screen,
/// the pixels that can have changed are those that the differing triangles cover, before and after. The frame is then
/// sent again with the screen's drawing held to that area, over the kept picture of the rest.
/// </summary>
public sealed partial class GlDevice
{
    /// <summary>Beyond this share of the screen a part of the frame costs about what the whole does.</summary>
    private const float MostDamagedShare = 0.5f;

    /// <summary>Pixels round each triangle that filtering and smoothed edges can reach.</summary>
    private const int Margin = 2;

    private readonly List<CallSpan> _calls = [];
    private readonly List<CallSpan> _shownCalls = [];
    private PixelRect? _damage;

    /// <summary>The area that the last frame shown was drawn in; null when it was drawn whole.</summary>
    public PixelRect? LastDamage { get; private set; }

    /// <summary>
    /// Null when the whole frame must be drawn: the calls do not line up, or they draw differently into a target
    /// other than the screen, or into the screen where the pixels cannot be foretold.
    /// </summary>
    private PixelRect? FindDamage()
    {
        if (StandInScreen is null || _sent.At > 0)
            return null;
        Split(_frame, _calls);
        Split(_shown, _shownCalls);
        if (_calls.Count != _shownCalls.Count)
            return null;
        var damage = new PixelBounds();
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan now = _calls[i];
            CallSpan before = _shownCalls[i];
            if (_frame.IsSameAs(_shown, (now.Start, now.End), (before.Start, before.End), now.Objects, before.Objects))
                continue;
            if (now.Call != before.Call || !now.ToScreen || !before.ToScreen || !now.IsPlain || !before.IsPlain)
                return null;
            if (now.Call == Call.Triangles ? !AddChanges(now, before, ref damage) : !AddMesh(now, before, ref damage))
                return null;
        }
        PixelRect screen = new(0, 0, Screen.Width, Screen.Height);
        if (damage.IsEmpty)
            return new PixelRect(0, 0, 0, 0);
        PixelRect area = damage.ToRect(Margin).Intersect(screen);
        return (float)area.Width * area.Height > MostDamagedShare * screen.Width * screen.Height ? null : area;
    }

    /// <summary>Adds the mesh where it was and where it is; false when its shape changed, or it cannot be placed.</summary>
    private static bool AddMesh(in CallSpan now, in CallSpan before, ref PixelBounds damage)
    {
        if (now.Mesh != before.Mesh || now.MeshVersion != before.MeshVersion || now.Mesh is not { } mesh)
            return false;
        return damage.Add(mesh.Bounds, now.Transform, now.Viewport)
            && damage.Add(mesh.Bounds, before.Transform, before.Viewport);
    }

    /// <summary>Adds the triangles that differ; false when one of them cannot be placed on the screen.</summary>
    private bool AddChanges(in CallSpan now, in CallSpan before, ref PixelBounds damage)
    {
        var changed = new Triangles(_frame, now);
        var was = new Triangles(_shown, before);
        int first = 0;
        (int lastNow, int lastBefore) = (changed.Count, was.Count);

        // In the same state only the triangles that moved, came, went or changed colour count.
        bool isSameState = _frame.IsSameAs(
            _shown,
            (now.Start, now.StateEnd),
            (before.Start, before.StateEnd),
            now.Objects,
            before.Objects
        );
        if (isSameState)
        {
            while (first < Math.Min(lastNow, lastBefore) && changed.IsSameAs(first, was, first))
                first++;
            while (lastNow > first && lastBefore > first && changed.IsSameAs(lastNow - 1, was, lastBefore - 1))
                (lastNow, lastBefore) = (lastNow - 1, lastBefore - 1);
        }
        bool isPlaced = true;
        bool alignsByPlace = isSameState && lastNow == lastBefore;
        for (int t = first; t < Math.Max(lastNow, lastBefore); t++)
        {
            if (alignsByPlace && changed.IsSameAs(t, was, t))
                continue;
            if (t < lastNow)
                isPlaced &= damage.Add(changed, t, now.Transform, now.Viewport);
            if (t < lastBefore)
                isPlaced &= damage.Add(was, t, before.Transform, before.Viewport);
        }
        return isPlaced;
    }

    /// <summary>Finds where each call begins and ends, which target it draws into, and where its triangles lie.</summary>
    private void Split(GlFrame frame, List<CallSpan> calls)
    {
        calls.Clear();
        var reader = new GlFrame.Reader(frame, 0, 0);
        bool toScreen = true;
        PixelRect viewport = default;
        while (!reader.IsAtEnd)
        {
            var span = new CallSpan { Start = reader.At };
            int objectStart = reader.ObjectAt;
            span.Call = reader.Read<Call>();
            switch (span.Call)
            {
                case Call.Target:
                    toScreen = reader.Object<RenderTexture>() is null;
                    viewport = reader.Read<PixelRect>();
                    reader.ReadFlag();
                    break;
                case Call.Clear:
                    reader.ReadFlag();
                    reader.Read<Color>();
                    reader.ReadFlag();
                    break;
                case Call.Scissor:
                    reader.ReadFlag();
                    reader.Read<PixelRect>();
                    break;
                case Call.Triangles:
                    GlProgram program = SkipState(ref reader);
                    span.IsPlain = program.PlacesCornersPlainly;
                    span.Transform = reader.Read<Matrix4x4>();
                    span.StateEnd = reader.At;
                    span.VertexCount = reader.Read<int>();
                    span.IndexCount = reader.Read<int>();
                    span.VertexAt = reader.At;
                    reader.Read<QuadVertex>(span.VertexCount);
                    span.IndexAt = reader.At;
                    reader.Read<ushort>(span.IndexCount);
                    break;
                case Call.Mesh:
                    span.IsPlain = SkipState(ref reader).PlacesCornersPlainly;
                    span.Transform = reader.Read<Matrix4x4>();
                    span.Mesh = reader.Object<Mesh>();
                    reader.Object<object>();
                    span.MeshVersion = reader.Read<int>();
                    break;
            }
            (span.End, span.Objects, span.ToScreen, span.Viewport) = (
                reader.At,
                (objectStart, reader.ObjectAt),
                toScreen,
                viewport
            );
            calls.Add(span);
        }
    }

    private static GlProgram SkipState(ref GlFrame.Reader reader)
    {
        GlProgram program = reader.Object<GlProgram>()!;
        reader.Object<Shader>();
        reader.Read<BlendMode>();
        program.Skip(ref reader);
        return program;
    }

    private struct CallSpan
    {
        public Call Call;
        public int Start;
        public int End;
        public int StateEnd;
        public (int Start, int End) Objects;
        public bool ToScreen;
        public bool IsPlain;
        public PixelRect Viewport;
        public Matrix4x4 Transform;
        public int VertexAt;
        public int VertexCount;
        public int IndexAt;
        public int IndexCount;
        public Mesh? Mesh;
        public int MeshVersion;
    }

    /// <summary>The pixels that some triangles cover, as one rectangle.</summary>
    private struct PixelBounds()
    {
        private Vector2 _min = new(float.PositiveInfinity);
        private Vector2 _max = new(float.NegativeInfinity);

        public readonly bool IsEmpty => _min.X > _max.X;

        /// <returns>False when a corner lies behind the eye, where it has no place on the screen.</returns>
        public bool Add(in Triangles triangles, int triangle, in Matrix4x4 transform, PixelRect viewport)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                if (triangles.Corner(triangle, corner) is not { } position || !Add(position, transform, viewport))
                    return false;
            }
            return true;
        }

        public bool Add(Bounds box, in Matrix4x4 transform, PixelRect viewport)
        {
            for (int corner = 0; corner < 8; corner++)
            {
                var pick = new Vector3(corner & 1, (corner >> 1) & 1, (corner >> 2) & 1);
                if (!Add(box.Min + pick * box.Size, transform, viewport))
                    return false;
            }
            return true;
        }

        private bool Add(Vector3 position, in Matrix4x4 transform, PixelRect viewport)
        {
            Vector4 clip = Vector4.Transform(new Vector4(position, 1), transform);
            if (!(clip.W > 1e-6f))
                return false;
            Vector2 ndc = new Vector2(clip.X, clip.Y) / clip.W;
            Vector2 pixel =
                new Vector2(viewport.X, viewport.Y)
                + (ndc + Vector2.One) * 0.5f * new Vector2(viewport.Width, viewport.Height);
            (_min, _max) = (Vector2.Min(_min, pixel), Vector2.Max(_max, pixel));
            return true;
        }

        public readonly PixelRect ToRect(int margin)
        {
            Vector2 min = Vector2.Max(
                new Vector2(MathF.Floor(_min.X), MathF.Floor(_min.Y)) - new Vector2(margin),
                new Vector2(-1 << 20)
            );
            Vector2 max = Vector2.Min(
                new Vector2(MathF.Ceiling(_max.X), MathF.Ceiling(_max.Y)) + new Vector2(margin),
                new Vector2(1 << 20)
            );
            return new PixelRect((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
        }
    }

    /// <summary>The triangles of one written call.</summary>
    private readonly ref struct Triangles(GlFrame frame, in CallSpan call)
    {
        private readonly ReadOnlySpan<QuadVertex> _vertices = frame.Read<QuadVertex>(call.VertexAt, call.VertexCount);
        private readonly ReadOnlySpan<ushort> _indices = frame.Read<ushort>(call.IndexAt, call.IndexCount);

        public int Count => _indices.Length / 3;

        /// <summary>Null for an index that lies outside the vertices, which the driver would not draw either.</summary>
        public Vector3? Corner(int triangle, int corner) =>
            _indices[triangle * 3 + corner] is var index && index < _vertices.Length ? _vertices[index].Position : null;

        public bool IsSameAs(int triangle, in Triangles other, int otherTriangle)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                int i = _indices[triangle * 3 + corner];
                int j = other._indices[otherTriangle * 3 + corner];
                if (i >= _vertices.Length || j >= other._vertices.Length)
                    return false;
                (QuadVertex a, QuadVertex b) = (_vertices[i], other._vertices[j]);
                if (a.Position != b.Position || a.Uv != b.Uv || a.Color != b.Color)
                    return false;
            }
            return true;
        }
    }
}
