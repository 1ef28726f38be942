namespace Tamber.Puzzle;

/// <summary>
/// The rule of a special piece or special slot. Firing removes nothing by itself: it queues one match, which the
/// removal works off, setting off any special that it hits in turn.
/// </summary>
public abstract class SpecialTile : IComparable
{
    /// <summary>A combination has taken the place of this special's own effect.</summary>
    public bool shouldNotApply;

    public abstract SpecialTileType Type { get; }

    public virtual SpecialSlotType SlotType => SpecialSlotType.None;

    /// <summary>Whether a firing of the given type may hit the piece that carries this rule.</summary>
    public virtual bool AffectedBySpecialTile(SpecialTileType otherSpecialTileType) => true;

    /// <summary>Whether the special fires by itself once the board has settled, instead of on removal.</summary>
    public virtual bool AutoActivate() => false;

    public virtual void Apply(Slot slot, BoardController boardController, Match? triggeringMatch)
    {
        FindMatch(slot, boardController, triggeringMatch?.activatingSpecial, out var match, out var slots);
        AddHits(match, slots, Type);
        if (match.Slots.Count == 0)
            return;

        boardController.Board.AddAdjacentTilesToBlast(match);
        boardController.State.matches.Add(match);
    }

    /// <summary>Gives the match to fill and the footprint to try.</summary>
    public virtual void FindMatch(
        Slot slot,
        BoardController boardController,
        SpecialTileActivation? activatingSpecial,
        out Match match,
        out List<Slot> slots
    )
    {
        match = Match.Registry.Fetch();
        slots = [];
    }

    public int CompareTo(object? other) =>
        other switch
        {
            null => 1,
            SpecialTile rule => Math.Sign(Type - rule.Type),
            _ => throw new ArgumentException("Only specials compare with specials.", nameof(other)),
        };

    protected static void AddHits(Match match, List<Slot> footprint, SpecialTileType type)
    {
        foreach (var slot in footprint)
            match.AddHit(slot, slot.PropertiesAffectedBySpecialTileType(type));
    }

    /// <summary>Describes a firing of this special from the slot, in the colour of the piece there.</summary>
    protected SpecialTileActivation ActivationAt(Slot slot) =>
        new()
        {
            origin = slot,
            color = slot.Tile?.Color ?? TileColor.None,
            specialTileType = Type,
            specialSlotType = SlotType,
        };

    /// <summary>A match for the firing, timed to go off when its trigger reaches the slot.</summary>
    protected static Match BeginMatch(Slot slot, SpecialTileActivation firing, SpecialTileActivation? trigger)
    {
        var match = Match.Fetch(firing);
        match.SetRemovalDelay(slot, trigger);
        return match;
    }
}
