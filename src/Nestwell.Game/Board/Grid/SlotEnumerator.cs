namespace Tamber.Puzzle;

/// <summary>
/// Walks a grid of slots column by column, each from the top down. Seeded boards depend on this order.
/// </summary>
public struct SlotEnumerator(Slot[,] slots) : IEnumerator<Slot>, IEnumerable<Slot>
{
    private readonly int _width = slots.GetLength(0);
    private readonly int _height = slots.GetLength(1);
    private int _xPosition;
    private int _yPosition = -1;

    public readonly Slot Current => slots[_xPosition, _yPosition];

    readonly object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (++_yPosition == _height)
            (_xPosition, _yPosition) = (_xPosition + 1, 0);
        return _xPosition < _width && _yPosition < _height;
    }

    public void Reset() => (_xPosition, _yPosition) = (0, -1);

    public readonly void Dispose() { }

    public readonly SlotEnumerator GetEnumerator() => this;

    readonly IEnumerator<Slot> IEnumerable<Slot>.GetEnumerator() => this;

    readonly IEnumerator IEnumerable.GetEnumerator() => this;
}
