using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>
/// What the screen's calls draw the same frame after frame is drawn once into a still picture of its own, and a frame
/// is then sent as that picture with only the calls that change drawn over it. Without a graphics card a frame costs
/// what its pixels cost, and a room, panels and a board at rest behind a few moving pieces become one opaque copy.
/// A call goes into the picture once it has been drawn the same for some frames (a call held back where it was shown
/// counts as it came), unless something that changes is drawn before it where it draws: the changing calls, drawn after the picture, then give every pixel that they would
/// have given in their place. Of a call that meets a changing one with only some of its triangles, the others go into
/// the picture. The picture is drawn again whenever what it would hold changes; a call in it that changes after some
/// frames the same stays in it, as long as it draws as before but for some triangles, and the picture is then drawn
/// again only round those.
/// </summary>
public sealed partial class GlDevice
{
    /// <summary>How many frames in a row a call is drawn the same before it goes into the still picture.</summary>
    private const int StillFrames = 8;

    /// <summary>
    /// A call in the still picture may stay in it through a change for every this many frames that it was drawn the same
    /// before, up to <see cref="StillFrames"/> of them: through a glint of a frame or two now and then, but not through
    /// a move that goes on.
    /// </summary>
    private const int FramesPerChange = 4;

    /// <summary>How many frames in a row may do without the still picture before it is let go.</summary>
    private const int FramesToKeepStill = 120;

    /// <summary>
    /// How many frames a split call's triangles left out of the still picture stay out; then those that meet nothing
    /// that changes any more may go in again, such as the part of a panel beside a board that has come to rest.
    /// </summary>
    private const int FramesToKeepSplit = 120;

    /// <summary>Beyond this many triangles a call that meets a changing one is not looked into triangle by triangle.</summary>
    private const int MostSplitTriangles = 256;

    /// <summary>How many calls are looked past for a call of the frame before, where calls came or went.</summary>
    private const int LookPast = 8;

    private readonly List<ulong> _digests = [];
    private readonly List<int> _ages = [];
    private readonly List<ulong> _lastDigests = [];
    private readonly List<int> _lastAges = [];

    // For each call to the screen, whether it may stay in the still picture: it was in it in the frame before, and is
    // the same or has been the same for long enough before it changed; and the frames counted towards its changes. For
    // those of the frame before, the latter and whether it went in.
    private readonly List<bool> _mayStay = [];
    private readonly List<int> _credits = [];
    private readonly List<int> _lastCredits = [];
    private readonly List<bool> _lastWentIn = [];

    // Where the still picture changes when it is drawn again in part.
    private List<PixelRect> _stillAreas = [];
    private List<PixelRect> _stillChanges = new(MostChanges);

    private readonly List<PixelRect> _bounds = [];
    private readonly List<int> _live = [];
    private readonly List<(RenderTexture Target, int LastCall)> _targets = [];

    // The calls that the still picture holds, copied, with where each was drawn; and the targets that they read.
    private readonly GlFrame _stillCalls = new();
    private readonly List<StillCall> _still = [];
    private readonly List<RenderTexture> _stillReads = [];

    // For each call that the still picture holds in part, in order, whether each of its triangles is in it.
    private readonly List<bool> _stillParts = [];

    // For each call of the frame before, by its place, its digest and where its part is noted when it was split, and for
    // how many frames the triangles left out of it have only grown in number.
    private List<(ulong Digest, int PartAt, int Count, int Age)> _lastSplits = [];
    private List<(ulong Digest, int PartAt, int Count, int Age)> _nextSplits = [];
    private List<bool> _lastSplitParts = [];
    private List<bool> _nextSplitParts = [];
    private RenderTexture? _stillPicture;
    private GlPictureCopy? _pictureCopy;
    private bool _stillIsStale;
    private bool _stillIsUpsideDown;
    private bool _sendsAsWritten;
    private int _framesWithoutStill;

