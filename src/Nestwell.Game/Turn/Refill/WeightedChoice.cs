namespace Tamber.Puzzle;

/// <summary>An unseeded choice by whole-number weights.</summary>
internal static class WeightedChoice
{
    /// <summary>Null when no entry has any weight.</summary>
    public static T? From<T>(List<T> entries, Func<T, int> weightOf)
        where T : class
    {
        var total = 0;
        foreach (var entry in entries)
            total += weightOf(entry);

        var roll = total > 0 ? Rng.Range(0, total) : 0;
        foreach (var entry in entries)
        {
            roll -= weightOf(entry);
            if (roll < 0)
                return entry;
        }
        return null;
    }
}
