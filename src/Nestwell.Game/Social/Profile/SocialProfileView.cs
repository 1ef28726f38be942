/*
 * Draws the profile tab from the controller's current profile and the player's own makeovers.
 * Refresh rebuilds everything: it clears the cards, fills the header, and lets ShowDesigns make
 * one card per makeover, whether or not the service lists an entry for it. Until a profile is
 * there, only the loading text and the empty notice are set.
 */
namespace Tamber.Game;

/// <summary>The profile tab: the player's avatar, name and standing, and a card for each of their designs.</summary>
public sealed class SocialProfileView : Component, ISocialTab
{
    private const int FirstContestId = 900;
    private const float RowHeight = 225f;

    [Bound]
    private Image _profileImage = null!;

    [Bound]
    private FontController _nameText = null!;

    [Bound]
    private FontController _votesText = null!;

    [Bound]
    private FontController _fameText = null!;

    [Bound]
    private FontController _inventoryText = null!;

    [Bound]
    private RectTransform _designsContent = null!;

    [Bound]
    private SceneObject _votesContainer = null!;

    [Bound]
    private SceneObject _fameContainer = null!;

    [Bound]
    private SceneObject _emptyNotice = null!;

    private SocialViewController _controller = null!;
    /// <summary>
    /// Set anew when ShowDesigns meets the first room. Refresh clears the cards without resetting
    /// this, hence the OrNull check before use.
    /// </summary>
    private SocialDesignView? _firstDesign;

    public static SocialProfileView Create(SocialViewController controller, Transform parent)
    {
        var view = SocialTemplates.Create<SocialProfileView>("app/Dialogs/SocialProfileView", parent);
        view._controller = controller;
        return view;
    }

    public void Refresh()
    {
        var profile = _controller.Profile;
        SocialTemplates.Clear(_designsContent);
        // Depends on the player's makeovers and not on the profile, so it is right even while the
        // profile loads.
        _emptyNotice.SetActive(App.User.Makeovers.Count == 0);
        _profileImage.SceneObject.SetActive(profile is not null);
        if (profile is null)
        {
            (_nameText.text, _votesText.text) = (AppStrings.StringForKey("SOCIAL:LOADING"), "0");
            return;
        }

        _nameText.text = SocialTexts.Plain(profile.Name);
        _votesText.text = AppStrings.StringForNumber(profile.Votes + App.User.TotalAutoVotes());
        _profileImage.ShowAvatar(profile.ProfilePath);
        if (AppConfig.IsFame)
        {
            _fameContainer.SetActive(true);
            _votesContainer.SetActive(false);
            _fameText.text = AppStrings.StringForNumber(App.User.Fame());
            _inventoryText.text = AppStrings.StringForNumber(App.User.InventoryValue());
        }

        ShowDesigns(profile);
        // Reached only after the profile's votes have been put on screen, as the loading case
        // returns earlier.
        App.User.UpdateVotesSeen();
    }

    public void ShowFloatingTextLikes() => _firstDesign.OrNull()?.ShowFloatingTextVotes();

    public void OnCloseButtonPressed() => _controller.HideDialog();

    public void OnProfileImageTapped()
    {
        if (_controller.Profile is not null && !_controller.InSocialTutorial)
            _controller.ShowSelectAvatarDialog();
    }

    private void ShowDesigns(SocialProfile profile)
    {
        var makeovers = App.User.Makeovers.Values;
        foreach (var makeover in makeovers)
        {
            if (profile.EntryOf(makeover.id) is not { } entry)
            {
                // This entry has no votes or views and its state is NotStarted, so a contest card
                // made from it shows zero stars and none of its three progress marks. The upload
                // is tried again at each refresh until the profile lists the makeover.
                entry = new ImageEntry(null, makeover.id, null);
                HomeController.Instance.RetryUploadImage(makeover.id, makeover.expansionID);
            }

            // With contests on, ids from 900 up get the contest card; with them off, the same ids
            // get the plain card.
            if (AppConfig.IsContest && makeover.id >= FirstContestId)
                SocialProfileContestView.Create(entry, _designsContent);
            else if (
                SocialDesignView.Create(entry, _designsContent) is var card
                && ExpansionMessage.IsFirstRoom(makeover.id)
            )
                _firstDesign = card;
        }

        int columns = HomeController.Instance.IsIPad() ? 2 : 3;
        _designsContent.GetComponent<GridLayout>()?.Columns = columns;
        // Rounds the rows up: 7 designs in 3 columns give 6 / 3 + 1 = 3 rows, 675 high, and 6
        // designs give 5 / 3 + 1 = 2. With no designs the formula would still give one row, so the
        // size is left alone.
        if (makeovers.Count > 0)
            _designsContent.SetSize(1, ((makeovers.Count - 1) / columns + 1) * RowHeight);
    }
}
