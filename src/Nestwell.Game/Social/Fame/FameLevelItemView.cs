/*
 * Fills one row of a list of fame levels from the fame table, and shows the slider and score only
 * on the row of the player's current level.
 */
namespace Tamber.Game;

/// <summary>The row of one fame level below the top: its income and, for the player's own, their progress.</summary>
public sealed class FameLevelItemView : Component
{
    [Bound]
    public FontController levelNumberText = null!;

    [Bound]
    public FontController headerText = null!;

    [Bound]
    public FontController bonusText = null!;

    [Bound]
    public FontController fameScore = null!;

    [Bound]
    public SceneObject overlay = null!;

    [Bound]
    public Slider slider = null!;

    public void Configure(int level)
    {
        var table = AppUser.FameTable;
        // Levels count from 1 and the table from 0; a level past the table's end shows an income
        // of 0.
        bonusText.text = table.income.ElementAtOrDefault(level - 1).ToInvariant();
        levelNumberText.text = level.ToInvariant();
        headerText.text = AppStrings.StringForKey("FAME:LEVEL", level);

        int fame = App.User.Fame();
        bool isCurrent = level == App.User.FameLevel();
        overlay.SetActive(!isCurrent);
        slider.SceneObject.SetActive(isCurrent);
        fameScore.SceneObject.SetActive(isCurrent);
        if (!isCurrent)
            return;

        // Level 2 runs from famePoints[1] to famePoints[2], so a current level without a later
        // threshold would throw here.
        var (start, end) = (table.famePoints[level - 1], table.famePoints[level]);
        // With thresholds 100 and 300 and a fame of 150, the slider stands at 0.25 while the text
        // reads 150/300, the total fame.
        slider.Value = Maths.InverseLerp(start, end, fame);
        fameScore.text = $"{fame.ToInvariant()}/{end.ToInvariant()}";
    }
}
