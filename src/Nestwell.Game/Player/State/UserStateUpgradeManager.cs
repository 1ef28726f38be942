namespace Tamber.Game;

/// <summary>Brings the record of an older version up to the current layout, in steps that each run once.</summary>
public sealed class UserStateUpgradeManager
{
    public const int CurrentStep = 3;

    private const int GemConversionFactor = 10;

    public static UserStateUpgradeManager Instance { get; } = new();

    public UserStateMessage User => GameState.Instance.User;

    public void Process()
    {
        Action[] steps = [() => ConvertGems(), ConvertCells, CheckExpansionCompletion];
        for (; steps.ContainsIndex(User.migration); User.migration++)
            steps[User.migration]();
    }

    /// <summary>Multiplies both gem balances; false when that has been done already.</summary>
    public bool ConvertGems()
    {
        if (User.HasFlag(UserFlags.GemConverted))
            return false;

        User.SetFlag(UserFlags.GemConverted);
        App.User.EarnGems((GemConversionFactor - 1) * User.freeGems, paid: false, "earn", "system", "gemConversion");
        App.User.EarnGems((GemConversionFactor - 1) * User.paidGems, paid: true, "earn", "system", "gemConversion");
        return true;
    }

    /// <summary>Moves the options from one record per cell into their rooms' lists.</summary>
    public void ConvertCells()
    {
        foreach (var (cellId, cell) in User._deprecated_cells)
        {
            if (cellId > 0 && cell is not null)
                App.User.SetCellOption(cellId, cell.option, checkCompletion: false);
        }
    }

    public void CheckExpansionCompletion()
    {
        foreach (var (id, room) in User.expansions)
        {
            if (RequiredCells(id) is { } required)
                room.completedAllCells = App.User.GetExpansionCellCount(id) >= required;
        }
    }

    /// <summary>The sizes that rooms had when saves began to carry the flag. The content is not loaded yet.</summary>
    private static int? RequiredCells(int roomId) =>
        roomId switch
        {
            99 => 0,
            95 or 97 => 9,
            96 or 107 or 109 => 10,
            81 or 83 or 84 or 85 or 86 or 87 or 92 or 93 or 94 or 101 or 102 or 103 or 106 or 108 => 11,
            74 or 82 or 91 or 98 or 105 or 1021 => 12,
            75 or 88 or 89 or 90 or 104 or 1022 or 1023 or 1035 => 13,
            1031 or 1032 or 1033 or 1036 => 14,
            1037 or 1038 or 1039 => 15,
            1 or 51 => 16,
            64 or 204 or 207 => 19,
            76 or 203 or 208 => 20,
            59 or 63 or 67 or 71 or 72 or 209 => 21,
            56 or 65 or 66 or 70 or 73 => 22,
            3 or 53 or 57 or 58 or 61 or 68 or 69 => 23,
            2 or 4 or 5 or 6 or 7 or 52 or 55 or 60 or 62 => 24,
            54 or 100 => 25,
            _ => null,
        };
}
