namespace Tamber.Game;

/// <summary>The event tickets that the running level has earned.</summary>
public sealed class TicketTally : Component
{
    [Bound]
    private Image _couponIcon = null!;

    [Bound]
    private FontController _couponTotal = null!;

    /// <summary>Shows itself when there is anything to show, and tells whether there is.</summary>
    /// <remarks>The tickets are the level's episode's, which may have ended while the level was played.</remarks>
    public bool Refresh()
    {
        var level = GameController.Instance;
        int tickets = level.BoardController.State.ticketsEarned;
        var episode = AppConfig.IsLimitedTimeEpisode && tickets > 0 ? level.CurrentLimitedTimeEpisode : null;
        SceneObject.SetActive(episode is not null);
        if (episode is null)
            return false;

        _couponIcon.AsyncLoadSprite(episode.currencyImagePath);
        _couponTotal.text = tickets.ToInvariant();
        return true;
    }
}
