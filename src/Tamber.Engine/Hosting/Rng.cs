namespace Tamber.Engine;

/// <summary>The shared source of randomness for choices that need not repeat; a test can seed it all the same.</summary>
public static class Rng
{
    private static RandomStream s_shared = new(new Random());

    /// <summary>For what is only shown. It is apart so that an animation cannot change what the rules draw next.</summary>
    public static RandomStream Visual { get; private set; } = new(new Random());

    /// <inheritdoc cref="RandomStream.Value"/>
    public static float Value => s_shared.Value;

    public static Vector2 InsideUnitCircle => s_shared.InsideUnitCircle;

    /// <inheritdoc cref="RandomStream.Range(int, int)"/>
    public static int Range(int min, int max) => s_shared.Range(min, max);

    public static float Range(float min, float max) => s_shared.Range(min, max);

    /// <inheritdoc cref="RandomStream.NextSeed"/>
    public static int NextSeed() => s_shared.NextSeed();

    public static void Seed(int seed) => (s_shared, Visual) = (new(new Random(seed)), new(new Random(seed)));

    [OnReset]
    internal static void ResetStatics() => Seed(Random.Shared.Next());
}
