using System.Globalization;
using System.Text;

namespace Tamber.Core.Social;

/// <summary>The rules for a display name. They keep no state, so the contest service applies them too.</summary>
public static class PlayerName
{
    public const int MaxLength = 11;

    private const string Disguises = "013457@$!";
    private const string Letters = "oieastasi";

    private static readonly string[] RudeAnywhere =
    [
        "asshole",
        "bastard",
        "bitch",
        "cunt",
        "faggot",
        "fuck",
        "hitler",
        "nigga",
        "nigger",
        "penis",
        "porn",
        "retard",
        "shit",
        "slut",
        "whore",
    ];

    /// <summary>These are also parts of harmless names, such as Cassie or Dickens.</summary>
    private static readonly string[] RudeAlone =
    [
        "arse",
        "ass",
        "cock",
        "dick",
        "fag",
        "nazi",
        "rape",
        "sex",
        "tits",
        "twat",
    ];

    /// <summary>The service names a new account so; the game gives it a name in the player's language.</summary>
    private const string StandInPrefix = "Guest";

    public static bool HasValidLength(string name) => name.Length is >= 1 and <= MaxLength;

    /// <summary>
    /// Control characters would break the lines that show a name, and format characters such as the direction marks
    /// would turn the text around it.
    /// </summary>
    public static bool HasOnlyVisibleCharacters(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.EnumerateRunes()
            .All(rune =>
                Rune.GetUnicodeCategory(rune)
                    is not (
                        UnicodeCategory.Control
                        or UnicodeCategory.Format
                        or UnicodeCategory.LineSeparator
                        or UnicodeCategory.ParagraphSeparator
                        or UnicodeCategory.Surrogate
                        or UnicodeCategory.PrivateUse
                        or UnicodeCategory.OtherNotAssigned
                    )
            );

    public static bool IsAllowed(string name) =>
        HasValidLength(name) && HasOnlyVisibleCharacters(name) && !IsProfane(name);

    /// <summary>
    /// What a name looks like on screen, for telling whether two pass for each other: without regard to case, to
    /// full-width letters, or to the kind and number of spaces.
    /// </summary>
    public static string LookOf(string name) =>
        string.Join(
                ' ',
                name.Normalize(NormalizationForm.FormKC).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
            )
            .ToLowerInvariant();

    public static string StandIn(long account) => StandInPrefix + (account % 1_000_000).ToInvariant();

    public static bool IsStandIn(string? name) =>
        name?.Length > StandInPrefix.Length
        && name.StartsWith(StandInPrefix, StringComparison.Ordinal)
        && name[StandInPrefix.Length..].All(char.IsAsciiDigit);

    /// <param name="greeting">A word of the player's language with "{0}" for a number.</param>
    /// <returns>
    /// The greeting with as many of the stand-in's last digits as the length allows, two at least. A wide letter, as
    /// of Japanese, Chinese or Korean, takes the room of two, so that the name is no wider than a Latin one.
    /// </returns>
    public static string Friendly(string greeting, string standIn)
    {
        string digits = standIn[StandInPrefix.Length..];
        int room = Math.Clamp(MaxLength - (Columns(greeting) - "{0}".Length), 2, 4);
        return string.Format(CultureInfo.InvariantCulture, greeting, digits[Math.Max(0, digits.Length - room)..]);
    }

    private static int Columns(string text) => text.Sum(letter => IsWide(letter) ? 2 : 1);

    private static bool IsWide(char letter) =>
        letter
            is (>= '\u1100' and <= '\u115F')
                or (>= '\u2E80' and <= '\uA4CF')
                or (>= '\uAC00' and <= '\uD7A3')
                or (>= '\uF900' and <= '\uFAFF')
                or (>= '\uFF00' and <= '\uFF60')
                or (>= '\uFFE0' and <= '\uFFE6');

    /// <summary>Sees through case, spacing, and digits in place of letters.</summary>
    public static bool IsProfane(string name)
    {
        string lower = name.ToLowerInvariant();
        string undisguised = string.Concat(
            lower.Select(c => Disguises.IndexOf(c) is >= 0 and int at ? Letters[at] : c)
        );
        return HasRudeWord(lower) || HasRudeWord(undisguised);
    }

    private static bool HasRudeWord(string text)
    {
        string[] words = string.Concat(text.Select(c => char.IsLetter(c) ? c : ' ')).Split(' ');
        string joined = string.Concat(words);
        return RudeAnywhere.Any(joined.Contains) || words.Append(joined).Any(RudeAlone.Contains);
    }
}