    /// <summary>
    /// Whether the still picture is drawn upside down, as a window's rows lie: top first. A driver that draws into a
    /// window turned over works out what it spreads across a triangle, such as a texture's coordinates, from corners
    /// placed the other way round from those in a texture, and at the edges of text and panels the two round a step
    /// apart. Turned over alike, the picture rounds as the window does, and the copy turns it back. Null lets it follow
    /// the screen: upside down for a window, as it is for a stand-in texture.
    /// </summary>
    internal bool? StillIsUpsideDown { get; set; }

    /// <summary>The still picture as it stands, drawn the way <see cref="StillIsUpsideDown"/> says.</summary>
    internal RenderTexture? StillPicture => _stillPicture;

    /// <summary>Whether the last frame sent whole was sent as the still picture with the calls that change.</summary>
    public bool LastFrameWasStill { get; private set; }

    /// <summary>Whether the last frame sent whole drew the still picture anew.</summary>
    public bool LastFrameDrewStill { get; private set; }

    /// <summary>Whether the still picture, when it was last drawn anew, was drawn only where it changed.</summary>
    public bool LastStillWasDrawnInPart { get; private set; }

    /// <summary>
    /// Sends this frame's calls as they are written, with no still picture, and leaves the record of the frames before
    /// as it was: for a yardstick drawn between the frames of a scene.
    /// </summary>
    public void SendAsWritten() => _sendsAsWritten = true;

    /// <summary>Sends a frame written down whole: through the still picture where that can be done.</summary>
    private void SendFrame()
    {
        if (_sent.IsAtEnd)
            return;
        (LastFrameWasStill, LastFrameDrewStill) = (false, false);
        if (_isSending || _sendsAsWritten || _sent.At > 0 || !PlanStill())
        {
            Flush();
            return;
        }
        LastFrameWasStill = true;
        _isSending = true;
        try
        {
            // Nothing drawn to the screen is read by drawing elsewhere, so that can all come first.
            foreach (CallSpan call in _calls)
            {
                if (!call.ToScreen)
                    SendCall(call);
            }
            DrawStillIfChanged();
            SendTarget(null, Whole, multisample: false);
            CopyStill(Whole);
            foreach (int live in _live)
            {
                if (SelectPart(_calls[live], Everywhere, still: false))
                    SendInPlace(_calls[live]);
            }
        }
        finally
        {
            (_isSending, _selectedCount) = (false, AllTriangles);
        }
        KeepInUse(_frame);
        _sent = new GlFrame.Reader(_frame, _frame.Length, _frame.ObjectCount);
    }

    /// <summary>
    /// Draws an area of a frame drawn in part as the still picture's pixels there with the changing calls that reach
    /// into it; false when the frame has no still picture.
    /// </summary>
    private bool SendOverStill(PixelRect area)
    {
        if (!LastFrameWasStill)
            return false;
        SendTarget(null, Whole, multisample: false);
        CopyStill(area);
        foreach (int live in _live)
        {
            if (SelectPart(_calls[live], area, still: false))
                SendInPlace(_calls[live]);
        }
        return true;
    }

    /// <summary>Readies the still picture for a frame drawn in part, whose other targets are as they were.</summary>
    private void PlanStillInPart()
    {
        LastFrameWasStill = !_sendsAsWritten && PlanStill();
        LastFrameDrewStill = false;
        if (LastFrameWasStill)
            DrawStillIfChanged();
        else
            FindReaches();
    }

    private void DrawStillIfChanged()
    {
        if (IsStillAsBefore())
            return;
        bool inPart = FindStillChanges();
        KeepStill();
        LastFrameDrewStill = true;
        LastStillWasDrawnInPart = inPart;
        (RenderTexture? screen, PixelRect? damage) = (StandInScreen, _damage);
        StandInScreen = _stillPicture;
        if (!inPart)
        {
            _stillAreas.Clear();
            _stillAreas.Add(Everywhere);
        }
        foreach (PixelRect area in _stillAreas)
        {
            _damage = inPart ? area : null;
            foreach (CallSpan call in _calls)
            {
                if (
                    (call.IsStill && (!inPart || SelectTriangles(call, area)))
                    || (call.IsSplit && SelectPart(call, area, still: true))
                )
                    SendInPlace(call);
                _selectedCount = AllTriangles;
            }
        }
        (StandInScreen, _damage) = (screen, damage);
    }

