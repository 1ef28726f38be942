namespace Tamber.Engine.Desktop;

/// <summary>
/// A call whose triangles have only moved, and all by less than a smallest move, is drawn where the last frame shown
/// had it: its moves add up from there until one corner has gone that far, and the call is then drawn in its place. A
/// breath or a slow sway is drawn in steps of that size instead of at every frame.
/// </summary>
public sealed partial class GlDevice
{
    // The calls of this frame that draw where the last frame shown had them, in order, each with the digest of the call
    // as it came. The still picture ages them by that: one that moves on a little every frame stays out of it, where it
    // would be drawn again whole as soon as it moved on, and one that has come to rest just off its place goes in.
    private readonly List<(int Call, ulong Digest)> _heldBack = new(64);

    /// <summary>
    /// How far, in pixels, the corners of a call drawn to the screen must have moved from where they were shown before
    /// the call is drawn in its new place; until then it is drawn where it was shown. Zero shows every move.
    /// </summary>
    public float SmallestMove { get; set; }

    /// <summary>
    /// Writes back the corners that the last frame shown had into each call whose triangles only moved, on the screen,
    /// all of them by less than <see cref="SmallestMove"/>, so that such a call draws what is on the screen already.
    /// </summary>
    /// <returns>True when a call was written back.</returns>
    private bool HoldBackSmallMoves()
    {
        if (!SplitAlike())
            return false;
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan now = _calls[i];
            CallSpan before = _shownCalls[i];
            if (!CanHoldBack(now, before))
                continue;
            ReadOnlySpan<QuadVertex> shown = _shown.Read<QuadVertex>(before.VertexAt, before.VertexCount);
            if (!HasMovedLess(_frame.Read<QuadVertex>(now.VertexAt, now.VertexCount), shown, now))
                continue;
            _heldBack.Add((i, _frame.Digest((now.Start, now.End), now.Objects)));
            shown.CopyTo(_frame.Change<QuadVertex>(now.VertexAt, now.VertexCount));
        }
        return _heldBack.Count > 0;
    }

    /// <summary>
    /// Whether the call is the shown one but for its corners: the same plain, flat triangles into the same place of
    /// the screen, with the same state, without depth.
    /// </summary>
    private bool CanHoldBack(in CallSpan now, in CallSpan before) =>
        now.Call == Call.Triangles
        && before.Call == Call.Triangles
        && now.ToScreen
        && before.ToScreen
        && now.IsPlain
        && !now.UsesDepth
        && now.Viewport == before.Viewport
        && now.Scissor == before.Scissor
        && now.Multisample == before.Multisample
        && IsFlat(now.Transform)
        && now.VertexCount == before.VertexCount
        && now.IndexCount == before.IndexCount
        && !IsAsShown(now, before)
        && HasStateAsShown(now, before)
        && _frame
            .Read<ushort>(now.IndexAt, now.IndexCount)
            .SequenceEqual(_shown.Read<ushort>(before.IndexAt, before.IndexCount));

    /// <summary>
    /// Whether a point's place on the screen and its depth follow its own place alone: no perspective, and a point
    /// that keeps its own depth keeps the screen's.
    /// </summary>
    private static bool IsFlat(in Matrix4x4 transform) =>
        transform.M14 == 0 && transform.M24 == 0 && transform.M34 == 0 && transform.M13 == 0 && transform.M23 == 0;

    /// <summary>Whether the corners differ only in where they lie in the plane, and none by the smallest move or more.</summary>
    private bool HasMovedLess(ReadOnlySpan<QuadVertex> corners, ReadOnlySpan<QuadVertex> shown, in CallSpan call)
    {
        float most = SmallestMove * SmallestMove;
        for (int i = 0; i < corners.Length; i++)
        {
            (QuadVertex corner, QuadVertex was) = (corners[i], shown[i]);
            if (corner.Uv != was.Uv || corner.Color != was.Color || corner.Position.Z != was.Position.Z)
                return false;
            if (corner.Position == was.Position)
                continue;
            if (
                PixelBounds.Place(corner.Position, call.Transform, call.Viewport) is not { } pixel
                || PixelBounds.Place(was.Position, call.Transform, call.Viewport) is not { } wasPixel
                || !(Vector2.DistanceSquared(pixel, wasPixel) < most)
            )
                return false;
        }
        return true;
    }
}
