/*
 * Fills one player row of the leaderboard, which serves the votes, fame and inventory lists alike.
 * Create builds the row and passes the entry and the kind of score to Configure, which writes the
 * texts and then leaves one score container showing. The kind matters only when the fame setting
 * is on.
 */
namespace Tamber.Game;

/// <summary>A player's row in the leaderboard.</summary>
public sealed class SocialTopProfileView : Component
{
    public const string Fame = "fame";
    public const string Inventory = "inventory";

    [Bound]
    private FontController _nameText = null!;

    [Bound]
    private FontController _votesText = null!;

    [Bound]
    private FontController _fameText = null!;

    [Bound]
    private FontController _inventoryText = null!;

    [Bound]
    private FontController _rankText = null!;

    [Bound]
    private Image _profileImage = null!;

    [Bound]
    private SceneObject _votesContainer = null!;

    [Bound]
    private SceneObject _fameContainer = null!;

    [Bound]
    private SceneObject _inventoryContainer = null!;

    public static SocialTopProfileView Create(SocialLeaderboardUserEntry entry, string? imageType, Transform parent)
    {
        var view = SocialTemplates.Create<SocialTopProfileView>("app/Dialogs/SocialTopProfileView", parent);
        view.Configure(entry, imageType);
        return view;
    }

    /// <param name="imageType">What the number counts in the fame variant: <see cref="Fame"/> or <see cref="Inventory"/>.</param>
    public void Configure(SocialLeaderboardUserEntry entry, string? imageType)
    {
        _nameText.text = SocialTexts.NameOf(entry.Name, entry.ProfilePath);
        _rankText.text = AppStrings.StringForNumber(entry.Rank);
        // The entry carries a single score, whatever it counts, so all three labels get it and the
        // choice of container decides which one is seen.
        _votesText.text = _fameText.text = _inventoryText.text = AppStrings.StringForNumber(entry.Votes);
        _profileImage.ShowAvatar(entry.ProfilePath);
        if (AppConfig.IsFame)
            SetVotesIcon(imageType);
        else
            ShowOnly(_votesContainer);
    }

    /// <summary>
    /// Any value but the two constants, null included, leaves the containers as they stand, so a
    /// row made without a kind in the fame variant keeps the template's state.
    /// </summary>
    public void SetVotesIcon(string? imageType)
    {
        if (imageType is Fame or Inventory)
            ShowOnly(imageType == Fame ? _fameContainer : _inventoryContainer);
    }

    /// <summary>
    /// Sets all the containers, not just the chosen one, so a row can be configured again without
    /// an old score staying visible.
    /// </summary>
    private void ShowOnly(SceneObject score) =>
        Array.ForEach([_votesContainer, _fameContainer, _inventoryContainer], part => part.SetActive(part == score));
}
