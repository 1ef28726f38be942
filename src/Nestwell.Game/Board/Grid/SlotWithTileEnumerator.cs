/*
 * Filters a SlotEnumerator by advancing it until HasTile holds, so order, position and reset are
 * all the inner walk's.
 */
namespace Tamber.Puzzle;

/// <summary>Walks like <see cref="SlotEnumerator"/>, skipping the slots that are empty when it reaches them.</summary>
public struct SlotWithTileEnumerator(Slot[,] slots) : IEnumerator<Slot>, IEnumerable<Slot>
{
    /// <summary>
    /// Must stay non-readonly: MoveNext would otherwise advance a temporary copy of this struct,
    /// and the walk would never progress.
    /// </summary>
    private SlotEnumerator _all = new(slots);

    public readonly Slot Current => _all.Current;

    readonly object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        while (_all.MoveNext())
            if (_all.Current.HasTile())
                return true;
        return false;
    }

    public void Reset() => _all.Reset();

    public readonly void Dispose() { }

    public readonly SlotWithTileEnumerator GetEnumerator() => this;

    readonly IEnumerator<Slot> IEnumerable<Slot>.GetEnumerator() => this;

    readonly IEnumerator IEnumerable.GetEnumerator() => this;
}
