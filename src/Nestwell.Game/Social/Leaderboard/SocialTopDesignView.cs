/*
 * Fills one design card of the leaderboard from a ranked entry. Create builds the card under a
 * parent and hands the entry to Configure, which writes the texts, asks for both pictures and
 * shows either the stars or the votes, as the fame setting has it.
 */
namespace Tamber.Game;

/// <summary>A design's card in the leaderboard.</summary>
public sealed class SocialTopDesignView : Component
{
    [Bound]
    private FontController _nameText = null!;

    [Bound]
    private FontController _votesText = null!;

    [Bound]
    private FontController _ratingText = null!;

    [Bound]
    private Image _profileImage = null!;

    [Bound]
    private Image _designImage = null!;

    [Bound]
    private SceneObject _votesContainer = null!;

    [Bound]
    private SceneObject _ratingContainer = null!;

    public static SocialTopDesignView Create(SocialLeaderboardDesignEntry entry, Transform parent)
    {
        var view = SocialTemplates.Create<SocialTopDesignView>("app/Dialogs/SocialTopDesignView", parent);
        view.Configure(entry);
        return view;
    }

    public void Configure(SocialLeaderboardDesignEntry entry)
    {
        // Votes divided by votes per view gives the views back: 30 votes at 0.5 make 60 views,
        // which ImageEntry.Rating turns into 0.5 * 1.5 + 3.5 = 4.25 stars. A rating of zero would
        // divide by zero, so it counts as no views and gets the lowest stars, 3.5.
        int views = entry.Rating > 0f ? Maths.FloorToInt(entry.Votes / entry.Rating) : 0;
        _nameText.text = SocialTexts.NameOf(entry.Name, entry.ProfilePath);
        _ratingText.text = SocialTexts.Stars(ImageEntry.Rating(entry.Votes, views));
        _votesText.text = AppStrings.StringForNumber(entry.Votes);
        _ratingContainer.SetActive(AppConfig.IsFame);
        _votesContainer.SetActive(!AppConfig.IsFame);
        _profileImage.ShowAvatar(entry.ProfilePath);
        _designImage.ShowDesign(entry.DesignUrl);
    }
}
