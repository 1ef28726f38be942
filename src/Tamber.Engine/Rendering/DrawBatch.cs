using System.Runtime.InteropServices;

namespace Tamber.Engine;

/// <summary>
/// Gathers quads and small meshes into as few draw calls as their textures allow. Sprites share atlas pages, and
/// colours are premultiplied so that additive and ordinary blending share a call.
/// </summary>
public sealed class DrawBatch
{
    public const int VerticesPerQuad = 4;

    private const int Capacity = 16384;

    /// <summary>More pieces of a kept quad than this are not noted: a backdrop behind a board of covers has dozens.</summary>
    private const int MostPieces = 128;
    private const int IndicesPerVertex = 6;

    private readonly QuadVertex[] _vertices = new QuadVertex[Capacity];
    private readonly ushort[] _indices = new ushort[Capacity * IndicesPerVertex];
    private readonly Stack<PixelRect> _clips = new();
    private readonly PixelRect[] _strips = new PixelRect[Covers.StripCount];
    private PixelRect? _hole;
    private List<PixelRect>? _overlaid;
    private LayerCovers? _covered;
    private IGraphicsDevice _device = null!;
    private RenderView _view;
    private int _vertexCount;
    private int _indexCount;
    private Texture? _page;
    private Material? _customMaterial;
    private bool _isOpaque;

    // The overlaid areas of the last two distinct lists that drawing began with, and a number for each: a kept quad's
    // pieces round them hold while the batch begins with the same areas.
    private readonly List<PixelRect>[] _knownOverlaid =
    [
        [],
        [],
    ];
    private readonly int[] _knownOverlaidIds = [0, 0];
    private int _overlaidId;
    private int _lastOverlaidId;

    // The kept quad whose pieces are being noted as they are added, null while none is, and room for the pieces.
    private KeptQuad? _noting;
    private readonly QuadVertex[] _notedPieces = new QuadVertex[MostPieces * VerticesPerQuad];

    internal DrawBatch() { }

    /// <summary>The world directions of the screen's right and up, for things that face the camera.</summary>
    public Vector3 ViewRight => _view.Right;
    public Vector3 ViewUp => _view.Up;

    internal static Material AdditiveMaterial { get; } = new(Shader.SpriteAdditive);

    internal PixelRect Viewport => _view.Viewport;

    /// <summary>In world heights: what lies below X or above Y is left out of what is drawn next.</summary>
    internal Vector2 Crop { get; set; } = Renderer.NoCrop;

    private static ReadOnlySpan<int> QuadIndices => [0, 1, 2, 2, 3, 0];
    private static ReadOnlySpan<int> TriangleIndices => [0, 1, 2];

    /// <summary>Writes the four vertices of the parallelogram that two sides span from a corner.</summary>
    public static void FillQuad(
        Span<QuadVertex> quad,
        Vector3 corner,
        Vector3 right,
        Vector3 up,
        Rect uv,
        Color32 color
    )
    {
        quad[0] = new QuadVertex(corner, new Vector2(uv.XMin, uv.YMin), color);
        quad[1] = new QuadVertex(corner + up, new Vector2(uv.XMin, uv.YMax), color);
        quad[2] = new QuadVertex(corner + right + up, new Vector2(uv.XMax, uv.YMax), color);
        quad[3] = new QuadVertex(corner + right, new Vector2(uv.XMax, uv.YMin), color);
    }

