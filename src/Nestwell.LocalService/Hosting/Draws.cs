namespace Nestwell.LocalService;

/// <summary>Codes drawn letter by letter with a service's draw, so that a run with a seeded draw gives the same ones.</summary>
internal static class Draws
{
    public static string Code(this Func<int, int, int> draw, string alphabet, int length) =>
        string.Concat(Enumerable.Range(0, length).Select(_ => alphabet[draw(0, alphabet.Length)]));
}
