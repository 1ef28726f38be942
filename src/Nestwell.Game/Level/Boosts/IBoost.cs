namespace Tamber.Puzzle;

/// <summary>An item that the player spends on the board.</summary>
public interface IBoost
{
    PuzzleItemMessage Item { get; }

    string BoostIconName();

    UseMethod GetUseMethod();

    /// <summary>Tries to use one unit; the slot is null for boosts that need no target.</summary>
    bool AttemptToUse(Slot? slot, BoardController? boardController);

    string GetName();

    string GetDescription();
}
