namespace Tamber.Engine;

/// <summary>The shared source of randomness for choices that need not repeat; a test can seed it all the same.</summary>
public static class Rng
{
    private static RandomStream Shared = new(new Random());

    /// <summary>For what is only shown. It is apart so that an animation cannot change what the rules draw next.</summary>
    public static RandomStream Visual { get; private set; } = new(new Random());

    /// <inheritdoc cref="RandomStream.Value"/>
    public static float Value => Shared.Value;

    public static Vector2 InsideUnitCircle => Shared.InsideUnitCircle;

    /// <inheritdoc cref="RandomStream.Range(int, int)"/>
    public static int Range(int min, int max) => Shared.Range(min, max);

    public static float Range(float min, float max) => Shared.Range(min, max);

    /// <inheritdoc cref="RandomStream.NextSeed"/>
    public static int NextSeed() => Shared.NextSeed();

    public static void Seed(int seed) => (Shared, Visual) = (new(new Random(seed)), new(new Random(seed)));

    [OnReset]
    internal static void ResetStatics() => Seed(Random.Shared.Next());
}
