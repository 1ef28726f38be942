/*
 * Shows one design's photo and vote count. Create builds the card and calls Setup, which the
 * contest card overrides and runs again at each of its refreshes, so Setup must bear repeating.
 */
namespace Tamber.Game;

/// <summary>The card of one of the player's designs: its photo and its votes.</summary>
public class SocialDesignView : Component
{
    [Bound]
    private Image _roomImage = null!;

    [Bound]
    private FontController _votesText = null!;

    [Bound]
    private SceneObject _floatingTextVotes = null!;

    public static SocialDesignView Create(ImageEntry entry, Transform parent)
    {
        var view = SocialTemplates.Create<SocialDesignView>("app/Dialogs/SocialDesignView", parent);
        view.Setup(entry);
        return view;
    }

    public virtual void Setup(ImageEntry imageEntry)
    {
        // The stored photo is asked for first; the entry's download address is used only through
        // the callback.
        _roomImage.ShowStoredPhoto(imageEntry.MakeoverId, () => _roomImage.ShowDesign(imageEntry.DownloadUrl));
        _votesText.text = AppStrings.StringForNumber(
            imageEntry.VoteCount + App.User.MakeoverAutoVotes(imageEntry.MakeoverId)
        );
    }

    public void ShowFloatingTextVotes() => _floatingTextVotes.SetActive(true);
}