    /// <summary>
    /// Finds the areas where the still picture changes, when it is to hold the calls that it holds, in the same places
    /// and states, and only some triangles of some of them moved, came, went or changed colour; false when it must be
    /// drawn whole. A call in it that changes now and then, such as one behind a dialog, then costs its own pixels
    /// and not the whole picture with everything over it.
    /// </summary>
    private bool FindStillChanges()
    {
        if (!StillIsOfScreen())
            return false;
        _stillAreas.Clear();
        _stillChanges.Clear();
        (_areas, _stillAreas, _changes, _stillChanges) = (_stillAreas, _areas, _stillChanges, _changes);
        try
        {
            if (!AddStillChanges())
                return false;
            long changed = 0;
            foreach (PixelRect area in _areas)
                changed += Size(area);
            return changed <= MostDamagedShare * Screen.Width * Screen.Height;
        }
        finally
        {
            (_areas, _stillAreas, _changes, _stillChanges) = (_stillAreas, _areas, _stillChanges, _changes);
        }
    }

    private bool AddStillChanges()
    {
        int kept = 0;
        foreach (CallSpan call in _calls)
        {
            if (!call.IsStill && !call.IsSplit)
                continue;
            if (!TakeStillCopy(call, ref kept, out StillCall still))
                return false;
            if (_frame.IsSameAs(_stillCalls, (call.Start, call.End), still.Bytes, call.Objects, still.Objects))
                continue;
            if (call.Call != Call.Triangles || !call.IsPlain || call.IsSplit)
                return false;
            CallSpan was = StillCopy(still);
            if (
                was.Call != Call.Triangles
                || !_frame.IsSameAs(
                    _stillCalls,
                    (call.Start, call.StateEnd),
                    (was.Start, was.StateEnd),
                    call.Objects,
                    still.Objects
                )
                || !AddDifferences(new Triangles(_frame, call), call, new Triangles(_stillCalls, was), was)
            )
                return false;
        }
        return kept == _still.Count;
    }

    /// <summary>
    /// Whether a call that has changed can stay in the still picture, as the call that the picture holds in its place
    /// drawn in other triangles: the picture is then drawn again only where they differ.
    /// </summary>
    private bool CanStayChanged(in CallSpan call, int kept)
    {
        if (kept >= _still.Count || call.Call != Call.Triangles || !call.IsPlain)
            return false;
        StillCall still = _still[kept];
        if (still.PartAt >= 0 || !IsDrawnWhere(call, still))
            return false;
        CallSpan was = StillCopy(still);
        return was.Call == Call.Triangles
            && _frame.IsSameAs(
                _stillCalls,
                (call.Start, call.StateEnd),
                (was.Start, was.StateEnd),
                call.Objects,
                still.Objects
            );
    }

    /// <summary>The copy of a call that the still picture holds, split as a call of the frame is.</summary>
    private CallSpan StillCopy(in StillCall still)
    {
        var reader = new GlFrame.Reader(_stillCalls, still.Bytes.Start, still.Objects.Start);
        var copy = new CallSpan
        {
            Call = reader.Read<Call>(),
            Start = still.Bytes.Start,
            End = still.Bytes.End,
            Objects = still.Objects,
            ToScreen = true,
            Viewport = still.Viewport,
            Scissor = still.Scissor,
            Multisample = still.Multisample,
        };
        if (copy.Call == Call.Triangles)
            ReadTriangles(ref reader, ref copy);
        return copy;
    }

