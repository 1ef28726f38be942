namespace Tamber.Puzzle;

/// <summary>One piece on the board. Its kind answers the rule questions; the tile keeps what all kinds share.</summary>
public sealed partial class Tile
{
    private const float CollapseGravity = -50f;

    /// <summary>The world position that the view moves to.</summary>
    public Vector3 destination;
    public int idForPortal;

    /// <summary>World units per second; negative while falling.</summary>
    public float speed;
    public TileBehaviour? tileBehaviour;
    public string? landingSound;
    public float landingTime;
    public string? landingParticle;

    /// <summary>Set when the piece merges into a new special instead of popping.</summary>
    public bool suppressRemovalParticles;

    // Hits taken this turn, per kind. A tile is almost always of one kind through a turn, so that kind's count is
    // kept in fields, and a table is made only for a tile that takes hits as a second kind.
    private TilePropertyType? _damagedKind;
    private int _damage;
    private Dictionary<TilePropertyType, int>? _otherKindsDamage;

    // Held as the base class, so that the rules' many questions to it are virtual calls, not interface dispatches.
    private TilePropertyBase _property = null!;
    private TileState _state;

    public static float GRAVITY => PuzzleConfig.IsDerorure ? CollapseGravity : TileEffects.Instance.Gravity;

    public static float TILE_FALL_COHESION => PuzzleConfig.IsDerorure ? 1f : TileEffects.Instance.TileFallCohesion;

    public int SlotX { get; set; }
    public int SlotY { get; set; }
    public bool InWater { get; set; }

    /// <summary>The tile may not take part in creating a special.</summary>
    public bool SpecialMatchDisabled { get; set; }

    /// <summary>The event tickets that the tile carries: 0 or 1.</summary>
    public int Tickets { get; set; }

    /// <summary>The slot of the running board that the tile was last assigned to.</summary>
    public Slot Slot => LevelConductor.Instance.Board.SlotAt(SlotX, SlotY)!;

    public TileColor Color => _property.Color;

    public IReadOnlyList<string?>? RemovalParticles => suppressRemovalParticles ? [] : _property.RemovalParticles;

    /// <summary>The kind. Replacing it rebuilds the visuals of a tile that has a view.</summary>
    public ITileProperty Property
    {
        get => _property;
        set
        {
            if (value == _property)
                return;

            var previous = _property;
            _property = (TilePropertyBase)value;
            if (tileBehaviour.IsAlive())
                value.SetupGameObject(this, previous);
        }
    }

    public TileState State
    {
        get => _state;
        set
        {
            _state = value;
            speed = value switch
            {
                TileState.Swapping => 6f,
                TileState.Shuffling => 7f,
                TileState.ConveyorBelt => 3f,
                TileState.Touched => 2f,
                _ => speed,
            };
            if (tileBehaviour.IsAlive())
            {
                tileBehaviour.Transform.LocalScale = Vector3.One;
                tileBehaviour.ResetActivationBasedOnState();
            }
            if (value == TileState.Idle)
                Slot?.UpdateColorChanger();
        }
    }

    /// <exception cref="InvalidCastException">The tile is of another kind.</exception>
    public T PropertyForType<T>()
        where T : ITileProperty => (T)(ITileProperty)_property;

    public bool CanFall() => _property.CanFall();

    public bool CanBeSwapped() => _property.CanBeSwapped();

    public bool Reshufflable() => _property.Reshufflable();

    public bool CanBeRemoved() => _property.CanBeRemoved();

    public bool CanMatchWith(Tile? tile) => tile is not null && _property.CanMatchWith(tile);

    public bool AffectedBySpecialTileType(SpecialTileType type) => _property.AffectedBySpecialTileType(type);

    public bool AffectedBySpecialSwapType(SpecialSwapType type) => _property.AffectedBySpecialSwapType(type);

    public bool AffectedByAdjacentMatch() => _property.AffectedByAdjacentMatch(null);

    public RecipeItemMessage? RecipeItem() => _property.RecipeItem;

    public void SetColorWithDelay(TileColor color, float delay) =>
        _property.SetColorWithDelay(tileBehaviour, color, delay);

    public bool HasDropIngredientPropertyType() => _property.Type == TilePropertyType.DropIngredient;

    public DropIngredientType DropIngredientType() =>
        (DropIngredientType)PropertyForType<TilePropertyDropIngredient>().message.type;

