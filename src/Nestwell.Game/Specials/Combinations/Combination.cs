namespace Tamber.Puzzle;

/// <summary>What the combination rules have in common.</summary>
public abstract class Combination(SpecialSwapType type) : ISpecialSwap
{
    public SpecialSwapType Type => type;

    public abstract Match Apply(BoardController boardController);

    /// <summary>The swap slot whose piece is the given special (the first, if both are), and the other one.</summary>
    protected static (Slot Lead, Slot Partner) Roles(AppBoardLevelState state, SpecialTileType lead)
    {
        var (first, second) = (state.slot1Swapped!, state.slot2Swapped!);
        return first.Tile.SpecialType() == lead ? (first, second) : (second, first);
    }

    /// <summary>A match for the firing that already holds both swap slots.</summary>
    protected static Match BeginWithSwapped(AppBoardLevelState state, SpecialTileActivation firing)
    {
        var match = Match.Fetch(firing);
        match.Slots.Add(state.slot1Swapped!);
        match.Slots.Add(state.slot2Swapped!);
        return match;
    }

    /// <summary>Takes away the blasts that a staged bomb still has in it, so that the combination removes it.</summary>
    protected static void SpendStages(Slot slot)
    {
        if (slot.Tile?.Property is TilePropertySpecial { HasStages: true } special)
            special.Stage = SpecialTileSquareBomb.SpentStage;
    }

    protected static void HideSwapped(AppBoardLevelState state)
    {
        (state.slot1Swapped?.Tile?.Property as TilePropertySpecial)?.SetViewActive(false);
        (state.slot2Swapped?.Tile?.Property as TilePropertySpecial)?.SetViewActive(false);
    }

    /// <summary>Adds the slot to the match if this combination hits anything in it.</summary>
    protected bool TryHit(Match match, Slot slot) => match.AddHit(slot, slot.PropertiesAffectedBySpecialSwapType(Type));
}
