namespace Tamber.Core;

/// <summary>
/// Knuth's subtractive generator. Seeded and tutorial boards depend on its exact sequence, which is not that of the
/// framework's generator.
/// </summary>
public sealed class SeededRandom
{
    private const int Modulus = int.MaxValue;
    private const int SeedConstant = 161803398;
    private const int Length = 55;

    // Entries 1 to 55 are used.
    private readonly int[] _state = new int[Length + 1];
    private int _first;
    private int _second = 31;

    /// <summary>A generator for draws that need not repeat.</summary>
    public SeededRandom()
        : this(Rng.NextSeed()) { }

    public SeededRandom(int seed) => Reseed(seed);

    /// <summary>Starts the sequence of the seed again, as a new generator of that seed would, in this one's room.</summary>
    public void Reseed(int seed)
    {
        (_first, _second) = (0, 31);
        int m = unchecked(SeedConstant - (seed < 0 ? -seed : seed));
        int k = 1;
        _state[Length] = m;
        for (int i = 1; i < Length; i++)
        {
            int j = 21 * i % Length;
            _state[j] = k;
            k = Subtract(m, k);
            m = _state[j];
        }
        for (int round = 0; round < 4; round++)
        {
            for (int i = 1; i <= Length; i++)
                _state[i] = Subtract(_state[i], _state[1 + (i + 30) % Length]);
        }
    }

    /// <summary>From 0 inclusive to 1 exclusive.</summary>
    public double NextDouble()
    {
        _first = _first % Length + 1;
        _second = _second % Length + 1;
        _state[_first] = Subtract(_state[_first], _state[_second]);
        return _state[_first] * (1.0 / Modulus);
    }

    /// <summary>A non-negative integer.</summary>
    public int Next() => Next(0, Modulus);

    public int Next(int maxExclusive) => Next(0, maxExclusive);

    /// <summary>A range of fewer than two values gives its lower bound and makes no step.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxExclusive, minInclusive);
        uint range = unchecked((uint)(maxExclusive - minInclusive));
        return range < 2 ? minInclusive : unchecked(minInclusive + (int)(uint)(NextDouble() * range));
    }

    private static int Subtract(int a, int b)
    {
        int difference = unchecked(a - b);
        return difference < 0 ? difference + Modulus : difference;
    }
}
