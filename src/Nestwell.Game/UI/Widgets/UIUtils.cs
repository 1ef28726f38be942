/*
 * Turns a character's image name into a sprite load, either from the game's own folder or from the
 * expansion's asset bundle. An empty name leaves the image as it is.
 */
namespace Tamber.UI;

/// <summary>Loads the pictures of characters.</summary>
public static class UIUtils
{
    private const string RoomCharacterFolder = "home/ui_characters/";

    private static readonly string[] RecurringCharacters = ["Vuvir", "Zudo", "Razod", "Unknown"];

    /// <summary>Recurring characters come with the game; a room's own come from its bundle, once that has loaded.</summary>
    public static void AsyncLoadCharacterImage(this Image image, string? characterImage, ExpansionMessage expansion)
    {
        if (string.IsNullOrEmpty(characterImage))
            return;

        // "home/ui_characters/Mira.png" becomes "Mira", while a name without that folder is used
        // unchanged.
        string name = characterImage.StartsWith(RoomCharacterFolder, StringComparison.Ordinal)
            ? characterImage.Replace(RoomCharacterFolder, "").Replace(".png", "")
            : characterImage;
        // Compares beginnings, with case, so "Zudo_happy" counts as recurring but "zudo" does not.
        if (RecurringCharacters.Any(character => name.StartsWith(character, StringComparison.Ordinal)))
        {
            // For these two ids "Zudo" loads "home/base_characters/Zudo_Halloween.png".
            string costume = expansion.id is 1048 or 1049 ? "_Halloween" : "";
            image.AsyncLoadSprite($"home/base_characters/{name}{costume}.png");
            return;
        }

        AssetBundleManager.Instance.Load(
            expansion.uiBundleName,
            bundle =>
            {
                // The screen may have been closed while the bundle was loading, and its image
                // destroyed with it.
                if (image.IsAlive())
                    image.AsyncLoadSprite(bundle, name);
                else
                    Log.Info("AsyncLoadCharacterImage is null: " + name);
            },
            null,
            true
        );
    }
}
