namespace Tamber.Game;

public sealed partial class AppUser
{
    private const int MaxCallsToAction = 3;
    private const int MaxTapAreas = 6;

    /// <summary>The shown room's phase; 0 until it is worked out.</summary>
    private int phase;

    /// <summary>The cells completed in all rooms.</summary>
    /// <remarks>The HUD asks several times a second, so this counts without LINQ's enumerators and delegates.</remarks>
    public int CellCount
    {
        get
        {
            int count = 0;
            foreach (var room in Expansions.Values)
                count += CompletedOptions(room);
            return count;
        }
    }
    public int TutorialFirstCell => FirstExpansionID * CellMessage.IdsPerRoom + 1;

    public int Phase
    {
        get
        {
            if (phase < 1)
                RefreshPhase();
            return phase;
        }
    }

    /// <summary>The stored option, which may be 0; the default when nothing is stored for the cell.</summary>
    public int GetCellOption(int cellID, int defaultOption = 0)
    {
        var (room, slot) = Math.DivRem(cellID, CellMessage.IdsPerRoom);
        var options = Expansions.GetValueOrDefault(room)?.options;
        return options?.ContainsIndex(slot - 1) == true ? options[slot - 1] : defaultOption;
    }

    /// <summary>Stores an option, 0 for none. This starts the cell's room if need be.</summary>
    public void InternalSetCellOption(int cellID, int option, bool checkCompletion)
    {
        var (roomId, slot) = Math.DivRem(cellID, CellMessage.IdsPerRoom);
        var content = checkCompletion ? App.Context.GetExpansion(roomId) : null;
        if (slot < 1 || (checkCompletion && content is null))
            return;

        Expansions.TryAdd(roomId, new() { id = roomId });
        var room = Expansions[roomId];
        while (room.options.Count < slot)
            room.options.Add(0);
        room.options[slot - 1] = option;

        if (content is null)
            return;
        if (GetExpansionCellCount(roomId) >= content.Cells.Count)
            room.completedAllCells = true;
        else if (option <= 0)
            room.completedAllCells = false;
    }

    public void SetCellOption(int cellID, int option, bool checkCompletion = true) =>
        InternalSetCellOption(cellID, option == 0 ? 1 : option, checkCompletion);

    public void RemoveCell(int cellID) => InternalSetCellOption(cellID, 0, checkCompletion: true);

    /// <summary>Whether the cell is for sale: its room is started and it has no option.</summary>
    public bool IsCursed(int id) => GetCellOption(id) <= 0 && Expansions.ContainsKey(CellMessage.GetExpansionId(id));

    public bool CanCompleteCell(int id, bool ignoreCost = false) =>
        IsCursed(id)
        && App.Context.GetCell(id) is { } cell
        && (ignoreCost || (cell.UseTickets ? Tickets : Coins) >= cell.cost)
        && cell.IsParentCompleted;

    /// <summary>Buys a cell.</summary>
    /// <param name="ignoreCost">Skips the test of the balance; the price is charged all the same.</param>
    public bool CompleteCell(int id, bool ignoreCost = false, int option = 0)
    {
        if (!CanCompleteCell(id, ignoreCost) || App.Context.GetCell(id) is not { } cell)
            return false;

        if (cell.UseTickets)
        {
            if (!LTEManager.Instance.IsLTEUnlocked(LTE))
                User.tickets -= cell.cost;
            LTEManager.Instance.AddUserLTE(LTE);
        }
        else
        {
            Coins -= cell.cost;
        }
        _fameDirty |= AppConfig.IsFame && ExpansionID > 1;

        SetCellOption(id, option);
        App.Session.cellsBought++;
        RefreshPhase();
        CheckRoomOrderExperiments();
        return true;
    }

    /// <summary>Redesigns a completed cell, which is free.</summary>
    public bool UpdateCellOption(int id, int option)
    {
        SetCellOption(id, option);
        User.totalOptionsChanged++;
        App.Session.optionsChanged++;
        return true;
    }

    public void ClearExpansionChoices(int expansionID)
    {
        foreach (var cell in CompletedCells(App.Context.GetExpansion(expansionID)).ToList())
            RemoveCell(cell.id);
    }

