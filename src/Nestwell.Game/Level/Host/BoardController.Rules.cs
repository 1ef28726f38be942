namespace Tamber.Puzzle;

// What the board states ask of the level, and what they tell it.
public sealed partial class BoardController
{
    /// <summary>The symbol that a tap group earns, by its smallest size, strongest first.</summary>
    private static readonly (int Size, DerorureSymbol Symbol)[] AlphaSymbols =
    [
        (11, DerorureSymbol.LargeBomb),
        (8, DerorureSymbol.Bomb),
        (5, DerorureSymbol.Blaster),
    ];

    private static readonly (int Size, DerorureSymbol Symbol)[] BetaSymbols =
    [
        (9, DerorureSymbol.LargeBomb),
        (7, DerorureSymbol.Bomb),
        (5, DerorureSymbol.SmallBomb),
    ];

    private static readonly (int Size, DerorureSymbol Symbol)[] GammaSymbols =
    [
        (10, DerorureSymbol.TypeDestroyer),
        (8, DerorureSymbol.Bomb),
        (5, DerorureSymbol.Blaster),
    ];

    private static readonly (int Size, DerorureSymbol Symbol)[] PlainSymbols =
    [
        (9, DerorureSymbol.TypeDestroyer),
        (7, DerorureSymbol.Bomb),
        (5, DerorureSymbol.Blaster),
    ];

    public bool CanCurrentlyMakeMoves() => _gameController.CanCurrentlyMakeMoves();

    public bool CanStillMakeMoves() => _gameController.CanStillMakeMoves();

    public bool ValidTap(Slot slot) => Board.IsValidTap(slot) && _gameController.ValidTap(slot);

    public bool ValidMove(Slot[] slotsSwapped) =>
        Board.IsValidMove(slotsSwapped) && _gameController.ValidMove(slotsSwapped);

    public bool CanCreateSpecialTile(SpecialTileType type) => _gameController.CanCreateSpecialTile(type);

    public int MovesLeft() => _gameController.MovesLeft();

    public bool ReachedGoal() => _gameController.ReachedGoal();

    /// <summary>Whether the goal is reached, or will be once the collected items in flight land.</summary>
    public bool GoalIsCertain() => _gameController.GoalIsCertain();

    public bool InTutorial() => _gameController.InTutorial();

    public bool EndGameBonusDisabled() => _gameController.EndGameBonusDisabled();

    public bool IsImpossibleGame() => _gameController.GameIsImpossible();

    public void SetGameIsImpossible(bool impossible) => _gameController.SetGameIsImpossible(impossible);

    public bool IsRecipeType(RecipeItemMessage? item) => _gameController.IsRecipeType(item);

    public int PriorityForFirework(Slot slot) => _gameController.PriorityForFirework(slot);

    public int PriorityForVuzurudaRocket(Match? triggeringMatch, Slot slot) =>
        _gameController.PriorityForVuzurudaRocket(triggeringMatch, slot);

    public int PriorityForZap(Slot slot) => _gameController.PriorityForZap(slot);

    public void UpdateGameWithMatchAtSlot(Slot slot, Match match) =>
        _gameController.UpdateGoalWithMatchAtSlot(slot, match);

    /// <summary>Reports the removal of the piece that is still on the slot.</summary>
    public void UpdateGameWithTileRemovalAtSlot(Slot slot, Match? match)
    {
        var tile = slot.Tile!;

        // Pieces that merge into a new one feed no lock and no cannon.
        if (match?.specialToCreate is not { clearScore: true })
        {
            var delay = match?.RemovalDelay ?? 0f;
            Board.UpdateLocksForRemovedTile(tile, delay);
            Board.UpdateChargeableCannonsForRemovedTile(tile, delay);
        }
        if (tile.HasDropIngredientPropertyType())
            State.lastCollectedDropIngredientType = tile.DropIngredientType();
        _gameController.UpdateGoalWithTileRemoval(tile, match);
    }

    public void UpdateGameWithMoveMade()
    {
        _gameController.UpdateMovesMade();
        if (Board.Rules.IsAutoPlay && MovesLeft() == 0)
            BoardStateProfiler.Instance.StopProfiling();
    }

    public void AddToRecipe(RecipeItemMessage item, int amount) => _gameController.AddToRecipe(item, amount);

    public void SetSwappedSlots(Slot? slot1, Slot? slot2)
    {
        State.slot1Swapped = slot1;
        State.slot2Swapped = slot2;
    }

    public void ClearSwappedSlots() => SetSwappedSlots(null, null);

    public void FindSuggestedMatch()
    {
        var scripted = _gameController.Game.TutorialSuggestedMatch();
        State.suggestedMatch = scripted?.HasSlotsToSwap() == true ? scripted : Board.MatchFinder.FindSuggestedTiles();
    }

    /// <summary>Plays the suggested move, if the board has one.</summary>
    public void AutoPlay()
    {
        if (State.suggestedMatch is not { slot1ToSwap: not null } move)
            return;

        SetSwappedSlots(move.slot1ToSwap, move.slot2ToSwap);
        var isTap = move.slot2ToSwap == null;
        _animator.TransitionToState(isTap ? BoardStateTapping.stateName : BoardStateSwapping.stateName);
    }

    /// <summary>Readies the firework pads, and switches the control pieces off again once all of them are on.</summary>
    public void ResetControlTiles()
    {
        var allOn = true;
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (slot.Tile!.Property is TilePropertyControl control)
                allOn &= control.IsOn();
            else if (slot.Tile.Property is TilePropertyFireworkPad pad)
                pad.SetState(FireworkPadState.Ready, null, 0f);
        }
        if (!allOn)
            return;

        foreach (var slot in Board.SlotWithTileEnumerator())
            (slot.Tile!.Property as TilePropertyControl)?.ResetState();
    }

    /// <summary>Marks every coloured piece with the special that a tap on its group would make.</summary>
    public void RecomputeSymbols()
    {
        var symbols =
            Board.Rules.IsDerorureAlpha ? AlphaSymbols
            : Board.Rules.IsDerorureBeta ? BetaSymbols
            : Board.Rules.IsDerorureGamma ? GammaSymbols
            : PlainSymbols;
        var scores = Board.GetConnectorScores();
        foreach (var slot in Board.AllSlotEnumerator())
        {
            if (slot.Tile?.Property is TilePropertyColored piece)
                piece.DerorureSymbol = SymbolForGroup(symbols, scores[slot.X, slot.Y]);
        }
    }

    /// <summary>The place for a word of praise after a long cascade; the game shows none.</summary>
    public void ShowBigWordText() { }

    private static DerorureSymbol SymbolForGroup((int Size, DerorureSymbol Symbol)[] symbols, int groupSize)
    {
        foreach (var (size, symbol) in symbols)
        {
            if (groupSize >= size)
                return symbol;
        }
        return DerorureSymbol.None;
    }
}
