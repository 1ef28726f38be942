using System.Runtime.InteropServices;

namespace Tamber.Engine.Desktop;

/// <summary>
/// A pixel that the calls after a cover paint over entirely, in this frame and in the one shown, shows nothing that
/// was drawn there before the cover: a change there is not drawn again, nor shown, and a change that lies partly
/// there costs only the rest. Beneath a dialog a room can go on moving for nothing.
/// </summary>
public sealed partial class GlDevice
{
    /// <summary>How many times one area may be cut round a cover before the rest of it is left whole.</summary>
    private const int MostCuts = 64;

    // The covers that both frames have in the same place among their calls, with the call of each; while the changes
    // are found, the call that changed, and the call of each change.
    private readonly List<(int Call, PixelRect Area)> _covering = new(16);
    private readonly List<int> _changeCalls = new(MostChanges);
    private readonly List<PixelRect> _uncovered = new(4 * MostAreas);
    private bool _cutsCovers;
    private int _changing;
    private int _cutsLeft;

    /// <summary>Notes the covers that this frame and the last one shown both have, written alike.</summary>
    private void FindCovering()
    {
        _covering.Clear();
        _changeCalls.Clear();
        for (int i = 0; i < _calls.Count; i++)
        {
            CallSpan call = _calls[i];
            if (call.Call != Call.Cover || !IsAsShown(call, _shownCalls[i]))
                continue;
            foreach (PixelRect area in _frame.Read<PixelRect>(call.AreasAt, call.AreaCount))
                _covering.Add((i, area));
        }
        _cutsCovers = _covering.Count > 0;
    }

    /// <summary>Adds what of a changed area the covers drawn after the call that changed leave uncovered.</summary>
    private void AddUncovered(PixelRect area)
    {
        _cutsLeft = MostCuts;
        _uncovered.Clear();
        Uncover(area, 0, isChange: true);
        foreach (PixelRect piece in _uncovered)
        {
            if (_changes.Count < MostChanges)
            {
                _changes.Add(piece);
                _changeCalls.Add(_changing);
            }
            AddArea(piece);
        }
    }

    /// <summary>
    /// Areas gathered round changes near one another may have grown over covers, as round a panel's corner, where
    /// only what changed after the cover shows: the rest is taken out of them again, while they stay few. What is left
    /// beside a cover keeps only the bounds of the changes in it: an area gathered round a change beside a panel and
    /// one on it spans the panel's side, where nothing changed.
    /// </summary>
    private void CutCoveredAreas()
    {
        // Without every change noted, what changed after a cover is not known.
        if (!_cutsCovers || _changes.Count >= MostChanges)
            return;
        _uncovered.Clear();
        for (int i = 0; i < _areas.Count; i++)
        {
            int start = _uncovered.Count;
            _cutsLeft = MostCuts;
            Uncover(_areas[i], 0, isChange: false);
            if (_uncovered.Count + _areas.Count - i - 1 > MostAreas)
            {
                _uncovered.RemoveRange(start, _uncovered.Count - start);
                _uncovered.Add(_areas[i]);
            }
        }
        _areas.Clear();
        _areas.AddRange(CollectionsMarshal.AsSpan(_uncovered));
    }

    /// <summary>
    /// Cuts out of an area, from one cover on, the covers that hide what changed there: for a change, the covers
    /// drawn after it; for an area, each cover less the bounds of the changes in it drawn after the cover.
    /// </summary>
    private void Uncover(PixelRect area, int cover, bool isChange)
    {
        for (; cover < _covering.Count && _cutsLeft > 0; cover++)
        {
            (int call, PixelRect over) = _covering[cover];
            PixelRect hidden = area.Intersect(over);
            PixelRect shown = isChange || hidden.IsEmpty ? default : ChangedAfter(call, hidden);
            if ((isChange && call < _changing) || hidden.IsEmpty || shown == hidden)
                continue;
            _cutsLeft--;
            for (int piece = 0; piece < 4; piece++)
                Uncover(PieceOutside(area, over, piece), cover + 1, isChange);
            Uncover(shown, cover + 1, isChange);
            return;
        }
        if (!isChange)
            area = ChangedAfter(-1, area);
        if (!area.IsEmpty)
            _uncovered.Add(area);
    }

    /// <summary>The bounds, within an area, of the changes of the calls after one; after -1, of every change.</summary>
    private PixelRect ChangedAfter(int call, PixelRect area)
    {
        (int left, int bottom, int right, int top) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (int i = 0; i < _changes.Count; i++)
        {
            PixelRect change = _changes[i].Intersect(area);
            if (_changeCalls[i] < call || change.IsEmpty)
                continue;
            (left, bottom) = (Math.Min(left, change.X), Math.Min(bottom, change.Y));
            (right, top) = (Math.Max(right, change.X + change.Width), Math.Max(top, change.Y + change.Height));
        }
        return left > right ? default : new PixelRect(left, bottom, right - left, top - bottom).Intersect(area);
    }

    /// <summary>One of the four pieces of an area round another: below it, above it, and to its left and right.</summary>
    private static PixelRect PieceOutside(PixelRect area, PixelRect hole, int piece)
    {
        (int right, int top) = (area.X + area.Width, area.Y + area.Height);
        (int holeRight, int holeTop) = (hole.X + hole.Width, hole.Y + hole.Height);
        (int bottom, int ceiling) = (Math.Max(area.Y, hole.Y), Math.Min(top, holeTop));
        PixelRect cut = piece switch
        {
            0 => new PixelRect(area.X, area.Y, area.Width, hole.Y - area.Y),
            1 => new PixelRect(area.X, holeTop, area.Width, top - holeTop),
            2 => new PixelRect(area.X, bottom, hole.X - area.X, ceiling - bottom),
            _ => new PixelRect(holeRight, bottom, right - holeRight, ceiling - bottom),
        };
        return cut.Intersect(area);
    }
}