    /// <summary>Chooses the calls that go into the still picture; false when the frame cannot use one.</summary>
    private bool PlanStill()
    {
        Split(_frame, _calls);
        AgeCalls();
        if (!FindTargets())
        {
            LeaveStill();
            return false;
        }
        FindReaches();
        FindBounds();
        long stillPixels = 0;
        bool isFirst = true;
        _live.Clear();
        int painted = 0;
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan call = _calls[i];
            if (!Paints(call))
                continue;
            call.IsStill =
                (_ages[i] >= StillFrames || (_mayStay[i] && (_ages[i] > 0 || CanStayChanged(call, kept))))
                && (call.Call == Call.Clear || call.IsPlain)
                && !ReadsTargetOfThisFrame(call);
            int prior = call.IsStill ? PriorSplit(i, call) : -1;
            if (call.IsStill && (prior >= 0 || MeetsLive(i)))
            {
                call.IsStill = false;
                call.IsSplit = SplitStill(call, prior);
                call.IsHeldOut = !call.IsSplit && CanSplit(call);
            }

            // The picture is not wiped before it is drawn, so the screen's first call must wipe all of it.
            if (isFirst && !(call.IsStill && call.Call == Call.Clear && call.Viewport == Whole))
            {
                LeaveStill();
                return false;
            }
            isFirst = false;
            if (call.IsStill || call.IsSplit)
                (stillPixels, kept) = (stillPixels + PixelsOf(call), kept + 1);
            if (painted < _lastWentIn.Count)
                _lastWentIn[painted++] = call.IsStill || call.IsSplit;
            if (!call.IsStill)
                _live.Add(i);
            _calls[i] = call;
        }

        NoteSplits();

