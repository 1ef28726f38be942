/*
 * Rank lets the Weigh methods gather flags and worth in the fields, then BaseRank turns these into
 * a band and Bonus is subtracted. Weighing must come first, since both read its results. Worth is
 * never reset, so each value is good for one call of Rank.
 */
namespace Tamber.Puzzle;

/// <summary>Weighs one slot as the target of a rocket slot. Lower ranks are chosen first.</summary>
internal struct RocketSlotPriority(Slot slot)
{
    /// <summary>
    /// The bands lie apart so that small subtractions order slots within one: a goal piece of worth
    /// 5 ranks 495.
    /// </summary>
    private const int Decisive = 100;
    private const int GoalObstacle = 200;
    private const int Obstacle = 300;
    private const int BelowIngredient = 400;
    private const int GoalPiece = 500;
    private const int Ordinary = 600;
    private const int Unaffected = 1000;

    private const int FullJumboCount = 20;
    private const int PaintWorth = 10;
    private const int DoomUrgency = 200;

    private readonly ILevelConductor _game = LevelConductor.Instance;

    /// <summary>A hit here finishes a goal item or opens a lock.</summary>
    private bool _decisive;
    private bool _prioritised;
    private int _worth;

    public int Rank(bool isPainted)
    {
        WeighProperties();
        if (slot.Tile is { } tile)
            WeighPiece(tile);
        var belowIngredient = WeighIngredientAbove();
        if (isPainted)
            WeighPainting();

        var bonus = Bonus();
        if (slot.Tile?.Property is TilePropertyPinata pinata && _game.RecipeCount(GoalItems.Colored(pinata.Color)) > 0)
            _worth += pinata.RocketTargetPriority;
        return BaseRank(belowIngredient) - bonus;
    }

    private void WeighProperties()
    {
        foreach (var property in slot.properties.Values)
        {
            if (!property.PrioritizedForFirework())
                continue;

            _prioritised = true;
            if (_game.IsRecipeType(property.RecipeItem))
            {
                _worth++;
                // A count of 1 means that this hit supplies the last one needed.
                _decisive |= _game.RecipeCount(property.RecipeItem) == 1;
            }
        }
    }

    private void WeighPiece(Tile tile)
    {
        if (tile.Property.PrioritizedByFirework())
        {
            _prioritised = true;
            _worth += tile.Property is TilePropertyBurrow ? 1 : 0;
        }

        var (count, jumbo) = tile.Property is TilePropertyColored piece ? (piece.Count, piece.Jumbo) : (1, false);
        var item = tile.RecipeItem();
        var isGoal = _game.IsRecipeType(item);
        var locks = _game.Board.ColorToChainLocksMap.GetValueOrDefault(tile.Color);
        if (!isGoal && locks == null && !_game.Board.ColorToChargeableCannonMap.ContainsKey(tile.Color))
        {
            _worth += jumbo ? 2 : 0;
            return;
        }

        // Without the exclusion of -1, any count would pass as enough. With 3 needed, a piece that
        // counts for 4 is decisive.
        _decisive |= isGoal && _game.RecipeCount(item) is not -1 and var needed && count >= needed;
        _decisive |= locks != null && locks.Values.Any(chainLock => count >= chainLock.Count);
        // Only a cannon wants this colour. A single piece then nets 0, while a count of 3 nets 2.
        if (!isGoal && locks == null)
            _worth--;

        // A jumbo that can still grow is better left alone.
        if (!jumbo || count >= FullJumboCount)
            _worth += count;
    }

    /// <summary>
    /// True for any ingredient directly above; decisive only if this slot is a drop target and one
    /// ingredient is still needed.
    /// </summary>
    private bool WeighIngredientAbove()
    {
        if (_game.Board.SlotAbove(slot.X, slot.Y)?.Tile is not { Property: TilePropertyDropIngredient } ingredient)
            return false;

        _decisive |= slot.HasProperty(SlotPropertyType.DropTarget) && _game.RecipeCount(ingredient.RecipeItem()) == 1;
        return true;
    }

    private void WeighPainting()
    {
        if (slot.IsPainted || slot.IsTrapped || slot.HasTileWithProperty(TilePropertyType.Pinata))
            return;

        _worth += PaintWorth;
        _decisive |= _game.RecipeCount(GoalItems.Paint) == 1;
    }

    /// <summary>
    /// Subtracted from the rank, so a positive bonus brings the slot forward and a tray sets it
    /// back by 1. A doom with health 30 gives 170, which turns 600 into 430.
    /// </summary>
    private readonly int Bonus() =>
        (slot.HasProperty(SlotPropertyType.Tray) ? -1 : 0)
        + slot.Tile?.Property switch
        {
            TilePropertyRepairingBreakable { IsDamaged: true } or TilePropertyGobbler { IsDizzy: true } => 1,
            TilePropertyDeadweight or TilePropertyChargeable when _worth >= 1 => 1,
            TilePropertyDoom doom when !slot.IsTrapped => DoomUrgency - doom.Health,
            _ => 0,
        };

    /// <summary>
    /// The order of the tests matters: a slot the rocket cannot affect stays at 1000 even when
    /// decisive. A piece, if present, answers for the slot; otherwise the slot's properties do.
    /// Below an ingredient, a higher Y ranks earlier: Y 4 gives 396.
    /// </summary>
    private readonly int BaseRank(bool belowIngredient)
    {
        var canBeHit =
            slot.Tile?.AffectedBySpecialTileType(SpecialTileType.Rocket)
            ?? !slot.PropertiesAffectedBySpecialTileType(SpecialTileType.Rocket).Empty;
        if (!canBeHit)
            return Unaffected;
        if (_decisive)
            return Decisive;
        if (_prioritised)
            return _worth >= 1 ? GoalObstacle : Obstacle;
        if (belowIngredient)
            return BelowIngredient - slot.Y;
        return _worth >= 1 ? GoalPiece - _worth : Ordinary;
    }
}
