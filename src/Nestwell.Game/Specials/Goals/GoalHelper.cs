/*
 * Holds stateless rules that goals call with their own numbers: whether a loss was a near miss,
 * which text describes it, and which used-up slot properties fly to the HUD. CloseToWinText asks
 * the goal itself, whose IsCloseToWin leads back to the rule here with thresholds by level type.
 */
using System.Globalization;

namespace Tamber.Puzzle;

/// <summary>Rules that several goals share.</summary>
public static class GoalHelper
{
    /// <summary>
    /// Either test is enough: a small share left with few kinds, or a small number left of a large
    /// goal. A level type without an entry gets a threshold of zero.
    /// </summary>
    public static bool IsCloseToWin(int remaining, int originalRequired, int currentRecipeTypesRemaining, int levelType)
    {
        // The cast keeps the fraction: 3 of 20 gives 0.15, where integer division would give 0.
        var ratio = originalRequired == 0 ? 0 : (float)remaining / originalRequired;
        var fewAreLeft =
            ratio <= PuzzleConfig.CloseToWinRelativePercentRemaining.GetValueOrDefault(levelType)
            && currentRecipeTypesRemaining <= PuzzleConfig.CloseToWinRelativeTypeRemaining.GetValueOrDefault(levelType);
        var lastOnesAreLeft =
            originalRequired > PuzzleConfig.CloseToWinAbsoluteOriginalAmount.GetValueOrDefault(levelType)
            && remaining <= PuzzleConfig.CloseToWinAbsoluteTotalRemaining.GetValueOrDefault(levelType);
        return fewAreLeft || lastOnesAreLeft;
    }

    internal static string CloseToWinText(Goal goal, string family)
    {
        var prefix = $"LEVEL_LOSE_UPSELL:{family}_";
        if (!goal.IsCloseToWin())
            return AppStrings.StringForKey(prefix + "NORMAL");

        // The family and the case form the key, such as LEVEL_LOSE_UPSELL:BOSS_ONE_AWAY; only the
        // ALMOST text takes the number.
        return goal.Remaining == 1
            ? AppStrings.StringForKey(prefix + "ONE_AWAY")
            : string.Format(CultureInfo.InvariantCulture, AppStrings.StringForKey(prefix + "ALMOST"), goal.Remaining);
    }

    /// <summary>Sends each property of the slot that is used up flying to the HUD, if the goal needs it.</summary>
    internal static void FlyUsedUpProperties(Goal goal, Slot slot, ILevelConductor gameController, Match? match)
    {
        foreach (var (_, property) in slot.properties)
        {
            if (property.ShouldBeRemoved())
                gameController.AddFlyingRecipeAmount(
                    goal,
                    property.RecipeItem,
                    slot.WorldPosition(),
                    match?.RemovalDelay ?? 0,
                    1,
                    1,
                    1
                );
        }
    }
}
