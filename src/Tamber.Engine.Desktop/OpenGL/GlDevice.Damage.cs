using System.Runtime.InteropServices;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Where a frame's calls line up with those of the last frame shown and differ only in what they draw to the screen,
/// the pixels that can have changed are those that the differing triangles cover, before and after. The frame's
/// drawing to the screen is then sent again for each of a few areas round them, held to that area, over the kept
/// picture of the rest.
/// </summary>
public sealed partial class GlDevice
{
    /// <summary>Beyond this share of the screen a part of the frame costs about what the whole does.</summary>
    private const float MostDamagedShare = 0.5f;

    /// <summary>Pixels round each triangle that filtering and smoothed edges can reach.</summary>
    private const int Margin = 2;

    /// <summary>Each area costs once more the calls that reach into it, so near or many areas are drawn as one.</summary>
    private const int MostAreas = 16;

    private const int MergingReach = 24;

    /// <summary>How many triangles on a difference is looked past for the same triangle in the other frame.</summary>
    private const int LookAhead = 16;

    // The calls of this frame and of the last one shown, and how far each frame was written when it was split.
    private List<CallSpan> _calls = [];
    private List<CallSpan> _shownCalls = [];
    private GlFrame.Extent _callsAreOf;
    private GlFrame.Extent _shownCallsAreOf;

    /// <summary>Beyond this many changes, where each lay is not kept.</summary>
    private const int MostChanges = 256;

    /// <summary>Pixels round a triangle's corners that the device's rounding may reach.</summary>
    private const int RoundingMargin = 1;

    private const int AllTriangles = -1;

    private static readonly PixelRect Everywhere = new(-1 << 20, -1 << 20, 1 << 21, 1 << 21);

    // Swapped with the still picture's own while the areas where it changed are found.
    private List<PixelRect> _areas = [];

    // Where each triangle, or each mesh, of the calls to the screen can draw, in the order of the calls; and for each,
    // whether it goes into the still picture while the rest of its call does not.
    private List<PixelRect> _reaches = new(TrianglesAtFirst);
    private readonly List<bool> _reachIsStill = new(TrianglesAtFirst);

    // For each of those, the pixels whose centres it can cover, which are all that a triangle colours on a screen of one
    // sample a pixel: two that only meet along an edge colour none the same.
    private List<PixelRect> _centres = new(TrianglesAtFirst);

    // Where each call's reaches begin, and the frame as far as it was written when they were found. Those of the frame
    // before are kept beside them: a call that the next frame draws again the same reaches where it did.
    private List<int> _reachStarts = new(CallsAtFirst);
    private GlFrame.Extent _reachesAreOf;
    private List<PixelRect> _lastReaches = new(TrianglesAtFirst);
    private List<PixelRect> _lastCentres = new(TrianglesAtFirst);
    private List<int> _lastReachStarts = new(CallsAtFirst);

    /// <summary>
    /// Room in the lists above, from the start, for the triangles of a busy frame: a list that grew in play would take
    /// tens of kilobytes in one frame.
    /// </summary>
    private const int TrianglesAtFirst = 16384;

    /// <summary>Room, likewise, for the calls of a busy frame.</summary>
    private const int CallsAtFirst = 2048;

    private ushort[] _selected = new ushort[1024];
    private int _selectedCount = AllTriangles;
    private List<PixelRect> _changes = new(MostChanges);
    private bool _changesAreKnown;
    private PixelRect? _damage;
    private bool _wasDrawnInPart;

    /// <summary>The areas that the last frame shown was drawn in; null when it was drawn whole.</summary>
    public IReadOnlyList<PixelRect>? LastDamage => _wasDrawnInPart ? _areas : null;

    /// <summary>
    /// Where the last frame shown differed from the one before, one rectangle for each triangle or mesh that changed,
    /// before they were gathered into areas; null when that is not known, as when the calls did not line up.
    /// </summary>
    public IReadOnlyList<PixelRect>? LastChanges => _changesAreKnown ? _changes : null;