    public bool IsIdle() => _state == TileState.Idle;

    public bool IsFalling() => _state == TileState.Falling;

    public void MakeFall()
    {
        State = TileState.Falling;
        if (_property is TilePropertyColored piece && PuzzleConfig.IsDerorure)
            piece.ClearGroupDerorureSymbol(Slot);
    }

    public void ResetSpeed() => speed = 0f;

    public bool ReachedDestinationAtNextFrame()
    {
        if (_state == TileState.Bouncing || !tileBehaviour.IsAlive())
            return true;

        var step = Clock.DeltaTime * (speed + Clock.DeltaTime * GRAVITY);
        var y = tileBehaviour.Transform.Position.Y;
        return InWater && PuzzleConfig.IsWaterEnabled ? destination.Y <= y - step : destination.Y >= y + step;
    }

    /// <summary>Puts the tile into the slot. The view is not moved: it travels there according to the state.</summary>
    public void AssignSlot(Slot slot)
    {
        slot.Tile = this;
        TakePlaceOf(slot);
    }

    /// <summary>Puts the tile into the slot, leaving its view under the slot that it had.</summary>
    public void AssignSlotLeavingView(Slot slot)
    {
        slot.HoldTile(this);
        TakePlaceOf(slot);
    }

    /// <summary>Applies this turn's matches, and returns the one that removes the tile, if any does.</summary>
    public Match? UpdateWithMatches(BoardController boardController, List<Match> matches)
    {
        var state = boardController.State;
        var removingMatch = UpdatePropertyWithMatch(matches, state.maxDamagePerProperty);
        if (removingMatch is not null)
            CountRemoval(state);
        if (_property.Type == TilePropertyType.SpreadablePlus)
            state.removedSpreadablePlusThisTurn = true;
        return removingMatch;
    }

    public void UpdatePropertiesWithAdjacentMatch(BoardController boardController, float delay)
    {
        if (_property.Type == TilePropertyType.SpreadablePlus)
            boardController.State.removedSpreadablePlusThisTurn = true;
        if (_property.AffectedByAdjacentMatch(null))
            _property.UpdateWithAdjacentMatch(this, delay);
    }

    public void ResetDamageCount()
    {
        (_damagedKind, _damage) = (null, 0);
        _otherKindsDamage?.Clear();
    }

    /// <summary>Of the matches that leave the tile removable, the earliest to arrive wins.</summary>
    private Match? UpdatePropertyWithMatch(List<Match> matches, int maxDamage)
    {
        var kind = _property;
        Match? removingMatch = null;
        foreach (var match in matches)
        {
            var special = match.activatingSpecial?.specialTileType ?? SpecialTileType.None;
            if (special != SpecialTileType.None && !kind.AffectedBySpecialTileType(special))
                return null;

            var damage = DamageTo(kind.Type);
            if (maxDamage > 0 && damage == maxDamage)
                continue;

            if (kind.UpdateWithMatch(this, match, match.RemovalDelay))
                SetDamage(kind.Type, damage + 1);
            if (CanBeRemoved() && (removingMatch is null || match.RemovalDelay < removingMatch.RemovalDelay))
                removingMatch = match;
        }
        return removingMatch;
    }

    private void TakePlaceOf(Slot slot)
    {
        destination = slot.WorldPosition();
        (SlotX, SlotY, InWater) = (slot.X, slot.Y, slot.InWater);
    }

    private int DamageTo(TilePropertyType kind) =>
        kind == _damagedKind ? _damage : _otherKindsDamage?.GetValueOrDefault(kind) ?? 0;

    private void SetDamage(TilePropertyType kind, int damage)
    {
        if (_damagedKind is null || _damagedKind == kind)
            (_damagedKind, _damage) = (kind, damage);
        else
            (_otherKindsDamage ??= [])[kind] = damage;
    }

    private void CountRemoval(AppBoardLevelState state)
    {
        switch (_property.Type)
        {
            case TilePropertyType.Spreadable or TilePropertyType.SpreadableSpawner:
                state.removedSpreadableThisTurn = true;
                break;
            case TilePropertyType.Doom:
                state.doomsRemovedThisTurn++;
                break;
            case TilePropertyType.Plastic:
                state.plasticsRemovedThisTurn++;
                break;
            case TilePropertyType.Bottle:
                state.bottlesRemovedThisTurn++;
                break;
        }
    }
}
