namespace Tamber.Game;

/// <summary>How a level ended, with the attempts that it took.</summary>
public enum LevelResultType
{
    None = 0,
    Interrupted = 3,
    WinAfterManyLosses = 11,
    WinAfterSeveralLosses = 12,
    FirstWinOfDay = 13,
    EasyWin = 14,
    ConsecutiveWins = 15,
    Win = 16,
    Loss = 21,
    ConsecutiveLosses = 22,
}