    /// <summary>Draws quads of four vertices each. With no texture they take the material's, or are white.</summary>
    public void Quads(
        ReadOnlySpan<QuadVertex> vertices,
        in Matrix4x4 localToWorld,
        Texture? texture,
        Material? material,
        Color tint
    )
    {
        if (vertices.Length < VerticesPerQuad || !TryMakeBrush(texture, material, tint, out Brush brush))
            return;
        foreach (ref readonly QuadVertex vertex in vertices)
        {
            brush.IsOpaque &= vertex.Color.A == byte.MaxValue;
            brush.Wraps |= IsOutsideTexture(vertex.Uv);
        }
        brush.Magnification = MagnificationOf(vertices[0], vertices[1], vertices[2], localToWorld, brush.Texture);
        Select(ref brush);
        Span<QuadVertex> corners = stackalloc QuadVertex[VerticesPerQuad];
        for (int first = 0; first + VerticesPerQuad <= vertices.Length; first += VerticesPerQuad)
        {
            for (int i = 0; i < VerticesPerQuad; i++)
                corners[i] = Painted(vertices[first + i], localToWorld, brush);
            Add(corners, QuadIndices);
        }
    }

    /// <summary>Draws a mesh: in the batch under a sprite shader, otherwise in a call of its own.</summary>
    public void Mesh(Mesh mesh, in Matrix4x4 localToWorld, Texture? texture, Material? material, Color tint) =>
        Mesh(mesh, localToWorld, texture, material, tint, null);

    /// <param name="kept">What the same renderer's quad was painted as last time, reused if nothing has changed.</param>
    internal void Mesh(
        Mesh mesh,
        in Matrix4x4 localToWorld,
        Texture? texture,
        Material? material,
        Color tint,
        KeptQuad? kept
    )
    {
        if (!ShaderFor(material).IsBatched || !Fits(mesh))
        {
            DrawAlone(mesh, localToWorld, texture, material);
            return;
        }
        if (kept is not null && kept.IsFor(mesh, localToWorld, texture, material, tint, _view) && TryReuse(kept))
            return;
        kept?.Forget();
        if (mesh.Triangles.Length == 0 || !TryMakeBrush(texture, material, tint, out Brush brush))
            return;
        brush.IsOpaque &= mesh.Colors.Length == 0;
        foreach (Vector2 uv in mesh.Uvs)
            brush.Wraps |= IsOutsideTexture(uv);
        int[] corners = mesh.Triangles;
        brush.Magnification = MagnificationOf(
            mesh[corners[0]],
            mesh[corners[1]],
            mesh[corners[2]],
            localToWorld,
            brush.Texture
        );
        Select(ref brush);
        if (mesh.VertexCount != VerticesPerQuad || corners.Length != QuadIndices.Length)
        {
            AddMesh(mesh, localToWorld, brush);
            return;
        }
        Rect? ink = mesh.IsPlainQuad ? brush.Ink : null;
        Span<QuadVertex> quad = stackalloc QuadVertex[VerticesPerQuad];
        for (int i = 0; i < VerticesPerQuad; i++)
            quad[i] = Painted(ink is null ? mesh[i] : mesh.CornerWithin(i, ink.Value), localToWorld, brush);
        Add(quad, corners);
        kept?.Keep(mesh, localToWorld, texture, material, tint, _view, brush, _page, quad);
    }

    /// <summary>Confines drawing to a rectangle, within any clip already in force, until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect area, in Matrix4x4 localToWorld) =>
        PushClip(
            PixelRect.Between(
                _view.ToPixels(Vector3.Transform(new Vector3(area.Min, 0), localToWorld)),
                _view.ToPixels(Vector3.Transform(new Vector3(area.Max, 0), localToWorld))
            )
        );

    internal void PushClip(PixelRect pixels)
    {
        Flush();
        _clips.Push(pixels.Intersect(_clips.TryPeek(out PixelRect outer) ? outer : _view.Viewport));
        _device.SetScissor(_clips.Peek());
    }

    public void PopClip()
    {
        Flush();
        _clips.Pop();
        _device.SetScissor(_clips.TryPeek(out PixelRect outer) ? outer : null);
    }

