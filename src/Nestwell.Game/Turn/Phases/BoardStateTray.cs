namespace Tamber.Puzzle;

/// <summary>Opens each tray that has caught a piece, and turns the piece into a jumbo or a blaster.</summary>
public sealed class BoardStateTray : BoardStateBehaviour
{
    public const string stateName = "Tray";

    private const int JumboBonus = 5;
    private const int MaxJumboCount = 20;

    private readonly List<Slot> _fullTrays = [];

    protected override void Enter()
    {
        var opens = CollectSlots(_fullTrays, slot => slot.HasProperty(SlotPropertyType.Tray));
        foreach (var slot in _fullTrays)
            Open(slot);
        TransitionToState(opens ? BoardStateRemoving.stateName : BoardStateSpider.stateName);
    }

    private void Open(Slot slot)
    {
        slot.RemoveProperty(SlotPropertyType.Tray, Controller, 0);

        // Through an entrance or a hole anything can drop in. No prize can be made of an ingredient or its like.
        if (slot.Tile!.Color == TileColor.None)
            return;

        var prize = PrizeFor(slot.Tile);
        DiscardTile(slot);
        if (RuleEffects.Shown)
            Jumps.InPlace(slot, landed: () => DiscardTile(slot), done: () => CreateTile(prize, slot));
        else
            CreateTile(prize, slot);
    }

    private TileMessage PrizeFor(Tile tile)
    {
        if (!Board.Rules.IsDerizOveze)
            return TileDescriptions.Special(SpecialQueries.RandomLineBlaster(), tile.Color);

        var count =
            tile.Property is TilePropertyColored { Count: > 0 } piece && Board.Puzzle.CanCreateJumbo(tile.Color)
                ? Math.Min(piece.Count + JumboBonus, MaxJumboCount)
                : 0;
        return TileDescriptions.Colored(tile.Color, count, jumbo: true);
    }
}