    /// <summary>
    /// Finds the areas that changed. False when the whole frame must be drawn: the calls do not line up, or they draw
    /// differently into a target other than the screen, or into the screen where the pixels cannot be foretold.
    /// </summary>
    private bool FindDamage()
    {
        _areas.Clear();
        _changes.Clear();
        if ((StandInScreen is null && !ScreenKeepsPicture) || _sent.At > 0 || !SplitAlike())
            return false;
        FindCovering();
        try
        {
            if (!AddFrameChanges())
                return false;
        }
        finally
        {
            _cutsCovers = false;
        }
        _changesAreKnown = _changes.Count < MostChanges;
        long damaged = 0;
        foreach (PixelRect area in _areas)
            damaged += (long)area.Width * area.Height;
        return damaged <= MostDamagedShare * Screen.Width * Screen.Height;
    }

    /// <summary>Adds the areas where the calls differ from those shown; false when one cannot be told.</summary>
    private bool AddFrameChanges()
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan now = _calls[i];
            CallSpan before = _shownCalls[i];
            if (IsAsShown(now, before))
                continue;

            // A cover that changed hides nothing; what it painted over is drawn in the calls after it.
            if (now.Call == Call.Cover && before.Call == Call.Cover)
                continue;
            _changing = i;
            if (now.Call != before.Call || !now.ToScreen || !before.ToScreen || !now.IsPlain || !before.IsPlain)
                return false;
            if (now.Call == Call.Triangles ? !AddChanges(now, before) : !AddMesh(now, before))
                return false;
        }
        CutCoveredAreas();
        return true;
    }

    /// <summary>Splits this frame and the last one shown into their calls; false when they have not as many.</summary>
    private bool SplitAlike()
    {
        Split(_frame, _calls);
        Split(_shown, _shownCalls);
        return _calls.Count == _shownCalls.Count;
    }

    /// <summary>Adds the pixels that a triangle or a mesh covers to the nearest area, or as an area of its own.</summary>
    private void AddArea(in PixelBounds covered)
    {
        if (covered.IsEmpty)
            return;
        PixelRect area = covered.ToRect(Margin).Intersect(new PixelRect(0, 0, Screen.Width, Screen.Height));
        if (_cutsCovers)
        {
            AddUncovered(area);
            return;
        }
        if (_changes.Count < MostChanges && !area.IsEmpty)
            _changes.Add(area);
        AddArea(area);
    }

    /// <summary>The areas never overlap, so that no pixel is drawn twice.</summary>
    private void AddArea(PixelRect area)
    {
        if (area.IsEmpty)
            return;
        for (int i = 0; i < _areas.Count; i++)
        {
            if (!Near(_areas[i], area))
                continue;
            area = Union(_areas[i], area);
            _areas.RemoveAt(i);
            i = -1;
        }
        _areas.Add(area);
        if (_areas.Count <= MostAreas)
            return;

        // Too many: the two whose union adds the fewest pixels become one.
        (int best, int other, long cost) = (0, 1, long.MaxValue);
        for (int i = 0; i < _areas.Count; i++)
        for (int j = i + 1; j < _areas.Count; j++)
        {
            PixelRect union = Union(_areas[i], _areas[j]);
            long added = Size(union) - Size(_areas[i]) - Size(_areas[j]);
            if (added < cost)
                (best, other, cost) = (i, j, added);
        }
        PixelRect merged = Union(_areas[best], _areas[other]);
        _areas.RemoveAt(other);
        _areas.RemoveAt(best);
        AddArea(merged);
    }

    private static bool Near(PixelRect a, PixelRect b) =>
        a.X - MergingReach < b.X + b.Width
        && b.X - MergingReach < a.X + a.Width
        && a.Y - MergingReach < b.Y + b.Height
        && b.Y - MergingReach < a.Y + a.Height;

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        (int x, int y) = (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
        (int right, int top) = (Math.Max(a.X + a.Width, b.X + b.Width), Math.Max(a.Y + a.Height, b.Y + b.Height));
        return new PixelRect(x, y, right - x, top - y);
    }

    private static long Size(PixelRect area) => (long)area.Width * area.Height;

    /// <summary>Adds the mesh where it was and where it is; false when its shape changed, or it cannot be placed.</summary>
    private bool AddMesh(in CallSpan now, in CallSpan before)
    {
        if (now.Mesh != before.Mesh || now.MeshVersion != before.MeshVersion || now.Mesh is not { } mesh)
            return false;
        var (covered, wasCovered) = (new PixelBounds(), new PixelBounds());
        if (
            !covered.Add(mesh.Bounds, now.Transform, now.Viewport)
            || !wasCovered.Add(mesh.Bounds, before.Transform, before.Viewport)
        )
            return false;
        AddArea(covered);
        AddArea(wasCovered);
        return true;
    }

    /// <summary>Adds the triangles that differ; false when one of them cannot be placed on the screen.</summary>
    private bool AddChanges(in CallSpan now, in CallSpan before)
    {
        var changed = new Triangles(_frame, now);
        var was = new Triangles(_shown, before);

        // In another state every triangle may look different.
        bool isSameState = HasStateAsShown(now, before);
        if (!isSameState)
        {
            bool isPlaced = true;
            for (int t = 0; t < changed.Count; t++)
                isPlaced &= AddTriangle(changed, t, now);
            for (int t = 0; t < was.Count; t++)
                isPlaced &= AddTriangle(was, t, before);
            return isPlaced;
        }
        return AddDifferences(changed, now, was, before);
    }

    /// <summary>
    /// In the same state only the triangles that moved, came, went, changed colour or changed places in the order
    /// count. The triangles that both frames draw in the same order among themselves cover the same pixels with the
    /// same results, so where no other triangle touches, nothing changed: such as where a piece drawn later than its
    /// neighbours, or earlier, leaves all the others unchanged. Any such run of triangles will do, though a longer
    /// one leaves fewer to draw again; this one is found by looking a little ahead at each difference.
    /// </summary>
    private bool AddDifferences(in Triangles changed, in CallSpan now, in Triangles was, in CallSpan before)
    {
        (int i, int j) = (0, 0);
        bool isPlaced = true;
        while (i < was.Count || j < changed.Count)
        {
            if (i < was.Count && j < changed.Count && changed.IsSameAs(j, was, i))
            {
                (i, j) = (i + 1, j + 1);
                continue;
            }
            int wasSkip = j < changed.Count ? Ahead(was, i, changed, j) : was.Count - i;
            int changedSkip = i < was.Count ? Ahead(changed, j, was, i) : changed.Count - j;
            if (wasSkip == int.MaxValue && changedSkip == int.MaxValue)
                (wasSkip, changedSkip) = (i < was.Count ? 1 : 0, j < changed.Count ? 1 : 0);
            else if (wasSkip <= changedSkip)
                changedSkip = 0;
            else
                wasSkip = 0;
            for (int end = i + wasSkip; i < end; i++)
                isPlaced &= AddTriangle(was, i, before);
            for (int end = j + changedSkip; j < end; j++)
                isPlaced &= AddTriangle(changed, j, now);
        }
        return isPlaced;
    }

    /// <summary>How far past a triangle the other frame's triangle comes again; int.MaxValue when not near.</summary>
    private static int Ahead(in Triangles triangles, int from, in Triangles other, int otherTriangle)
    {
        int end = Math.Min(triangles.Count, from + LookAhead + 1);
        for (int t = from + 1; t < end; t++)
        {
            if (triangles.IsSameAs(t, other, otherTriangle))
                return t - from;
        }
        return int.MaxValue;
    }

    /// <summary>Whether a call of this frame is written as a call of the frame shown was, with the same objects.</summary>
    private bool IsAsShown(in CallSpan now, in CallSpan before) =>
        _frame.IsSameAs(_shown, (now.Start, now.End), (before.Start, before.End), now.Objects, before.Objects);

    /// <summary>Whether it draws with the program, values and blending that the call of the frame shown drew with.</summary>
    private bool HasStateAsShown(in CallSpan now, in CallSpan before) =>
        _frame.IsSameAs(
            _shown,
            (now.Start, now.StateEnd),
            (before.Start, before.StateEnd),
            now.Objects,
            before.Objects
        );

    private bool AddTriangle(in Triangles triangles, int triangle, in CallSpan call)
    {
        var covered = new PixelBounds();
        bool isPlaced = covered.Add(triangles, triangle, call.Transform, call.Viewport);
        AddArea(covered);
        return isPlaced;
    }

    /// <summary>Notes the pixels that each triangle or mesh drawn to the screen in plain corners can reach.</summary>
    private void FindReaches()
    {
        GlFrame.Extent frame = _frame.Now;
        if (_reachesAreOf == frame)
        {
            // Found already for these calls, when the still picture was planned; what went into it is planned anew.
            for (int i = 0; i < _calls.Count; i++)
                _calls[i] = _calls[i] with { ReachAt = _reachStarts[i] };
            CollectionsMarshal.AsSpan(_reachIsStill).Clear();
            return;
        }
        bool knowsShown =
            _reachesAreOf == _shown.Now && _shownCallsAreOf == _shown.Now && _shownCalls.Count == _calls.Count;
        if (knowsShown)
        {
            (_reaches, _lastReaches) = (_lastReaches, _reaches);
            (_centres, _lastCentres) = (_lastCentres, _centres);
            (_reachStarts, _lastReachStarts) = (_lastReachStarts, _reachStarts);
        }
        _reaches.Clear();
        _reachIsStill.Clear();
        _centres.Clear();
        _reachStarts.Clear();
        _reachesAreOf = frame;
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan call = _calls[i];
            call.ReachAt = _reaches.Count;
            _calls[i] = call;
            _reachStarts.Add(call.ReachAt);
            if (!call.ToScreen || !call.IsPlain)
                continue;
            CallSpan shown = knowsShown ? _shownCalls[i] : default;
            bool isAlike = knowsShown && IsPlacedAsShown(call, shown);
            if (isAlike && IsAsShown(call, shown))
            {
                int count = ReachCount(call);
                _reaches.AddRange(CollectionsMarshal.AsSpan(_lastReaches).Slice(_lastReachStarts[i], count));
                _centres.AddRange(CollectionsMarshal.AsSpan(_lastCentres).Slice(_lastReachStarts[i], count));
                for (int r = 0; r < count; r++)
                    _reachIsStill.Add(false);
                continue;
            }
            var covered = new PixelBounds();
            if (call.Call == Call.Mesh)
            {
                bool isPlaced = call.Mesh is { } mesh && covered.Add(mesh.Bounds, call.Transform, call.Viewport);
                _reaches.Add(isPlaced ? covered.ToRect(RoundingMargin) : Everywhere);
                _reachIsStill.Add(false);
                _centres.Add(_reaches[^1]);
                continue;
            }
            var triangles = new Triangles(_frame, call);
            var shownTriangles = new Triangles(_shown, isAlike ? shown : default);
            for (int t = 0; t < triangles.Count; t++)
            {
                // Of a call that changed, most triangles lie where they lay.
                if (t < shownTriangles.Count && triangles.LiesAs(t, shownTriangles, t))
                {
                    _reaches.Add(_lastReaches[_lastReachStarts[i] + t]);
                    _reachIsStill.Add(false);
                    _centres.Add(_lastCentres[_lastReachStarts[i] + t]);
                    continue;
                }
                covered = new PixelBounds();
                bool isPlaced = covered.Add(triangles, t, call.Transform, call.Viewport);
                _reaches.Add(isPlaced ? covered.ToRect(RoundingMargin) : Everywhere);
                _reachIsStill.Add(false);
                _centres.Add(isPlaced ? covered.ToCentres() : Everywhere);
            }
        }
    }

    /// <summary>
    /// Whether a call to the screen places its corners as the shown frame's call in its place did: of the same kind,
    /// into the same viewport, through the same transform.
    /// </summary>
    private static bool IsPlacedAsShown(in CallSpan call, in CallSpan shown) =>
        shown.Call == call.Call
        && shown.ToScreen
        && shown.IsPlain
        && shown.Viewport == call.Viewport
        && shown.Transform == call.Transform;

    /// <summary>
    /// Chooses what of a call to send for an area: false when nothing of it reaches there, else its triangles that
    /// do, in their order, and the whole of it when that is all of them or they cannot be told.
    /// </summary>
    private bool SelectTriangles(in CallSpan call, PixelRect area)
    {
        _selectedCount = AllTriangles;
        if (!call.IsPlain || call.Call is not (Call.Triangles or Call.Mesh))
            return true;
        if (call.Call == Call.Mesh)
            return !_reaches[call.ReachAt].Intersect(area).IsEmpty;
        ReadOnlySpan<ushort> indices = _frame.Read<ushort>(call.IndexAt, call.IndexCount);
        if (_selected.Length < indices.Length)
            _selected = new ushort[Math.Max(indices.Length, 2 * _selected.Length)];
        int count = 0;
        for (int t = 0; t < indices.Length / 3; t++)
        {
            if (_reaches[call.ReachAt + t].Intersect(area).IsEmpty)
                continue;
            indices.Slice(t * 3, 3).CopyTo(_selected.AsSpan(count));
            count += 3;
        }
        if (count < indices.Length)
            _selectedCount = count;
        return count > 0;
    }

    /// <summary>Finds where each call begins and ends, which target it draws into, and where its triangles lie.</summary>
    private void Split(GlFrame frame, List<CallSpan> calls)
    {
        // A frame is split up to three times before it is sent, and once more as the frame shown before the next.
        ref GlFrame.Extent splitOf = ref calls == _calls ? ref _callsAreOf : ref _shownCallsAreOf;
        if (splitOf == frame.Now)
        {
            // What was planned for the calls is planned again.
            for (int i = 0; i < calls.Count; i++)
                calls[i] = calls[i] with { IsStill = false, IsSplit = false, IsHeldOut = false };
            return;
        }
        splitOf = frame.Now;
        calls.Clear();
        var reader = new GlFrame.Reader(frame, 0, 0);
        bool toScreen = true;
        PixelRect viewport = default;
        PixelRect? scissor = null;
        bool multisample = true;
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
                    (multisample, scissor) = (reader.ReadFlag(), null);
                    break;
                case Call.Clear:
                    span.ClearsColor = reader.ReadFlag();
                    reader.Read<Color>();
                    reader.ReadFlag();
                    break;
                case Call.Scissor:
                    bool hasArea = reader.ReadFlag();
                    PixelRect area = reader.Read<PixelRect>();
                    scissor = hasArea ? area : null;
                    break;
                case Call.Cover:
                    span.AreaCount = reader.Read<int>();
                    span.AreasAt = reader.At;
                    reader.Read<PixelRect>(span.AreaCount);
                    break;
                case Call.Copy:
                    reader.Object<RenderTexture>();
                    reader.Object<RenderTexture>();
                    reader.Read<int>();
                    reader.Read<int>();
                    break;
                case Call.Triangles:
                    ReadTriangles(ref reader, ref span);
                    break;
                case Call.Mesh:
                    span.IsPlain = SkipState(ref reader, out span.UsesDepth).PlacesCornersPlainly;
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
            (span.Scissor, span.Multisample) = (scissor, multisample);

            // A copy draws into a target of its own, whatever was drawn into last; a cover draws nothing.
            span.ToScreen &= span.Call is not (Call.Copy or Call.Cover);
            calls.Add(span);
        }
    }

    /// <summary>Notes where the state, corners and indices of a call of triangles lie, read past its kind.</summary>
    private static void ReadTriangles(ref GlFrame.Reader reader, ref CallSpan span)
    {
        GlProgram program = SkipState(ref reader, out span.UsesDepth);
        span.IsPlain = program.PlacesCornersPlainly;
        span.Transform = reader.Read<Matrix4x4>();
        span.StateEnd = reader.At;
        span.VertexCount = reader.Read<int>();
        span.IndexCount = reader.Read<int>();
        span.VertexAt = reader.At;
        reader.Read<QuadVertex>(span.VertexCount);
        span.IndexAt = reader.At;
        reader.Read<ushort>(span.IndexCount);
    }

    private static GlProgram SkipState(ref GlFrame.Reader reader, out bool usesDepth)
    {
        GlProgram program = reader.Object<GlProgram>()!;
        usesDepth = reader.Object<Shader>()!.Depth != DepthMode.Off;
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
        public PixelRect? Scissor;
        public bool Multisample;
        public bool UsesDepth;
        public bool ClearsColor;
        public bool IsStill;

        /// <summary>Drawn as it was for some frames, and part of it is in the still picture.</summary>
        public bool IsSplit;

        /// <summary>Drawn as it was for some frames, and left out of the still picture whole for what it meets.</summary>
        public bool IsHeldOut;
        public Matrix4x4 Transform;
        public int VertexAt;
        public int VertexCount;
        public int IndexAt;
        public int IndexCount;
        public Mesh? Mesh;
        public int MeshVersion;
        public int ReachAt;

        /// <summary>Where a cover's areas are written, and how many.</summary>
        public int AreasAt;
        public int AreaCount;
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
            if (Place(position, transform, viewport) is not { } pixel)
                return false;
            (_min, _max) = (Vector2.Min(_min, pixel), Vector2.Max(_max, pixel));
            return true;
        }

        /// <summary>Where on the screen a point is drawn; null when it lies behind the eye.</summary>
        public static Vector2? Place(Vector3 position, in Matrix4x4 transform, PixelRect viewport)
        {
            Vector4 clip = Vector4.Transform(new Vector4(position, 1), transform);
            if (!(clip.W > 1e-6f))
                return null;
            Vector2 ndc = new Vector2(clip.X, clip.Y) / clip.W;
            return new Vector2(viewport.X, viewport.Y)
                + (ndc + Vector2.One) * 0.5f * new Vector2(viewport.Width, viewport.Height);
        }

        /// <summary>
        /// The pixels whose centres lie within the bounds, or so near their edges that the device's snapping of the
        /// corners could take them in.
        /// </summary>
        public readonly PixelRect ToCentres()
        {
            const float Snapping = 1 / 16f;
            Vector2 min = Vector2.Max(
                new Vector2(MathF.Ceiling(_min.X - 0.5f - Snapping), MathF.Ceiling(_min.Y - 0.5f - Snapping)),
                new Vector2(-1 << 20)
            );
            Vector2 max = Vector2.Min(
                new Vector2(MathF.Floor(_max.X - 0.5f + Snapping), MathF.Floor(_max.Y - 0.5f + Snapping)),
                new Vector2(1 << 20)
            );
            Vector2 size = Vector2.Max(max - min + Vector2.One, Vector2.Zero);
            return new PixelRect((int)min.X, (int)min.Y, (int)size.X, (int)size.Y);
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

        /// <summary>Whether a triangle's corners lie where another's do, whatever their colours.</summary>
        public bool LiesAs(int triangle, in Triangles other, int otherTriangle) =>
            Matches(triangle, other, otherTriangle, whole: false);

        public bool IsSameAs(int triangle, in Triangles other, int otherTriangle) =>
            Matches(triangle, other, otherTriangle, whole: true);

        private bool Matches(int triangle, in Triangles other, int otherTriangle, bool whole)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                int i = _indices[triangle * 3 + corner];
                int j = other._indices[otherTriangle * 3 + corner];
                if (i >= _vertices.Length || j >= other._vertices.Length)
                    return false;
                (QuadVertex a, QuadVertex b) = (_vertices[i], other._vertices[j]);
                if (a.Position != b.Position || (whole && (a.Uv != b.Uv || a.Color != b.Color)))
                    return false;
            }
            return true;
        }
    }
}
