namespace Tamber.UI;

/// <summary>A run of cell indices.</summary>
public readonly record struct IndexRange(int from, int count)
{
    public int Last() => from + count - 1;

    public bool Contains(int num) => num >= from && num < from + count;
}
