namespace Tamber.Puzzle;

/// <summary>
/// All that the board's rules may ask of the level's conductor. Through it they reach moves, goals and the
/// animation lists, but never a view: what the HUD shows of their doings is the conductor's to pass on.
/// </summary>
public interface ILevelConductor
{
    PuzzleBoard Board { get; }
    BoardController BoardController { get; }
    PuzzleGame Game { get; }
    Camera? MainCamera { get; }
    bool IsBossMode { get; }

    /// <summary>The episode that was running when the level was set up; its tickets are collected here.</summary>
    LimitedTimeEpisodeMessage? CurrentLimitedTimeEpisode { get; }

    bool IsDoomExploded { get; set; }

    /// <summary>Keeps the board's states waiting until the animation has finished.</summary>
    void AddBlockingAnimation(IBoardAnimation animation);

    void AddNonblockingAnimation(IBoardAnimation animation);
    bool HasBlockingAnimations();

    bool ValidTap(Slot slot);
    bool ValidMove(Slot[] slots);
    bool ReachedGoal();
    bool IsRecipeType(RecipeItemMessage? item);
    int RecipeCount(RecipeItemMessage? item);
    bool HasGoalItemsInFlight();
    void FixBadRecipes();
    void WinGame();
    void UseAllMoves();

    /// <summary>Flies a collected item to its counter; false when the goal does not need the item.</summary>
    bool AddFlyingRecipeAmount(
        Goal goal,
        RecipeItemMessage? item,
        Vector3 startPosition,
        float delay,
        int width,
        int height,
        int count
    );

    void AddTicketsToCollect(Vector3 startPosition, float delay, int count);
    void AddFloatingMatchScoreTextForColored(IReadOnlyCollection<Slot> slots, float delay);
    void AddFloatingMatchScoreTextForType(IReadOnlyCollection<Slot> slots, float delay, TilePropertyType type);
    void ShowFlavorTextPopup(string templatePath, bool showOnce);
    bool HasShownFlavorTextPopup(string templatePath);

    /// <summary>Sends charge from the slot to the charging rainbow's meter, when the HUD shows one.</summary>
    void FlyToChargeRainbow(Slot slot, int amount);
}