    /// <summary>
    /// Leaves a rectangle of pixels out of everything drawn until <see cref="EndHole"/>, because opaque quads will
    /// cover it. Upright quads are cut round it; anything else is drawn once in each of the strips round it.
    /// </summary>
    internal void BeginHole(PixelRect hole, ReadOnlySpan<PixelRect> strips)
    {
        strips.CopyTo(_strips);
        _hole = hole;
    }

    internal void EndHole() => _hole = null;

    /// <summary>The pixels that a unit quad would paint over entirely; null unless it is opaque and upright.</summary>
    internal Rect? AreaHiddenByQuad(in Matrix4x4 localToWorld, Texture? texture, Material? material, Color tint)
    {
        // Most quads asked about let what lies behind them show through, which their shader and texture tell before
        // the rest of their look is worked out.
        if (ShaderFor(material) != Shader.Sprite || !(texture ?? material?.Look.MainTexture ?? Texture.White).IsOpaque)
            return null;
        if (!TryMakeBrush(texture, material, tint, out Brush brush) || !brush.IsOpaque)
            return null;
        Matrix4x4 toClip = localToWorld * _view.ViewProjection;
        if (toClip is not { M12: 0, M13: 0, M14: 0, M21: 0, M23: 0, M24: 0 } || MathF.Abs(toClip.M43) >= toClip.M44)
            return null;
        Vector2 a = _view.ToPixels(Vector3.Transform(new Vector3(-0.5f, -0.5f, 0), localToWorld));
        Vector2 b = _view.ToPixels(Vector3.Transform(new Vector3(0.5f, 0.5f, 0), localToWorld));
        return new Rect(Vector2.Min(a, b), Vector2.Abs(b - a));
    }

    /// <param name="overlaid">
    /// Pixels that layers drawn later will paint over entirely. Upright quads are cut round them; anything else is
    /// drawn whole, since its part under them is hidden in the end all the same.
    /// </param>
    /// <param name="covered">What each screen layer drawn paints over entirely, told to the device as it begins.</param>
    internal void Begin(
        IGraphicsDevice device,
        in RenderView view,
        List<PixelRect>? overlaid = null,
        LayerCovers? covered = null
    )
    {
        (_device, _view, _overlaid, _covered) = (device, view, overlaid, covered);
        _overlaidId = IdOf(overlaid);
        _vertexCount = _indexCount = 0;
        _clips.Clear();
        Crop = Renderer.NoCrop;
    }

    /// <summary>Tells the device, as a screen layer begins, the pixels that it will paint over entirely.</summary>
    internal void BeginLayer(IScreenLayer layer)
    {
        ReadOnlySpan<PixelRect> areas = _covered is null ? [] : _covered.Of(layer);
        if (areas.IsEmpty)
            return;
        Flush();
        _device.Covering(areas);
    }

