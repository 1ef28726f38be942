namespace Tamber.Engine;

/// <summary>One sequence of random values.</summary>
public sealed class RandomStream(Random source)
{
    /// <summary>From 0 inclusive to 1 exclusive.</summary>
    public float Value => source.NextSingle();

    public Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    /// <summary>From <paramref name="min"/> inclusive to <paramref name="max"/> exclusive; min when they are equal.</summary>
    public int Range(int min, int max) => min <= max ? source.Next(min, max) : source.Next(max, min) + 1;

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A seed for a generator of its own.</summary>
    public int NextSeed() => source.Next();
}
