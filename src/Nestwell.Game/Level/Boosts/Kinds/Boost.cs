/*
 * Answers for one item, while subclasses decide in AttemptToUse when a unit may be used and what
 * it does.
 */
namespace Tamber.Puzzle;

/// <summary>What all boosts share: their item, their icon and their texts.</summary>
public abstract class Boost(PuzzleItemMessage item, UseMethod useMethod, string iconName) : IBoost
{
    public PuzzleItemMessage Item { get; set; } = item;

    /// <summary>
    /// Asks the controller at each call, so it follows the stock as units are spent.
    /// </summary>
    protected bool HasUnit => BoostController.Instance.QuantityOfBoost(this) >= 1;

    public string BoostIconName() => iconName;

    public UseMethod GetUseMethod() => useMethod;

    public abstract bool AttemptToUse(Slot? slot, BoardController? boardController);

    public string GetName() => Text("NAME", Item.name);

    public string GetDescription() => Text("DESC", Item.description);

    /// <summary>
    /// Item 12 looks up BOOST:12:NAME, with the item's own text as the fallback.
    /// </summary>
    private string Text(string kind, string? fallback) =>
        LocalizationManager.Instance.GetStringForKey($"BOOST:{Item.id}:{kind}", fallback, false);
}
