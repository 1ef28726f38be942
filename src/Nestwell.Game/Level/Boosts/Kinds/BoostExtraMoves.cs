namespace Tamber.Puzzle;

/// <summary>Adds moves, or defuses a doom piece that has gone off.</summary>
public sealed class BoostExtraMoves(PuzzleItemMessage item) : Boost(item, UseMethod.Instant, "boosts/boost_5moves.png")
{
    public override bool AttemptToUse(Slot? slot, BoardController? boardController)
    {
        Apply(boardController);
        BoostController.Instance.RemoveSingleBoost(this);
        return true;
    }

    /// <summary>Gives the moves without touching the player's stock.</summary>
    public void Apply(BoardController? boardController)
    {
        var conductor = GameController.Instance;
        if (conductor.IsDoomExploded)
        {
            Defuse(conductor, boardController?.Board);
            return;
        }

        if (Item.coinBonus)
            conductor.Game.CoinGoal?.ApplyCoinBonusBoost();
        PuzzleManager.Instance.AddExtraMoves(conductor.MovesLeft() > 0);
        conductor.AddMovesToGame(Item.bonusAmount);
    }

    /// <summary>Tops the moves and the doom timers up to the item's amount.</summary>
    private void Defuse(GameController conductor, PuzzleBoard? board)
    {
        var amount = Item.bonusAmount;
        PuzzleManager.Instance.ClearDoom();
        if (board != null)
        {
            foreach (var slot in board.SlotWithTileEnumerator())
            {
                if (slot.Tile!.Property is TilePropertyDoom doom && doom.Health < amount)
                    doom.AddHealth(amount - doom.Health);
            }
        }

        conductor.IsDoomExploded = false;
        if (conductor.MovesLeft() < amount)
            conductor.AddMovesToGame(amount - conductor.MovesLeft());
    }
}