    internal void Flush()
    {
        if (_indexCount == 0)
            return;
        DrawState state = StateFor(_customMaterial, _page, Matrix4x4.Identity);
        if (state.Shader.IsBatched)
            state.Blend = _isOpaque ? BlendMode.Opaque : BlendMode.Alpha;
        _device.DrawTriangles(_vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount), state);
        _vertexCount = _indexCount = 0;
    }

    /// <summary>A number for the overlaid areas, the same while the lists that drawing begins with hold them.</summary>
    private int IdOf(List<PixelRect>? overlaid)
    {
        ReadOnlySpan<PixelRect> areas = overlaid is null ? [] : CollectionsMarshal.AsSpan(overlaid);
        for (int i = 0; i < _knownOverlaid.Length; i++)
        {
            if (_knownOverlaidIds[i] != 0 && areas.SequenceEqual(CollectionsMarshal.AsSpan(_knownOverlaid[i])))
                return _knownOverlaidIds[i];
        }
        int older = _knownOverlaidIds[0] < _knownOverlaidIds[1] ? 0 : 1;
        _knownOverlaid[older].Clear();
        _knownOverlaid[older].AddRange(areas);
        _knownOverlaidIds[older] = ++_lastOverlaidId;
        return _lastOverlaidId;
    }

    private static bool Fits(Mesh mesh) =>
        mesh.VertexCount <= Capacity && mesh.Triangles.Length <= Capacity * IndicesPerVertex;

    private static bool IsOutsideTexture(Vector2 uv) => uv.X is < -0.01f or > 1.01f || uv.Y is < -0.01f or > 1.01f;

    private Shader ShaderFor(Material? material) => _view.Replacement ?? material?.Shader ?? Shader.Sprite;

    private DrawState StateFor(Material? material, Texture? texture, in Matrix4x4 model)
    {
        Shader shader = ShaderFor(material);
        return new DrawState
        {
            Shader = shader,
            Properties = material?.Properties,
            MainTexture = texture,
            Blend = shader.Blend,
            Model = model,
            ViewProjection = _view.ViewProjection,
            CameraPosition = _view.Position,
        };
    }

    private void DrawAlone(Mesh mesh, in Matrix4x4 localToWorld, Texture? texture, Material? material)
    {
        Flush();
        DrawState state = StateFor(material, texture, localToWorld);
        if (_hole is null)
        {
            _device.DrawMesh(mesh, state);
            return;
        }
        foreach (PixelRect _ in StripsAroundHole())
            _device.DrawMesh(mesh, state);
    }

    /// <summary>Each of the strips round the hole, within which the hole is lifted while it is drawn in.</summary>
    private StripEnumerator StripsAroundHole()
    {
        // Drawn within clips, the pieces are not noted.
        _noting?.SpoilPieces();
        return new(this);
    }

    private void AddMesh(Mesh mesh, in Matrix4x4 localToWorld, in Brush brush)
    {
        if (Crop != Renderer.NoCrop)
        {
            Span<QuadVertex> triangle = stackalloc QuadVertex[TriangleIndices.Length];
            int[] indices = mesh.Triangles;
            for (int first = 0; first + triangle.Length <= indices.Length; first += triangle.Length)
            {
                for (int i = 0; i < triangle.Length; i++)
                    triangle[i] = Painted(mesh[indices[first + i]], localToWorld, brush);
                Add(triangle, TriangleIndices);
            }
            return;
        }
        if (_hole is null)
        {
            AddIndices(mesh.Triangles, mesh.VertexCount);
            for (int i = 0; i < mesh.VertexCount; i++)
                Append(Painted(mesh[i], localToWorld, brush));
            return;
        }
        foreach (PixelRect _ in StripsAroundHole())
            AddMesh(mesh, localToWorld, brush);
    }

    /// <summary>Adds painted corners within the crop, less whatever lies in the hole or under what is drawn later.</summary>
    private void Add(ReadOnlySpan<QuadVertex> corners, ReadOnlySpan<int> indices)
    {
        if (Crop == Renderer.NoCrop || HeightCrop.Holds(corners, Crop))
        {
            AddUncropped(corners, indices);
            return;
        }

        // A quad stays one quad while the crop runs across it, as it does across an upright one.
        Span<QuadVertex> outline = stackalloc QuadVertex[HeightCrop.MostCorners];
        if (HeightCrop.TryOutline(corners, indices, outline))
        {
            AddOutline(outline, HeightCrop.Cut(outline, VerticesPerQuad, Crop));
            return;
        }
        for (int first = 0; first + TriangleIndices.Length <= indices.Length; first += TriangleIndices.Length)
        {
            for (int i = 0; i < TriangleIndices.Length; i++)
                outline[i] = corners[indices[first + i]];
            AddOutline(outline, HeightCrop.Cut(outline, TriangleIndices.Length, Crop));
        }
    }

    /// <summary>Adds what the crop left of an outline, as a fan of triangles.</summary>
    private void AddOutline(ReadOnlySpan<QuadVertex> outline, int count)
    {
        if (count == VerticesPerQuad)
        {
            AddUncropped(outline[..count], QuadIndices);
            return;
        }
        if (count < TriangleIndices.Length)
            return;
        Span<int> fan = stackalloc int[(HeightCrop.MostCorners - 2) * 3];
        for (int i = 0; i < count - 2; i++)
            (fan[3 * i], fan[3 * i + 1], fan[3 * i + 2]) = (0, i + 1, i + 2);
        fan = fan[..((count - 2) * 3)];
        if (_hole is null)
        {
            AddWhole(outline[..count], fan);
            return;
        }
        foreach (PixelRect _ in StripsAroundHole())
            AddWhole(outline[..count], fan);
    }

    private void AddUncropped(ReadOnlySpan<QuadVertex> corners, ReadOnlySpan<int> indices)
    {
        if (_hole is not { } hole)
        {
            AddOutside(corners, indices, 0);
            return;
        }
        if (!QuadCut.TryCut(corners, indices, _view, hole, out QuadCut cut))
        {
            foreach (PixelRect _ in StripsAroundHole())
                AddWhole(corners, indices);
            return;
        }
        if (!cut.Overlaps)
        {
            AddOutside(corners, indices, 0);
            return;
        }
        AddPieces(cut, 0);
    }

    /// <summary>Adds a quad less the overlaid areas from the given one on.</summary>
    private void AddOutside(ReadOnlySpan<QuadVertex> corners, ReadOnlySpan<int> indices, int first)
    {
        int count = _overlaid?.Count ?? 0;
        if (first < count)
        {
            // Most quads miss most areas, and one that misses an area is not cut by it whatever its shape.
            (Vector2 min, Vector2 max) = QuadCut.PixelBounds(corners, _view);
            for (int i = first; i < count; i++)
            {
                PixelRect area = _overlaid![i];
                if (!QuadCut.Meets(area, min, max))
                    continue;
                if (!QuadCut.TryCut(corners, indices, _view, area, out QuadCut cut))
                    break;
                if (cut.Overlaps)
                {
                    AddPieces(cut, i + 1);
                    return;
                }
            }
        }
        AddWhole(corners, indices);
    }

    private void AddPieces(in QuadCut cut, int nextOverlaid)
    {
        Span<QuadVertex> piece = stackalloc QuadVertex[VerticesPerQuad];
        for (int i = 0; i < QuadCut.MostPieces; i++)
        {
            if (cut.TryPiece(i, piece))
                AddOutside(piece, QuadIndices, nextOverlaid);
        }
    }

    private void AddWhole(ReadOnlySpan<QuadVertex> corners, ReadOnlySpan<int> indices)
    {
        _noting?.NotePiece(corners, indices);
        AddIndices(indices, corners.Length);
        foreach (ref readonly QuadVertex corner in corners)
            Append(corner);
    }

    /// <summary>Works out how vertices are to be painted; false when nothing would show.</summary>
    private bool TryMakeBrush(Texture? texture, Material? material, Color tint, out Brush brush)
    {
        Shader shader = ShaderFor(material);
        brush = new Brush { Texture = material?.Look.MainTexture, Tiling = Material.NoTiling };
        if (!shader.IsBatched)
        {
            brush.CustomMaterial = material;
            brush.Texture ??= texture;
            brush.Wraps = true;
        }
        else
        {
            brush.Texture = texture ?? brush.Texture ?? Texture.White;
            if (material is not null)
            {
                ref readonly Material.DrawnLook look = ref material.Look;
                tint *= look.Color;
                tint = tint.WithAlpha(tint.A * look.Fade);
                brush.Tiling = look.MainTiling;
                brush.Wraps = brush.Tiling != Material.NoTiling;
            }
        }
        brush.Tint = Vector4.Clamp(ShaderProperties.ToVector(tint), Vector4.Zero, Vector4.One);
        brush.Coverage = shader == Shader.SpriteAdditive ? 0 : 1;
        brush.IsOpaque = shader == Shader.Sprite && tint.A >= 1 && brush.Texture is { IsOpaque: true };
        return tint.A > 0;
    }

    /// <summary>Pixels to a unit of the texture along the more stretched of two sides that meet at a corner.</summary>
    private float MagnificationOf(
        in QuadVertex a,
        in QuadVertex corner,
        in QuadVertex b,
        in Matrix4x4 localToWorld,
        Texture? texture
    )
    {
        var size = new Vector2(texture?.Width ?? 0, texture?.Height ?? 0);
        Vector2 at = _view.ToPixels(Vector3.Transform(corner.Position, localToWorld));
        float most = 0;
        foreach (QuadVertex end in (ReadOnlySpan<QuadVertex>)[a, b])
        {
            float units = ((end.Uv - corner.Uv) * size).Length();
            float pixels = Vector2.Distance(at, _view.ToPixels(Vector3.Transform(end.Position, localToWorld)));
            most = units > 0 ? MathF.Max(most, pixels / units) : most;
        }
        return most > 0 ? most : 1;
    }

    /// <summary>Finds the brush's texture in the atlas, and ends the current call if it cannot join it.</summary>
    private void Select(ref Brush brush)
    {
        Texture? page = brush.Texture;
        if (page is not null && !brush.Wraps)
        {
            TextureRegion region = _device.Locate(page, brush.Magnification);
            brush.Tiling = new Vector4(region.Scale, region.Offset.X, region.Offset.Y);
            (page, brush.Ink) = (region.Page, region.Ink);
        }
        else if (page is { IsPackable: true } && brush.CustomMaterial is null)
        {
            page.Repeats = true;
        }
        if (page == _page && brush.CustomMaterial == _customMaterial && brush.IsOpaque == _isOpaque)
            return;
        Flush();
        (_page, _customMaterial, _isOpaque) = (page, brush.CustomMaterial, brush.IsOpaque);
    }

    /// <summary>Adds a kept quad again, unless the atlas has since moved its texture.</summary>
    private bool TryReuse(KeptQuad kept)
    {
        Brush brush = kept.Brush;
        Texture? page = brush.Texture;
        if (page is not null && !brush.Wraps)
        {
            TextureRegion region = _device.Locate(page, brush.Magnification);
            if (
                region.Page != kept.Page
                || region.Ink != brush.Ink
                || new Vector4(region.Scale, region.Offset.X, region.Offset.Y) != brush.Tiling
            )
                return false;
            page = region.Page;
        }
        else if (page is { IsPackable: true } && brush.CustomMaterial is null)
        {
            page.Repeats = true;
        }
        if (page != _page || brush.CustomMaterial != _customMaterial || brush.IsOpaque != _isOpaque)
        {
            Flush();
            (_page, _customMaterial, _isOpaque) = (page, brush.CustomMaterial, brush.IsOpaque);
        }
        // Where the hole and the overlaid areas are as they were, so are the pieces that they leave of the quad.
        if (kept.HasPieces(_hole, _overlaidId, Crop))
        {
            if (kept.IsWhole)
                AddWhole(kept.Corners, kept.Mesh!.Triangles);
            for (int i = 0; i < kept.PieceCount; i++)
                AddWhole(kept.PieceCorners(i), QuadIndices);
            return true;
        }
        kept.NotePieces(_hole, _overlaidId, Crop, _notedPieces);
        _noting = kept;
        Add(kept.Corners, kept.Mesh!.Triangles);
        _noting = null;
        kept.EndNoting();
        return true;
    }

    private void AddIndices(ReadOnlySpan<int> indices, int vertexCount)
    {
        if (_vertexCount + vertexCount > _vertices.Length || _indexCount + indices.Length > _indices.Length)
            Flush();
        foreach (int index in indices)
            _indices[_indexCount++] = (ushort)(_vertexCount + index);
    }

    private void Append(in QuadVertex vertex) => _vertices[_vertexCount++] = vertex;

    /// <summary>A vertex as the device takes it: in the world, in the atlas, and premultiplied.</summary>
    private static QuadVertex Painted(in QuadVertex vertex, in Matrix4x4 localToWorld, in Brush brush)
    {
        (Vector2 uv, Color32 color) = (vertex.Uv, vertex.Color);
        Vector4 straight = new Vector4(color.R, color.G, color.B, color.A) * brush.Tint;
        Vector4 bytes = straight * new Vector4(new Vector3(straight.W / 255), brush.Coverage) + new Vector4(0.5f);
        return new QuadVertex(
            Vector3.Transform(vertex.Position, localToWorld),
            new Vector2(uv.X * brush.Tiling.X + brush.Tiling.Z, uv.Y * brush.Tiling.Y + brush.Tiling.W),
            new Color32((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W)
        );
    }

    /// <summary>Visits the strips round the hole with each in force as a clip, and then the hole again.</summary>
    private struct StripEnumerator(DrawBatch batch)
    {
        private readonly PixelRect? _hole = batch._hole;
        private int _index = -1;

        public readonly PixelRect Current => batch._strips[_index];

        public readonly StripEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (_index >= 0)
                batch.PopClip();
            else
                batch.Flush();
            while (++_index < batch._strips.Length)
            {
                if (batch._strips[_index].IsEmpty)
                    continue;
                batch._hole = null;
                batch.PushClip(batch._strips[_index]);
                return true;
            }
            batch._hole = _hole;
            return false;
        }
    }

    /// <summary>
    /// A renderer's quad as it was last painted: a quad at rest is worked out once and then only added again, for as
    /// long as its mesh, place, texture, material, tint and the view are all as they were.
    /// </summary>
    internal sealed class KeptQuad
    {
        private readonly QuadVertex[] _corners = new QuadVertex[VerticesPerQuad];
        private Matrix4x4 _localToWorld;
        private Matrix4x4 _viewProjection;
        private PixelRect _viewport;
        private Shader? _replacement;
        private int _meshVersion;
        private Texture? _texture;
        private int _textureVersion;
        private int _drawnTextureVersion;
        private Material? _material;
        private int _materialChanges;
        private Shader? _materialShader;
        private Color _tint;

        // The pieces that the quad was last added in, round a hole and the overlaid areas, and what they were cut by.
        private QuadVertex[]? _pieceCorners;
        private bool _hasPieces;
        private PixelRect? _piecesHole;
        private int _piecesOverlaid;
        private Vector2 _piecesCrop;

        // Where the pieces are noted as they come, before they are kept in room of their number.
        private QuadVertex[]? _noted;

        public Mesh? Mesh { get; private set; }
        public Brush Brush { get; private set; }
        public Texture? Page { get; private set; }
        public ReadOnlySpan<QuadVertex> Corners => _corners;
        public int PieceCount { get; private set; }

        /// <summary>The quad was added whole, as it is kept; most are, and need no room for pieces.</summary>
        public bool IsWhole { get; private set; }

        public bool HasPieces(PixelRect? hole, int overlaid, Vector2 crop) =>
            _hasPieces && _piecesHole == hole && _piecesOverlaid == overlaid && _piecesCrop == crop;

        /// <summary>The corners of a piece, which is drawn as an upright quad.</summary>
        public ReadOnlySpan<QuadVertex> PieceCorners(int piece) =>
            _pieceCorners.AsSpan(piece * VerticesPerQuad, VerticesPerQuad);

        /// <summary>Starts noting the pieces that the quad is added in, cut by these, into the room given.</summary>
        public void NotePieces(PixelRect? hole, int overlaid, Vector2 crop, QuadVertex[] room)
        {
            (_hasPieces, PieceCount, IsWhole, _noted) = (true, 0, false, room);
            (_piecesHole, _piecesOverlaid, _piecesCrop) = (hole, overlaid, crop);
        }

        public void NotePiece(ReadOnlySpan<QuadVertex> corners, ReadOnlySpan<int> indices)
        {
            if (!_hasPieces)
                return;
            if (
                PieceCount == 0
                && !IsWhole
                && corners == (ReadOnlySpan<QuadVertex>)_corners
                && indices == (ReadOnlySpan<int>)Mesh!.Triangles
            )
            {
                IsWhole = true;
                return;
            }
            if (
                IsWhole
                || PieceCount * VerticesPerQuad == _noted!.Length
                || corners.Length != VerticesPerQuad
                || !indices.SequenceEqual(QuadIndices)
            )
            {
                SpoilPieces();
                return;
            }
            corners.CopyTo(_noted.AsSpan(PieceCount * VerticesPerQuad));
            PieceCount++;
        }

        /// <summary>Keeps the pieces noted, in room that grows to their number once.</summary>
        public void EndNoting()
        {
            if (_hasPieces && PieceCount > 0)
            {
                if ((_pieceCorners?.Length ?? 0) < PieceCount * VerticesPerQuad)
                    _pieceCorners = new QuadVertex[PieceCount * VerticesPerQuad];
                _noted.AsSpan(0, PieceCount * VerticesPerQuad).CopyTo(_pieceCorners);
            }
            _noted = null;
        }

        /// <summary>The quad was added in a way that adding its pieces again would not repeat.</summary>
        public void SpoilPieces() => _hasPieces = false;

        public bool IsFor(
            Mesh mesh,
            in Matrix4x4 localToWorld,
            Texture? texture,
            Material? material,
            Color tint,
            in RenderView view
        ) =>
            mesh == Mesh
            && mesh.Version == _meshVersion
            && localToWorld == _localToWorld
            && texture == _texture
            && (texture?.Version ?? 0) == _textureVersion
            && (Brush.Texture?.Version ?? 0) == _drawnTextureVersion
            && material == _material
            && (material is null || (material.Changes == _materialChanges && material.Shader == _materialShader))
            && tint == _tint
            && view.ViewProjection == _viewProjection
            && view.Viewport == _viewport
            && view.Replacement == _replacement;

        public void Keep(
            Mesh mesh,
            in Matrix4x4 localToWorld,
            Texture? texture,
            Material? material,
            Color tint,
            in RenderView view,
            in Brush brush,
            Texture? page,
            ReadOnlySpan<QuadVertex> corners
        )
        {
            (Mesh, _meshVersion, _localToWorld) = (mesh, mesh.Version, localToWorld);
            (_texture, _textureVersion, _drawnTextureVersion) = (
                texture,
                texture?.Version ?? 0,
                brush.Texture?.Version ?? 0
            );
            (_material, _materialChanges, _materialShader) = (material, material?.Changes ?? 0, material?.Shader);
            (_tint, _viewProjection, _viewport, _replacement) = (
                tint,
                view.ViewProjection,
                view.Viewport,
                view.Replacement
            );
            (Brush, Page) = (brush, page);
            corners.CopyTo(_corners);
            _hasPieces = false;
        }

        public void Forget() => (Mesh, _hasPieces) = (null, false);
    }

    internal struct Brush
    {
        public Texture? Texture;
        public Material? CustomMaterial;
        public Vector4 Tiling;
        public Vector4 Tint;
        public float Magnification;

        /// <summary>A piece's transparent margin costs as much to draw as the piece, so it is left out.</summary>
        public Rect? Ink;

        /// <summary>1 for ordinary blending; 0 leaves the background whole, which adds the colour to it.</summary>
        public float Coverage;

        /// <summary>Blending can be switched off, which halves the cost of a background.</summary>
        public bool IsOpaque;

        /// <summary>The texture is sampled as a whole, so its place in the atlas will not do.</summary>
        public bool Wraps;
    }
}