        // Below a screen's worth of pixels the copy of the picture costs more than it spares.
        if (stillPixels >= (long)Screen.Width * Screen.Height)
        {
            _framesWithoutStill = 0;
            return true;
        }
        LeaveStill();
        return false;
    }

    /// <summary>About how many pixels a call draws: half of each triangle's bounds, as for the halves of a quad.</summary>
    private long PixelsOf(in CallSpan call)
    {
        long pixels = 0;
        for (int r = call.ReachAt; r < call.ReachAt + ReachCount(call); r++)
        {
            if (call.IsSplit && !_reachIsStill[r])
                continue;
            PixelRect reach = _reaches[r].Intersect(Whole);
            pixels += (long)reach.Width * reach.Height / (call.Call == Call.Mesh ? 1 : 2);
        }
        return pixels;
    }

    private static PixelRect Whole => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>Whether a call puts colour on the screen.</summary>
    private static bool Paints(in CallSpan call) =>
        call.ToScreen && (call.Call is Call.Triangles or Call.Mesh || (call.Call == Call.Clear && call.ClearsColor));

    /// <summary>
    /// Counts for each call to the screen the frames in a row that drew it the same, matching the calls in order with
    /// those of the frame before, and whether it may stay in the still picture.
    /// </summary>
    private void AgeCalls()
    {
        _digests.Clear();
        _ages.Clear();
        _mayStay.Clear();
        _credits.Clear();
        int next = 0;
        int held = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan call = _calls[i];
            if (!Paints(call))
            {
                _digests.Add(0);
                _ages.Add(0);
                _mayStay.Add(false);
                _credits.Add(0);
                continue;
            }
            ulong digest =
                held < _heldBack.Count && _heldBack[held].Call == i
                    ? _heldBack[held++].Digest
                    : _frame.Digest((call.Start, call.End), call.Objects);
            digest = (digest ^ (ulong)call.Viewport.GetHashCode()) * 31 + (ulong)call.Scissor.GetHashCode();
            int same = -1;
            for (int j = next; j < Math.Min(_lastDigests.Count, next + LookPast) && same < 0; j++)
            {
                if (_lastDigests[j] == digest)
                    (same, next) = (j, j + 1);
            }
            _digests.Add(digest);
            _ages.Add(same >= 0 ? _lastAges[same] + 1 : 0);
            if (same >= 0)
            {
                _mayStay.Add(_lastWentIn[same]);
                _credits.Add(Math.Min(StillFrames, _lastCredits[same] + 1));
                continue;
            }

            // One that changed after some frames in the still picture may stay in it, drawn again where it changed.
            bool mayStay = next < _lastDigests.Count && _lastWentIn[next] && _lastCredits[next] >= FramesPerChange;
            _mayStay.Add(mayStay);
            _credits.Add(mayStay ? _lastCredits[next] - FramesPerChange : 0);
        }
        _lastDigests.Clear();
        _lastAges.Clear();
        _lastWentIn.Clear();
        _lastCredits.Clear();
        for (int i = 0; i < _digests.Count; i++)
        {
            if (_digests[i] == 0)
                continue;
            _lastDigests.Add(_digests[i]);
            _lastAges.Add(_ages[i]);
            _lastWentIn.Add(false);
            _lastCredits.Add(_credits[i]);
        }
    }

    /// <summary>
    /// Notes the targets that the frame draws into, and the last call that does. False when the screen's calls cannot
    /// be sent apart from the rest: they read the screen, or the depth buffer, or a target that is drawn into after.
    /// </summary>
    private bool FindTargets()
    {
        _targets.Clear();
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan call = _calls[i];
            int written = call.Call switch
            {
                Call.Target => call.Objects.Start,
                Call.Copy => call.Objects.Start + 1,
                _ => -1,
            };
            if (written < 0 || _frame.Objects[written] is not RenderTexture target)
                continue;
            int at = IndexOfTarget(target);
            if (at < 0)
                _targets.Add((target, i));
            else
                _targets[at] = (target, i);
        }
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan call = _calls[i];
            if (call.Call is not (Call.Triangles or Call.Mesh))
                continue;
            for (int o = call.Objects.Start; o < call.Objects.End; o++)
            {
                if (ReadTarget(_frame.Objects[o]) is not { } read)
                    continue;
                if (read == StandInScreen || read == _stillPicture)
                    return false;
                if (call.ToScreen && IndexOfTarget(read) is >= 0 and var at && _targets[at].LastCall > i)
                    return false;
            }
            if (call.ToScreen && call.UsesDepth)
                return false;
        }
        return true;
    }

    private bool ReadsTargetOfThisFrame(in CallSpan call)
    {
        for (int o = call.Objects.Start; o < call.Objects.End; o++)
        {
            if (ReadTarget(_frame.Objects[o]) is { } read && IndexOfTarget(read) >= 0)
                return true;
        }
        return false;
    }

    private int IndexOfTarget(RenderTexture target)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Target == target)
                return i;
        }
        return -1;
    }

    private static RenderTexture? ReadTarget(object? value) =>
        value switch
        {
            RenderTexture target => target,
            RenderTexture.DepthView depth => depth.Owner,
            _ => null,
        };

    /// <summary>The pixels that each call to the screen can reach, as one rectangle.</summary>
    private void FindBounds()
    {
        _bounds.Clear();
        foreach (CallSpan call in _calls)
        {
            PixelRect bounds = call.Call == Call.Clear ? call.Viewport : Everywhere;
            if (call.ToScreen && call.IsPlain && ReachCount(call) > 0)
            {
                (int left, int bottom, int right, int top) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
                for (int r = call.ReachAt; r < call.ReachAt + ReachCount(call); r++)
                {
                    PixelRect reach = _reaches[r];
                    (left, bottom) = (Math.Min(left, reach.X), Math.Min(bottom, reach.Y));
                    (right, top) = (Math.Max(right, reach.X + reach.Width), Math.Max(top, reach.Y + reach.Height));
                }
                bounds = new PixelRect(left, bottom, right - left, top - bottom);
            }
            _bounds.Add(bounds);
        }
    }

    private static int ReachCount(in CallSpan call) =>
        !call.IsPlain ? 0
        : call.Call == Call.Mesh ? 1
        : call.Call == Call.Triangles ? call.IndexCount / 3
        : 0;

    /// <summary>Whether a call draws where a changing call drawn before it does.</summary>
    private bool MeetsLive(int index)
    {
        CallSpan call = _calls[index];
        PixelRect bounds = _bounds[index];
        foreach (int live in _live)
        {
            CallSpan other = _calls[live];
            PixelRect otherBounds = _bounds[live];
            if (bounds.Intersect(otherBounds).IsEmpty)
                continue;
            if (ReachCount(call) == 0 || ReachCount(other) == 0)
                return true;
            for (int r = call.ReachAt; r < call.ReachAt + ReachCount(call); r++)
            {
                PixelRect centres = _centres[r];
                if (centres.Intersect(otherBounds).IsEmpty)
                    continue;
                for (int s = other.ReachAt; s < other.ReachAt + ReachCount(other); s++)
                {
                    if (!_reachIsStill[s] && !centres.Intersect(_centres[s]).IsEmpty)
                        return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Marks which triangles of an unchanged call that meets a changing one can go into the still picture all the same:
    /// those that meet no changing call drawn before them, nor a triangle of their own call drawn before them that
    /// cannot. A panel that a breathing figure's quad overlaps at one edge then keeps the rest of itself in the picture.
    /// While the call stays the same, a triangle once left out stays out for a while, so that what moves round it, such
    /// as turning rays, leaves the picture as it is once it has been round.
    /// </summary>
    /// <param name="prior">Where the call's part in the frame before is noted; -1 when it was not split.</param>
    /// <returns>False when none of them can, or the call is not of triangles that can be told apart.</returns>
    private bool SplitStill(in CallSpan call, int prior)
    {
        if (!CanSplit(call))
            return false;
        bool isSplit = false;
        for (int r = call.ReachAt; r < call.ReachAt + ReachCount(call); r++)
        {
            PixelRect centres = _centres[r];
            bool isStill = (prior < 0 || _lastSplitParts[prior + r - call.ReachAt]) && !MeetsLive(centres);
            for (int earlier = call.ReachAt; earlier < r && isStill; earlier++)
                isStill = _reachIsStill[earlier] || centres.Intersect(_centres[earlier]).IsEmpty;
            _reachIsStill[r] = isStill;
            isSplit |= isStill;
        }
        return isSplit;
    }

    /// <summary>Whether a call is of triangles that can be told apart, few enough to be looked into one by one.</summary>
    private static bool CanSplit(in CallSpan call) =>
        call.Call == Call.Triangles && ReachCount(call) is > 0 and <= MostSplitTriangles;

    /// <summary>Where the part of the same call in the same place in the frame before is noted; -1 when it was not split.</summary>
    private int PriorSplit(int index, in CallSpan call) =>
        index < _lastSplits.Count
        && _lastSplits[index] is { PartAt: >= 0, Age: < FramesToKeepSplit } last
        && last.Digest == _digests[index]
        && last.Count == ReachCount(call)
            ? last.PartAt
            : -1;

    /// <summary>
    /// Notes the part of each split call for the next frame, by the call's place and digest; and of each call that was
    /// left out whole, that none of it is in, so that it stays out as the triangles left out of a split call do.
    /// </summary>
    private void NoteSplits()
    {
        _nextSplitParts.Clear();
        _nextSplits.Clear();
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan call = _calls[i];
            if (!call.IsSplit && !call.IsHeldOut)
            {
                _nextSplits.Add((0, -1, 0, 0));
                continue;
            }
            int age = PriorSplit(i, call) >= 0 ? _lastSplits[i].Age + 1 : 0;
            _nextSplits.Add((_digests[i], _nextSplitParts.Count, ReachCount(call), age));
            for (int r = call.ReachAt; r < call.ReachAt + ReachCount(call); r++)
                _nextSplitParts.Add(_reachIsStill[r]);
        }
        (_lastSplits, _nextSplits) = (_nextSplits, _lastSplits);
        (_lastSplitParts, _nextSplitParts) = (_nextSplitParts, _lastSplitParts);
    }

    /// <summary>Whether pixels that a triangle can colour are coloured by a changing call, or the changing part of one.</summary>
    private bool MeetsLive(PixelRect centres)
    {
        foreach (int live in _live)
        {
            CallSpan other = _calls[live];
            if (centres.Intersect(_bounds[live]).IsEmpty)
                continue;
            if (ReachCount(other) == 0)
                return true;
            for (int s = other.ReachAt; s < other.ReachAt + ReachCount(other); s++)
            {
                if (!_reachIsStill[s] && !centres.Intersect(_centres[s]).IsEmpty)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether the still picture holds the calls chosen for it, drawn where they are drawn now.</summary>
    private bool IsStillAsBefore()
    {
        if (!StillIsOfScreen())
            return false;
        int kept = 0;
        foreach (CallSpan call in _calls)
        {
            if (!call.IsStill && !call.IsSplit)
                continue;
            if (
                !TakeStillCopy(call, ref kept, out StillCall still)
                || !_frame.IsSameAs(_stillCalls, (call.Start, call.End), still.Bytes, call.Objects, still.Objects)
            )
                return false;
        }
        return kept == _still.Count;
    }

    /// <summary>
    /// Takes the next call that the still picture holds, for a call of the frame that it is to hold; false when it holds
    /// none, or one drawn elsewhere or in another part.
    /// </summary>
    private bool TakeStillCopy(in CallSpan call, ref int kept, out StillCall still)
    {
        still = kept < _still.Count ? _still[kept] : default;
        return kept++ < _still.Count && IsDrawnWhere(call, still) && HasSameStillPart(call, still);
    }

    /// <summary>Whether there is a still picture, up to date with the targets that it reads, of the screen's size.</summary>
    private bool StillIsOfScreen() =>
        !_stillIsStale
        && _stillPicture is { } picture
        && picture.Width == Screen.Width
        && picture.Height == Screen.Height;

    /// <summary>Whether a call is drawn with the viewport, scissor and samples of the one that the still picture holds.</summary>
    private static bool IsDrawnWhere(in CallSpan call, in StillCall still) =>
        still.Viewport == call.Viewport && still.Scissor == call.Scissor && still.Multisample == call.Multisample;

    /// <summary>Copies the chosen calls, to tell later frames by, and readies a picture of the screen's size.</summary>
    private void KeepStill()
    {
        _stillIsStale = false;
        _still.Clear();
        _stillCalls.Clear();
        _stillReads.Clear();
        _stillParts.Clear();
        foreach (CallSpan call in _calls)
        {
            if (!call.IsStill && !call.IsSplit)
                continue;
            (int at, int objectAt) = _stillCalls.Append(_frame, (call.Start, call.End), call.Objects);
            var bytes = (at, at + call.End - call.Start);
            var objects = (objectAt, objectAt + call.Objects.End - call.Objects.Start);
            int partAt = call.IsSplit ? _stillParts.Count : -1;
            for (int r = call.ReachAt; call.IsSplit && r < call.ReachAt + ReachCount(call); r++)
                _stillParts.Add(_reachIsStill[r]);
            int partCount = call.IsSplit ? ReachCount(call) : 0;
            _still.Add(new StillCall(bytes, objects, call.Viewport, call.Scissor, call.Multisample, partAt, partCount));
            for (int o = call.Objects.Start; o < call.Objects.End; o++)
            {
                if (ReadTarget(_frame.Objects[o]) is { } read && !_stillReads.Contains(read))
                    _stillReads.Add(read);
            }
        }
        if (_stillPicture is { } old && (old.Width, old.Height) == (Screen.Width, Screen.Height))
            return;
        _stillPicture?.Destroy();
        _stillPicture = new RenderTexture(Screen.Width, Screen.Height) { Name = "Still picture" };
        _stillIsUpsideDown = CanDrawUpsideDown && (StillIsUpsideDown ?? StandInScreen is null);
    }

    /// <summary>A drawing into a target that the still picture reads leaves the picture out of date.</summary>
    private void NoteTarget(RenderTexture? target)
    {
        if (target is not null && _stillReads.Contains(target))
            _stillIsStale = true;
    }

    /// <summary>
    /// A frame that does without the still picture keeps it a while, for a screen that needs one now and then, such
    /// as a level whose whole board moves for a moment; making it again costs more than the frame that needs it.
    /// </summary>
    private void LeaveStill()
    {
        if (_stillPicture is not null && ++_framesWithoutStill > FramesToKeepStill)
            DropStill();
    }

    private void DropStill()
    {
        if (_stillPicture is null)
            return;
        _stillPicture.Destroy();
        _stillPicture = null;
        _still.Clear();
        _stillCalls.Clear();
        _stillReads.Clear();
        _stillParts.Clear();
    }

    /// <summary>Copies an area of the still picture to the same place on the screen.</summary>
    private void CopyStill(PixelRect area)
    {
        _pictureCopy ??= new GlPictureCopy(this);
        if (!_pictureCopy.IsUsable)
        {
            BlitStill(area);
            return;
        }
        Gl.ActiveTexture(TextureUnit.Texture0);
        TargetOf(_stillPicture!).Bind(depth: false);
        ApplyScissor(area);
        _pictureCopy.Draw(_stillIsUpsideDown ? _stillPicture!.Height : 0);
        ApplyScissor(_scissor);
    }

    private void BlitStill(PixelRect area)
    {
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, TargetOf(_stillPicture!).Resolve());
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _framebuffer);
        Gl.Disable(EnableCap.ScissorTest);
        (int right, int top) = (area.X + area.Width, area.Y + area.Height);
        (int fromBottom, int fromTop) = _stillIsUpsideDown
            ? (_stillPicture!.Height - area.Y, _stillPicture.Height - top)
            : (area.Y, top);
        Gl.BlitFramebuffer(
            area.X,
            fromBottom,
            right,
            fromTop,
            area.X,
            area.Y,
            right,
            top,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        RestoreTarget();
    }

    /// <summary>Sends a call to the screen with the target and scissor that it was drawn with.</summary>
    private void SendInPlace(in CallSpan call)
    {
        SendTarget(null, call.Viewport, call.Multisample);
        _scissor = call.Scissor;
        ApplyScissor(_scissor);
        SendCall(call);
    }

    private void SendCall(in CallSpan call)
    {
        var calls = new GlFrame.Reader(_frame, call.Start, call.Objects.Start);
        Send(ref calls);
    }

    /// <summary>Whether a call that the picture holds in part has the same triangles in it, or one held whole is whole.</summary>
    private bool HasSameStillPart(in CallSpan call, in StillCall still)
    {
        if (!call.IsSplit || still.PartAt < 0)
            return call.IsSplit == still.PartAt >= 0;

        // A call that has just gone in ahead of the one held here is paired with it, and may have more triangles.
        if (ReachCount(call) != still.PartCount)
            return false;
        for (int t = 0; t < ReachCount(call); t++)
        {
            if (_stillParts[still.PartAt + t] != _reachIsStill[call.ReachAt + t])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Chooses the triangles of a call to send for an area, as <see cref="SelectTriangles"/> does; of a call that the
    /// still picture holds in part, only those of the part asked for.
    /// </summary>
    private bool SelectPart(in CallSpan call, PixelRect area, bool still)
    {
        if (!call.IsSplit)
            return SelectTriangles(call, area);
        ReadOnlySpan<ushort> indices = _frame.Read<ushort>(call.IndexAt, call.IndexCount);
        if (_selected.Length < indices.Length)
            _selected = new ushort[Math.Max(indices.Length, 2 * _selected.Length)];
        int count = 0;
        for (int t = 0; t < indices.Length / 3; t++)
        {
            int r = call.ReachAt + t;
            if (_reachIsStill[r] != still || _reaches[r].Intersect(area).IsEmpty)
                continue;
            indices.Slice(t * 3, 3).CopyTo(_selected.AsSpan(count));
            count += 3;
        }
        _selectedCount = count;
        return count > 0;
    }

    private readonly record struct StillCall(
        (int Start, int End) Bytes,
        (int Start, int End) Objects,
        PixelRect Viewport,
        PixelRect? Scissor,
        bool Multisample,
        int PartAt,
        int PartCount
    );
}
