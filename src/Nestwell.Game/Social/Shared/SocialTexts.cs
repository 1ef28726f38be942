using System.Globalization;

namespace Tamber.Core.Social;

/// <summary>Makes what the contest service sends fit to be shown.</summary>
public static class SocialTexts
{
    private const int LongestText = 80;

    /// <summary>The text, of bounded length, on one line and with nothing that a label would read as a tag.</summary>
    public static string Plain(string text) =>
        WithoutTags(
            string.Concat(text.EnumerateRunes().Where(rune => !System.Text.Rune.IsControl(rune)).Take(LongestText))
        );

    /// <summary>The text whole, with angle brackets that a label cannot read as tags.</summary>
    public static string WithoutTags(string text) => text.Replace('<', '‹').Replace('>', '›');

    /// <summary>
    /// A player's name as the screen shows it. The service's own designers belong to the game's cast, so their names
    /// are written as the player's language writes them; a name that wears its owner's portrait is one of theirs,
    /// because nobody else may take such a name.
    /// </summary>
    public static string NameOf(string name, string? portrait) =>
        portrait == SocialPictures.AvatarFolder + name.ToLowerInvariant()
        && AppStrings.StringForKey("CHARACTER:" + name) is { Length: > 0 } written
            ? written
            : Plain(name);

    /// <summary>The service may send the key of a text in place of the text.</summary>
    public static string Translated(string textOrKey) =>
        AppStrings.StringForKey(textOrKey) is { Length: > 0 } translated ? translated : Plain(textOrKey);

    public static string Stars(float rating) =>
        rating.ToString("n1", LocalizationManager.Instance.GetCultureInfo() ?? CultureInfo.CurrentCulture);
}
