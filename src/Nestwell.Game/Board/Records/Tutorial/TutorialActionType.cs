namespace Tamber.Puzzle;

/// <summary>What the player does to end a tutorial step.</summary>
public enum TutorialActionType
{
    Dialog = 0,
    Swap = 1,
    SelectBoost = 2,
    UseBoostOnSlot = 3,
    PreBossToss = 4,
    Tap = 5,
}