    /// <summary>The chosen options of a room, by cell id as text.</summary>
    public OrderedDictionary<string, int> ExpansionCellChoices(int expansionId) =>
        new(
            CompletedCells(App.Context.GetExpansion(expansionId))
                .Select(cell => KeyValuePair.Create(cell.id.ToInvariant(), GetCellOption(cell.id)))
        );

    public int GetExpansionCellCount(int expansionID) =>
        Expansions.GetValueOrDefault(expansionID) is { } room ? CompletedOptions(room) : 0;

    /// <summary>A room moves on to its next phase once every cell of the current one is completed.</summary>
    public int GetPhase(ExpansionMessage? expansion)
    {
        int reached = CompletedCells(expansion).Select(cell => cell.phase).DefaultIfEmpty().Max();
        bool isOpen = expansion?.Cells.Values.Any(cell => cell.phase == reached && !cell.Completed) == true;
        return isOpen ? reached : reached + 1;
    }

    public void RefreshPhase() => phase = GetPhase(ShownExpansion);

    public bool IsPhaseJustDone(ExpansionMessage? expansion, int phase) =>
        GetPhase(expansion) == phase + 1 && CompletedCells(expansion).All(cell => cell.phase != phase + 1);

    public bool CanShowCTAOnCell(CellMessage cell) => !IsKeptForTutorial(cell) && CanShowCTA(cell, MaxCallsToAction);

    public bool CanShowTapAreaOnCell(CellMessage cell) =>
        (AppConfig.IsFame || !IsKeptForTutorial(cell)) && CanShowCTA(cell, MaxTapAreas);

    /// <summary>Whether the cell is among the first few of its room that can be bought now.</summary>
    /// <remarks>
    /// Asked of every cell whenever the room refreshes, so it counts the cells ahead of this one instead of sorting
    /// them; of two cells of the same order, the one that comes first in the room is ahead.
    /// </remarks>
    public bool CanShowCTA(CellMessage cell, int numOfCTA)
    {
        // The room's cells are looked up through the player's variant of it: once for the whole count.
        if (cell.Expansion?.Cells is not { } cells || !cells.TryGetValue(cell.id, out var own) || !CanBuyNow(own))
            return false;
        int place = cells.IndexOf(cell.id);
        int ahead = 0;
        for (int i = 0; i < cells.Count && ahead < numOfCTA; i++)
        {
            CellMessage other = cells.GetAt(i).Value;
            if (i != place && CanBuyNow(other) && (other.order < own.order || (other.order == own.order && i < place)))
                ahead++;
        }
        return ahead < numOfCTA;
    }

    private bool CanBuyNow(CellMessage cell) => cell.phase <= Phase && !cell.Completed && cell.IsParentCompleted;

    /// <summary>Sets the prices of a room's cells for this player.</summary>
    public void FixExpansion(int id)
    {
        if (App.Context.GetExpansion(id) is not { } room)
            return;
        FixUpExpansionItemCost(room);
        if (ExpansionMessage.IsLTE(id) && AppConfig.IsLimitedTimeEpisode)
            LTEManager.Instance.FixUpLTEExpansionItemCost(room, 0);
    }

    /// <summary>Prices a career room by how far into the player's career it comes.</summary>
    public void FixUpExpansionItemCost(ExpansionMessage? expansion)
    {
        if (expansion is null || !ExpansionMessage.IsNormalExpansion(expansion.id) || expansion.Cells.Count == 0)
            return;

        var earlier = RoomsOf(NormalExpansionIds.TakeWhile(id => id != expansion.id));
        int ordinal = 1 + earlier.Count(room => !room.IsSecondary || room.id < 51);
        ExperimentManager.Instance.Enroll<Experiment334_CellCost>();
        int variant = ExperimentManager.Instance.GetVariant<Experiment334_CellCost>();
        PriceSchedule.Apply(expansion, PriceSchedule.NameForCareerRoom(ordinal, variant));
    }

    private static int CompletedOptions(UserExpansionMessage room) => room.options.Count(option => option > 0);

    private static IEnumerable<CellMessage> CompletedCells(ExpansionMessage? room) =>
        room?.Cells.Values.Where(cell => cell.Completed) ?? [];

    /// <summary>Until the first cell is bought and the first level won, only the first cell is on offer.</summary>
    private bool IsKeptForTutorial(CellMessage cell) => (CellCount == 0 || Level == 1) && cell.id != TutorialFirstCell;
}
