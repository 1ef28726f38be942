namespace Tamber.Game;

// What an episode costs: tickets while it runs, gems once it has expired.
public sealed partial class LTEManager
{
    private const string DefaultSchedule = "lt2";
    private const int UnlockBaseGems = 200;
    private const int UnlockGemsPerCell = 50;

    /// <summary>An affordable cell counts on its own only among this many that are next in a room.</summary>
    private const int CellsOnOffer = 3;

    /// <summary>The parts of the episode whose prices were last rescaled for the count of affordable cells.</summary>
    private ExpansionMessage?[] _currentLTEExpansions = [];

    /// <summary>A room's open cells in their order, refilled for each room counted.</summary>
    private readonly List<CellMessage> _openCells = [];

    public bool IsLTEUnlocked(LimitedTimeEpisodeMessage? lte) => lte is not null && User.unlockedLTEs.Contains(lte.id);

    public bool HasUnlockedLTEs() => User.unlockedLTEs.Count > 0;

    public bool CanUnlockLTE(LimitedTimeEpisodeMessage lte) =>
        AppConfig.isLTEUnlock && IsLTEExpired(lte) && !IsLTEUnlocked(lte);

    /// <summary>In gems. A third part adds nothing.</summary>
    public int CostToUnlockLTE(LimitedTimeEpisodeMessage lte)
    {
        int firstPart = lte.Expansion?.Cells.Keys.Count(App.User.IsCursed) ?? 0;
        int secondPart = lte.Expansion2?.Cells.Values.Count(cell => !cell.Completed) ?? 0;
        return UnlockBaseGems + UnlockGemsPerCell * (firstPart + secondPart);
    }

    /// <summary>Opens an expired episode, whose cells are then free; false when it cannot be bought.</summary>
    public bool UnlockLTE(LimitedTimeEpisodeMessage lte)
    {
        if (!CanUnlockLTE(lte) || App.User.Gems < CostToUnlockLTE(lte))
            return false;
        App.User.SpendGems(CostToUnlockLTE(lte), "spend", "unlockLTE", lte.id.ToInvariant());
        User.unlockedLTEs.Add(lte.id);

        // The cells are free from now on: a kill must not close the episode again and hand back its price.
        GameState.Instance.SaveAsync();
        return true;
    }

    /// <summary>The tickets that one part of an episode costs in all.</summary>
    public int LTETuningCost(int part, int totalParts, LimitedTimeEpisodeMessage lte)
    {
        int authored = totalParts == 2 && part != 1 ? lte.part2Tickets : lte.tickets;
        if (authored >= 1)
            return authored;
        if ((part, totalParts) == (1, 2))
            return PuzzleConfig.IsDerorure ? 210 : 300;
        return PuzzleConfig.IsDerorure ? 350 : 500;
    }

    /// <summary>Prices an episode room by the active episode's schedule and ticket total.</summary>
    /// <param name="part">From 1 to 3, or 0 to look it up.</param>
    public void FixUpLTEExpansionItemCost(ExpansionMessage expansion, int part)
    {
        if (part == 0)
            part = FindPart(expansion.id);
        if (ExpansionMessage.IsNormalExpansion(expansion.id) || ActiveLTE is not { } episode)
            return;

        string?[] names = [part == 2 ? episode.part2Cost : null, episode.cost];
        string schedule = names.FirstOrDefault(name => !string.IsNullOrEmpty(name)) ?? DefaultSchedule;
        PriceSchedule.Apply(expansion, schedule, LTETuningCost(part, episode.PartCount, episode));
    }

    /// <summary>How many cells the player's tickets can buy now.</summary>
    public int LTECellsCanBeCompleted()
    {
        int tickets = User.tickets;
        if (!AppConfig.IsLimitedTimeEpisode || tickets < 1)
            return 0;
        if (ActiveLTE is { } episode && episode.Expansion != _currentLTEExpansions.GetFirst())
            RescaleParts(episode);

        int count = 0;
        foreach (var room in _currentLTEExpansions)
        {
            if (room is null)
                continue;
            OpenCellsInOrder(room);
            for (int position = 0; position < _openCells.Count; position++)
            {
                var cell = _openCells[position];
                if (cell.cost <= tickets && (position < CellsOnOffer || count > 0))
                    (count, tickets) = (count + 1, tickets - cell.cost);
            }
        }
        _openCells.Clear();
        return count;
    }

    /// <summary>Fills <see cref="_openCells"/>; cells of the same order keep the room's order.</summary>
    private void OpenCellsInOrder(ExpansionMessage room)
    {
        _openCells.Clear();
        foreach (var cell in room.Cells.Values)
        {
            if (cell.Completed)
                continue;
            int at = _openCells.Count;
            while (at > 0 && _openCells[at - 1].order > cell.order)
                at--;
            _openCells.Insert(at, cell);
        }
    }

    private void RescaleParts(LimitedTimeEpisodeMessage episode)
    {
        _currentLTEExpansions = [episode.Expansion, episode.Expansion2, episode.Expansion3];
        foreach (var (index, room) in _currentLTEExpansions.Index())
        {
            if (room is not null)
                FixUpLTEExpansionItemCost(room, index + 1);
        }
    }

    private int FindPart(int roomId)
    {
        var episode = roomId == App.User.LTEExpansionID ? App.User.LTE : LTEForExpansion(roomId);
        if (episode is null)
        {
            foreach (var other in AllEpisodes)
            {
                if (ServerNow > other.startTime && RoomIdsOf(other).Contains(roomId))
                    episode = other;
            }
        }
        if (episode is null)
            Log.Info($"LTE not found for expansion: {roomId}");

        int?[] parts = [episode?.expansionId, episode?.part2ExpansionId, episode?.part3ExpansionId];
        return Math.Max(1, Array.IndexOf(parts, roomId) + 1);
    }
}
