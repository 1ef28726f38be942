namespace Tamber.Engine;

/// <summary>The shared source of randomness for choices that need not repeat; a test can seed it all the same.</summary>
public static class Rng
{
    private static Random s_source = new();

    /// <summary>From 0 inclusive to 1 exclusive.</summary>
    public static float Value => s_source.NextSingle();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    /// <summary>From <paramref name="min"/> inclusive to <paramref name="max"/> exclusive; min when they are equal.</summary>
    public static int Range(int min, int max) => min <= max ? s_source.Next(min, max) : s_source.Next(max, min) + 1;

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A seed for a generator of its own.</summary>
    public static int NextSeed() => s_source.Next();

    public static void Seed(int seed) => s_source = new Random(seed);

    [OnReset]
    private static void ResetStatics() => s_source = new Random();
}
