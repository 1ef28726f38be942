namespace Nestwell.Tools;

/// <summary>Damages inputs at random: blindly, byte by byte, or within their format, so that they get past its reader.</summary>
/// <param name="describe">Told of each change.</param>
internal sealed partial class Mutator(Random random, Action<string>? describe)
{
    private static readonly long[] OddNumbers =
    [
        0,
        -1,
        1,
        2,
        9,
        99,
        255,
        1000,
        1031,
        65_536,
        -100_000,
        1_000_000_000,
        int.MaxValue,
        int.MinValue,
        long.MaxValue,
        long.MinValue,
    ];

    private static readonly string[] OddTexts =
    [
        "",
        " ",
        "0",
        "-1",
        "..",
        "../escaped",
        "../../escaped.jpg",
        "x/../../../escaped",
        @"..\..\escaped",
        "%2e%2e%2fescaped",
        "/",
        "\0",
        "a\r\nb: c",
        "{0}{7}{",
        "<sprite=nothing><size=1e30%><color=#",
        "'; DROP TABLE accounts; --",
        "file:///etc/hostname",
        "https://[",
        "語\u202E😀",
        new('9', 5000),
    ];

    public Random Random => random;

    public bool Chance(int percent) => random.Next(100) < percent;

    public T OneOf<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    /// <summary>Mostly damages the plain form and then seals it, as only somebody with the key could; else the sealed form.</summary>
    public byte[] UnderOrOver(byte[] plain, Func<byte[], byte[]> mutate, Func<byte[], byte[]> seal) =>
        Chance(15) ? Bytes(seal(plain)) : seal(Chance(15) ? Bytes(plain) : mutate(plain));

    public byte[] Bytes(byte[] original)
    {
        var bytes = original.ToList();
        Repeat(() =>
        {
            int at = random.Next(bytes.Count);
            int length = Math.Min(1 + random.Next(16), bytes.Count - at);
            int kind = length == 0 ? 0 : random.Next(8);
            describe?.Invoke($"byte change {kind} at {at} of {bytes.Count}");
            switch (kind)
            {
                case 0:
                    bytes.InsertRange(at, random.GetItems<byte>([0, 1, 0x7F, 0x80, 0xFF], 1 + random.Next(10)));
                    break;
                case 1:
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
                case 2:
                    bytes.RemoveRange(at, length);
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    bytes[at] = (byte)random.Next(256);
                    break;
                default:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
            }
        });
        return [.. bytes];
    }

    private long Number(long original) =>
        random.Next(4) switch
        {
            0 => original + random.Next(-3, 4),
            1 => random.Next(40),
            _ => OneOf(OddNumbers),
        };

    private string Text(string original) =>
        long.TryParse(original, out long number) && Chance(80) ? $"{Number(number)}"
        : Chance(20) ? original + OneOf(OddTexts)
        : OneOf(OddTexts);

    private void Repeat(Action change)
    {
        for (int left = 1 + random.Next(6); left > 0; left--)
            change();
    }

    private void Describe(string place, object? value) =>
        describe?.Invoke($"{place} = {string.Concat($"{value}".Take(60))}");
}
