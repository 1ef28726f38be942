namespace Tamber.Puzzle;

/// <summary>The hash of records that compare by value; unlike <see cref="HashCode"/>, the same in every run.</summary>
internal static class RecordHash
{
    private const int Multiplier = 397;

    public static int Fold(params ReadOnlySpan<int> fields)
    {
        var hash = 0;
        foreach (var field in fields)
            hash = unchecked(hash * Multiplier) ^ field;
        return hash;
    }
}
