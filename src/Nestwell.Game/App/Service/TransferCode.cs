namespace Tamber.Game;

/// <summary>The form of the code that moves an account to another install.</summary>
public static class TransferCode
{
    /// <summary>Without vowels, so that a code spells nothing.</summary>
    public const string Alphabet = "BCDFHJKLMNPQRSTVWXYZ";
    public const int Length = 12;

    private const int GroupLength = 4;

    /// <summary>The code in groups, for reading. One of another length is left as it is.</summary>
    public static string Grouped(string code) =>
        code.Length == Length ? string.Join(' ', code.Chunk(GroupLength).Select(group => new string(group))) : code;
}
