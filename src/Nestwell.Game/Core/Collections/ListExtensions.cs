using System.Diagnostics.CodeAnalysis;

namespace Tamber.Core;

/// <summary>List helpers.</summary>
public static class ListExtensions
{
    public static bool IsEmpty<T>([NotNullWhen(false)] this IList<T>? list) => list is null || list.Count == 0;

    public static bool ContainsIndex<T>(this IList<T> list, int index) => index >= 0 && index < list.Count;

    public static T? GetFirst<T>(this IList<T>? list) => list.IsEmpty() ? default : list[0];

    public static T? GetLast<T>(this IList<T>? list) => list.IsEmpty() ? default : list[^1];

    public static T PopAt<T>(this IList<T> list, int index)
    {
        var element = list[index];
        list.RemoveAt(index);
        return element;
    }

    public static IList<T> Swap<T>(this IList<T> list, int indexA, int indexB)
    {
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
        return list;
    }

    public static string Join<T>(this IList<T>? list, string? glue) =>
        list is null || glue is null ? "" : string.Join(glue, list);

    /// <summary>Shuffles in place. On a list this overload wins over the framework's, which shuffles a copy.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        if (list.Count > 1)
            list.Shuffle(Rng.NextSeed());
    }

    /// <summary>As <see cref="Shuffle{T}(IList{T})"/>, in a generator of the caller's, seeded afresh.</summary>
    public static void Shuffle<T>(this IList<T> list, SeededRandom random)
    {
        if (list.Count < 2)
            return;
        random.Reseed(Rng.NextSeed());
        Permute(list, random);
    }

    /// <summary>Shuffles in place; the same seed and list give the same order.</summary>
    public static void Shuffle<T>(this IList<T> list, int seed) => Permute(list, new SeededRandom(seed));

    private static void Permute<T>(IList<T> list, SeededRandom random)
    {
        for (int n = list.Count; n > 1; n--)
            list.Swap(random.Next(n), n - 1);
    }

    public static List<T> Shuffled<T>(this List<T> list)
    {
        list.Shuffle();
        return list;
    }

    /// <summary>A uniformly picked element. A seed re-seeds the shared generator, and so every later draw.</summary>
    public static T? Random<T>(this IList<T>? list, int? seed = null)
    {
        if (list.IsEmpty())
            return default;
        if (seed is { } value)
            Rng.Seed(value);
        return list[Rng.Range(0, list.Count)];
    }
}
