namespace Tamber.Game;

/// <summary>The event tickets that the running level has earned.</summary>
public sealed class TicketTally : Component
{
    [Bound]
    private Image _couponIcon = null!;

    [Bound]
    private FontController _couponTotal = null!;

    /// <summary>Shows itself when there is anything to show, and tells whether there is.</summary>
    public bool Refresh()
    {
        int tickets = GameController.Instance.BoardController.State.ticketsEarned;
        var episode = AppConfig.IsLimitedTimeEpisode && tickets > 0 ? LTEManager.Instance.ActiveLTE : null;
        SceneObject.SetActive(episode is not null);
        if (episode is null)
            return false;

        _couponIcon.AsyncLoadSprite(episode.currencyImagePath);
        _couponTotal.text = tickets.ToInvariant();
        return true;
    }
}
