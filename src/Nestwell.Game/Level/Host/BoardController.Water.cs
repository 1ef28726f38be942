namespace Tamber.Puzzle;

// The water of water levels, which rises by a row whenever the meter fills or a bottle breaks.
public sealed partial class BoardController
{
    private const float WaterSecondsPerRow = 0.4f;

    /// <summary>The water line as shown, in rows; it trails the board's while the water is rising.</summary>
    private float _currentWaterLevel;

    public void UpdateWaterLevelPosition()
    {
        if (!_waterLevel.IsAlive())
            return;

        var height = MathF.Min(_scrollOffset + Board.TopVisibleRow - _currentWaterLevel, 1f);
        var centring = (Board.MaxBoardHeight - PuzzleBoard.UserVisibleHeight) / 2f;
        _waterLevel.Transform.LocalPosition = new Vector3(0f, height + centring + BoardOffset.Y, 0f);
    }

    public void RaiseWaterLevel(Vector3 startPoint)
    {
        if (Board.Puzzle.water is not { } generator)
            return;

        // A bottle raises the water however little the meter holds.
        Board.WaterMeter = Math.Max(0, Board.WaterMeter - generator.quantityPerRow);
        var slots = Board.SlotsInRow(Board.WaterLevel - 1, includeEmptyTile: true);
        var slotsBelow = Board.SlotsInRow(Board.WaterLevel, includeEmptyTile: true);
        _gameController.AddBlockingAnimation(
            BoardAnimationWaterFilling.Create(startPoint, slots, slotsBelow, this, OnWaterFilled)
        );
    }

    /// <summary>Moves the board's water line up one row, unless the board is already full.</summary>
    public void RaiseWaterLine()
    {
        if (Board.WaterLevel > 0)
            Board.RaiseWaterLevel(Board.WaterLevel - 1);
    }

    public IEnumerator AnimateWaterRising()
    {
        while (_currentWaterLevel > Board.WaterLevel)
        {
            _currentWaterLevel = MathF.Max(_currentWaterLevel - Clock.DeltaTime / WaterSecondsPerRow, Board.WaterLevel);
            UpdateWaterLevelPosition();
            yield return null;
        }

        _currentWaterLevel = Board.WaterLevel;
        UpdateWaterLevelPosition();
        if (Board.Rules.IsVuzuruda && Board.WaterLevel == 0)
            RemoveBottles();
    }

    public void ProcessRecipeItemWater(RecipeItemMessage recipeItem, Vector3 startPosition, float delay, int count)
    {
        if (
            Board.Rules.IsWaterEnabled
            && Board.Puzzle.water?.items?.Contains(recipeItem) == true
            && Board.WaterLevel > 0
        )
            _gameController.AddFlyingMeter(recipeItem, startPosition, delay, count);
    }

    public void RemoveBottles()
    {
        Match? match = null;
        foreach (var slot in Board.AllSlotEnumerator())
        {
            if (slot.HasTileWithProperty(TilePropertyType.Bottle))
                (match ??= Match.Registry.Fetch()).Slots.Add(slot);
        }
        if (match != null)
            State.matches.Add(match);
    }

    private void SetupWater(PuzzleMessage puzzle)
    {
        _currentWaterLevel = Board.WaterLevel;
        UpdateWaterLevelPosition();
        _waterLevel.OrNull()?.SetActive(puzzle.water != null);
    }

    private void OnWaterFilled()
    {
        // Under the Vuzuruda rules the filling animation has raised the line itself.
        if (!Board.Rules.IsVuzuruda)
        {
            RaiseWaterLine();
            StartRoutine(AnimateWaterRising());
        }
        TransitionToStateRemoving();
    }
}
