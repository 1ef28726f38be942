namespace Tamber.Puzzle;

/// <summary>
/// A fixed piece that fires along its direction each time enough pieces of its colour have been removed.
/// </summary>
public sealed class TilePropertyChargeableCannon : TilePropertyInert
{
    /// <summary>The name by which the firing animation finds the view under the slot.</summary>
    public const string ViewName = "cannon_chargeable(Clone)";

    private const string Prefix = "puzzle/tiles/cannon_chargeable/cannon_chargeable_";
    private const int CountWhenUnset = 99;
    private const float ShotDelay = 0.6f;

    /// <summary>Amounts already taken off the count whose pieces have not landed yet.</summary>
    private readonly Dictionary<FlyingTileToken, int> _tilesInFlight = [];
    private TilePropertyChargeableCannonMessage _message = new();
    private WorldLabel? _countText;
    private int _count;
    private int _displayCount;

    public override TilePropertyType Type => TilePropertyType.ChargeableCannon;

    public override TileColor Color => (TileColor)_message.color;

    public override RecipeItemMessage? RecipeItem => null;

    /// <summary>Set by the board as the level is set up.</summary>
    public Slot? Slot { get; set; }

    public Vector3 Position => Slot?.WorldPosition() ?? Vector3.Zero;

    public bool IsChargeable => Slot?.IsTrapped != true;

    /// <summary>The number shown, which drops only as the pieces land.</summary>
    public int DisplayCount
    {
        get => _displayCount;
        set
        {
            _displayCount = Math.Max(0, value);
            _countText.OrNull()?.Text = _displayCount.ToInvariant();
        }
    }

    protected override string TemplatePath => Prefix + _message.direction;

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        _message = new((TilePropertyChargeableCannonMessage)msg!);
        if (_message.count == 0)
            _message.count = CountWhenUnset;
        ResetCount();
        UpdateDisplayCount();
    }

    public override ProtobufMessage MessageCopy() => new TilePropertyChargeableCannonMessage(_message);

    public void ResetCount()
    {
        _count = _message.count;
        _tilesInFlight.Clear();
    }

    public void UpdateDisplayCount() => DisplayCount = _count + _tilesInFlight.Values.Sum();

    /// <summary>Feeds the cannon at once, and returns the token to hand to <see cref="TileLanded"/>.</summary>
    public FlyingTileToken DecrementCount(int delta)
    {
        _count = Math.Max(0, _count - delta);
        var token = new FlyingTileToken();
        _tilesInFlight[token] = delta;
        return token;
    }

    public void TileLanded(FlyingTileToken token)
    {
        if (_tilesInFlight.Remove(token, out var amount))
            DisplayCount -= amount;
    }

    /// <summary>Queues the shot and starts the next count, if this one is used up. Tells whether it did.</summary>
    public bool FireIfCharged()
    {
        if (_count > 0 || Slot is not { } slot)
            return false;

        var game = LevelConductor.Instance;
        var direction = (CannonDirection)_message.direction;
        var line = game.BoardController.SlotsForCannon(slot.X, slot.Y, direction, false);
        var shot = Match.Fetch(
            new SpecialTileActivation
            {
                origin = slot,
                color = Color,
                specialSlotType = direction > CannonDirection.Down ? SpecialSlotType.Row : SpecialSlotType.Column,
                removalDelay = ShotDelay,
                chargeableCannonDirection = direction,
            }
        );
        shot.Slots.UnionWith(
            line.Where(target => !target.PropertiesAffectedBySpecialTileType(SpecialTileType.RowBlaster).Empty)
        );
        game.BoardController.State.matches.Add(shot);

        ResetCount();
        if (slot.Rules.IsAutoPlay)
            UpdateDisplayCount();
        else
            game.AddBlockingAnimation(BoardAnimationChargeableCannon.Create(this, slot, line));
        return true;
    }

    public void UpdateMaterial() => SetMaterial($"{Prefix}{_message.color}_{_message.direction}_material");

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        instance.Name = ViewName;
        _countText = instance.GetComponentInChildren<WorldLabel>(true);
        UpdateDisplayCount();
        UpdateMaterial();
    }
}
