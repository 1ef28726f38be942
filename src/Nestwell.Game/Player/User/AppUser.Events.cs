namespace Tamber.Game;

// Limited-time episodes with their tickets, and treasure-chest events.
public sealed partial class AppUser
{
    /// <summary>How far past the server's last answer the device's clock is trusted to start an event.</summary>
    private const int TrustedSecondsAhead = 255;

    private LimitedTimeEpisodeMessage? _lte;

    /// <summary>The episode room that the player is in; 0 for none. Set <see cref="LTE"/> along with it.</summary>
    public int LTEExpansionID
    {
        get => User.currentLTExpansionID;
        set => User.currentLTExpansionID = value;
    }

    /// <summary>The episode of that room.</summary>
    public LimitedTimeEpisodeMessage? LTE
    {
        get =>
            LTEExpansionID switch
            {
                > 0 => _lte ??= LTEManager.Instance.LTEForExpansion(LTEExpansionID),
                0 => _lte = null,
                _ => _lte,
            };
        set => _lte = value;
    }

    public int Tickets => User.tickets;
    public int TicketsEarned => User.ticketsEarned;
    public int TicketLevelsWon => User.ticketLevelsWon;
    public int TicketStartingLevel => User.ticketStartingLevel;
    public int TreasureChestEventLevelsWon => User.treasureChestEventLevelsWon;

    public int LastUpcomingChestReminder
    {
        get => User.lastUpcomingChestReminder;
        set => User.lastUpcomingChestReminder = value;
    }

    public int TreasureEventStartLevel
    {
        get => User.treasureEventStartLevel;
        set => User.treasureEventStartLevel = value;
    }

    public int LastTreasureEventStartTimestamp
    {
        get => User.lastTreasureEventStartTimestamp;
        set => User.lastTreasureEventStartTimestamp = value;
    }

    /// <summary>An event starts only once the server has all but confirmed it, and ends by either clock.</summary>
    public bool IsEventActive(long startTime, long endTime)
    {
        long now = TimeUtils.ServerTimeNow;
        long confirmed = TimeUtils.LastKnownServerTimeNow;
        bool hasStarted = startTime <= confirmed || (startTime < confirmed + TrustedSecondsAhead && now > startTime);
        return hasStarted && Math.Max(now, confirmed) <= endTime;
    }

    /// <summary>Credits the tickets of one won level.</summary>
    public void AddTickets(int amount)
    {
        User.tickets += amount;
        User.ticketsEarned += amount;
        User.ticketLevelsWon++;
    }

    /// <summary>Chest events pause while an episode runs. Finding a new event restarts the count of wins.</summary>
    public TreasureChestEventMessage? GetActiveTreasureChestEvent()
    {
        if (LTEManager.Instance.IsLTERunning() || !AppConfig.IsTreasureChestEvent)
            return null;

        foreach (var chest in App.Context.treasureChestEvents)
        {
            if (!IsEventActive(chest.startTime, chest.endTime))
                continue;
            if (chest.id != User.treasureChestEventId)
                (User.treasureChestEventId, User.treasureChestEventLevelsWon) = (chest.id, 0);
            return chest;
        }
        return null;
    }

    /// <summary>Pays the reward of the threshold that the count of wins has just reached, if any.</summary>
    public void AwardTreasureChestEventIfNecessary()
    {
        if (GetActiveTreasureChestEvent() is not { } chest)
            return;
        if (chest.rewards.ElementAtOrDefault(chest.wins.IndexOf(TreasureChestEventLevelsWon)) is not { } reward)
            return;

        EarnGemsForUserAction("TreasureChest", reward.gems);
        Coins += reward.coins;
        foreach (int id in reward.puzzleItems)
        {
            if (App.Context.puzzleItems.TryGetValue(id, out var item))
                PuzzleManager.Instance.AddItem(item, 1);
        }
    }

    public void AwardTreasureChest(int tier) => App.Session.treasureChestUnlocked |= 1 << (tier - 1);

    /// <summary>Counts one won level towards the active chest event, if there is one.</summary>
    internal void CountTreasureChestWin()
    {
        if (GetActiveTreasureChestEvent() is null)
            return;
        User.treasureChestEventLevelsWon++;
        AwardTreasureChestEventIfNecessary();
    }
}
