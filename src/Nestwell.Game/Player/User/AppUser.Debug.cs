/*
 * Jumps the player to a level or room, and fills, redesigns or clears a room's cells. Cell changes
 * go through the same setters as normal play but skip price and parent checks; methods that alter
 * rooms end in RefreshAfterDebugChange, which updates the cached phase and the home screen. Option
 * sets from a file are stepped through by repeated calls to DebugRefreshOptions, which share
 * debugOptionList and its index.
 */
using System.Globalization;

namespace Tamber.Game;

// Short cuts through the game, which only debug controls reach.
public sealed partial class AppUser
{
    private const string DebugOptionFile = "Assets/Editor/user_cells.csv";
    private const double DebugRewardFactor = 1.1;
    private const int DebugTicketsPerLevel = 25;
    private const int AllRooms = -1;

    /// <summary>Sets of options to step through: a room id, then the option of each of its cells by number.</summary>
    public List<int[]> debugOptionList = [];
    public int debugOptionListIndex;

    public void DebugSetLevel(int newLevel, bool addCell, bool advanceTCE)
    {
        var (puzzles, oldLevel) = (PuzzleManager.Instance, User.level);
        if (oldLevel >= newLevel)
            return;

        // Going from level 5 to 8 books levels 5, 6 and 7; the target level itself stays unplayed.
        for (int level = oldLevel; level < newLevel; level++)
        {
            if (User.variant >= 2)
                DebugBookWin(level, advanceTCE);
            puzzles.IncrementAttempts(level);
        }
        User.totalGamesPlayed += Maths.FloorToInt(
            puzzles.GetTargetAttempts(newLevel) - puzzles.GetTargetAttempts(oldLevel)
        );
        User.level = newLevel;
        // Without the completion check, the cell is stored even if the room's content can't be
        // found, and the room's completed flag is left alone.
        if (addCell && GetCellOption(TutorialFirstCell) <= 0)
            InternalSetCellOption(TutorialFirstCell, 1, checkCompletion: false);
    }

    /// <summary>Finishes the rooms before a place in the list, but for the very last cell; -1 finishes all but the last.</summary>
    public void DebugSetRoom(int newRoom)
    {
        var rooms = GetExpansionList();
        int count = newRoom == AllRooms ? rooms.Count - 2 : newRoom - 1;
        // The index is taken before finished rooms are filtered out, so it remains the place in
        // the list. For a newRoom of 4, the first three rooms are filled and the third keeps its
        // last cell open.
        foreach (var (index, room) in rooms.Take(count).Index().Where(each => !IsExpansionDone(each.Item.id)))
        {
            Expansions.TryAdd(room.id, new() { id = room.id });
            FillOpenCells(room, leaveLast: newRoom != AllRooms && index == count - 1);
        }
        CheckRoomOrderExperiments();
        RefreshAfterDebugChange();
    }

    public void DebugChooseOption(ExpansionMessage expansion, int option)
    {
        // SetCellOption stores an option of 0 as 1, so choosing 0 does not reopen the cells.
        foreach (var cell in CompletedCells(expansion).ToList())
            SetCellOption(cell.id, option);
        RefreshAfterDebugChange();
    }

    public void DebugCompleteRoom(ExpansionMessage expansion)
    {
        FillOpenCells(expansion, leaveLast: true);
        RefreshAfterDebugChange();
    }

    public void DebugResetRoom(ExpansionMessage expansion)
    {
        ClearExpansionChoices(expansion.id);
        RefreshAfterDebugChange();
    }

    /// <summary>Loads the current room's rows from the option file, if there is one, and applies the first.</summary>
    public void DebugUpdatePlayerOptions()
    {
        debugOptionListIndex = 0;
        // Text that is no number is read as 0, so a heading row gets room id 0 and is dropped for
        // any other room.
        debugOptionList =
        [
            .. (File.Exists(DebugOptionFile) ? File.ReadAllLines(DebugOptionFile) : [])
                .Select(line => Array.ConvertAll(line.Split(','), ParseOption))
                .Where(row => row[0] == ExpansionID),
        ];
        if (debugOptionList.Count > 0)
            DebugRefreshOptions();
    }

    public void DebugRefreshOptions()
    {
        // Rows of another room are replaced first. The reload calls back here only if it found
        // rows for the current room, so the two methods do not call each other endlessly.
        if (debugOptionList.Count == 0 || debugOptionList[0][0] != ExpansionID)
        {
            DebugUpdatePlayerOptions();
            return;
        }
        if (debugOptionListIndex >= debugOptionList.Count || Expansion is not { } room)
            return;

        // Each call uses up one row; after the last, calls change nothing until the list is loaded
        // again.
        int[] row = debugOptionList[debugOptionListIndex++];
        // The room id fills place 0, so cell number 1 reads place 1. The row "3,2,0" gives room
        // 3's first cell option 2 and its second option 1, as 0 is stored as 1; cells beyond the
        // row also get 1.
        foreach (var cell in room.Cells.Values)
            SetCellOption(cell.id, row.ElementAtOrDefault(cell.id % CellMessage.IdsPerRoom));
        RefreshAfterDebugChange();
    }

    private static int ParseOption(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private void DebugBookWin(int level, bool advanceTCE)
    {
        // The cast drops the fraction: a basic reward of 25 gives 27 coins.
        Coins += (int)(BonusManager.Instance.GetBasicReward(level) * DebugRewardFactor);
        AddTickets(DebugTicketsPerLevel);
        if (!advanceTCE || !AppConfig.IsTreasureChestEvent || GetActiveTreasureChestEvent() is null)
            return;
        User.treasureChestEventLevelsWon++;
        AwardTreasureChestEventIfNecessary();
    }

    private void FillOpenCells(ExpansionMessage room, bool leaveLast)
    {
        // SkipLast comes before the filter, so it spares the room's last cell, not the last open
        // one; if that cell is already completed, the whole room ends up completed.
        foreach (var cell in room.Cells.Values.SkipLast(leaveLast ? 1 : 0).Where(cell => GetCellOption(cell.id) <= 0))
            SetCellOption(cell.id, 1);
    }

    private void RefreshAfterDebugChange()
    {
        // The phase is cached, so it is worked out before the home screen redraws, and also when
        // there is no home screen.
        RefreshPhase();
        if (Scene.FindComponent<HomeController>() is not { } home)
            return;
        home.Refresh(true);
        home.CellChanged(true);
    }
}
