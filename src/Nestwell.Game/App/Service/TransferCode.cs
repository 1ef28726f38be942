using System.Text;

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

    /// <summary>
    /// A code being typed, with a space put in wherever a group runs on into the next; null when the player has put
    /// spaces elsewhere than between groups.
    /// </summary>
    public static string? GroupedAsTyped(string text)
    {
        var grouped = new StringBuilder(text.Length + 2);
        int letters = 0;
        foreach (char ch in text)
        {
            bool between = letters > 0 && letters % GroupLength == 0 && grouped[^1] != ' ';
            if (ch == ' ' && !between)
                return null;
            if (ch != ' ' && between)
                grouped.Append(' ');
            grouped.Append(ch);
            letters += ch == ' ' ? 0 : 1;
        }
        return grouped.ToString();
    }
}
