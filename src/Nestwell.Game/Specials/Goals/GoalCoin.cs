namespace Tamber.Puzzle;

/// <summary>Collect coins for as long as the moves last. The level cannot be lost.</summary>
public sealed class GoalCoin(PuzzleMessage puzzle) : OpenEndedGoal(RecipeItems)
{
    private const int CoinsForCompletion = 500;

    public static List<RecipeItemMessage> RecipeItems { get; } =
    [new() { tilePropertyType = (int)TilePropertyType.Coin }];

    public int CoinTileValue { get; set; } = puzzle.goal.coin.CoinTileValue;

    public int TotalCoinValue { get; set; }

    /// <summary>The player has turned down the extra moves; where these are offered, that ends the level.</summary>
    public bool DeclinedUpsell { get; set; }

    public bool CoinBonusEnabled { get; set; }

    /// <summary>For coins, the amount collected so far.</summary>
    public override int RemainingForItem(RecipeItemMessage? recipeItem) =>
        recipeItem?.GetTilePropertyType() == TilePropertyType.Coin && TotalCoinValue > 0 ? TotalCoinValue : NoAmount;

    public override void UpdateForItem(RecipeItemMessage message, int count) => TotalCoinValue += count;

    public override void CompleteGoal()
    {
        TotalCoinValue = Math.Max(TotalCoinValue, CoinsForCompletion);
        LevelConductor.Instance.UseAllMoves();
    }

    public override bool ReachedGoal() =>
        PuzzleConfig.IsCoinUpsell ? DeclinedUpsell : !LevelConductor.Instance.Game.CanStillMakeMoves();

    /// <summary>Doubles the coins, those collected and those to come; only once.</summary>
    public void ApplyCoinBonusBoost()
    {
        if (CoinBonusEnabled)
            return;

        CoinBonusEnabled = true;
        CoinTileValue *= 2;
        TotalCoinValue *= 2;
    }
}
