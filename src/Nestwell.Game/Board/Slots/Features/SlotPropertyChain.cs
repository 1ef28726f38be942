/*
 * Closes a cell for as long as its message lists any region, and draws chain only on the sides
 * where the neighbour does not share all of those regions. UpdateDirections compares this chain
 * with the others by x and y, which must be set first, and keeps the drawn pieces in _pieces. That
 * table also decides which sides break: PlayRemovalParticles and RemovalEffects both read it, so
 * it must still be filled when they run. Call UpdateDirections again when chains or their regions
 * change, as nothing here does so.
 */
namespace Tamber.Puzzle;

/// <summary>Shuts a cell out of play until the locks of all its regions have been opened.</summary>
public sealed class SlotPropertyChain : SlotPropertyCover
{
    /// <summary>
    /// Built from the enum, so a newly added property type is blocked as well; only Chain itself is
    /// left out.
    /// </summary>
    private static readonly SlotPropertyType[] Shielded =
    [
        .. Enum.GetValues<SlotPropertyType>().Where(type => type != SlotPropertyType.Chain),
    ];

    /// <summary>
    /// X and Y are steps to the neighbouring cell, with rows counted downwards, so Top is -1.
    /// </summary>
    private static readonly Side[] Sides =
    [
        new(ChainDirection.Top, 0, -1, "puzzle/slots/lock_and_chain/chain_top"),
        new(ChainDirection.Bottom, 0, 1, "puzzle/slots/lock_and_chain/chain_bottom"),
        new(ChainDirection.Left, -1, 0, "puzzle/slots/lock_and_chain/chain_left"),
        new(ChainDirection.Right, 1, 0, "puzzle/slots/lock_and_chain/chain_right"),
    ];

    public SlotPropertyChainMessage message = new();
    public int x;
    public int y;

    private readonly Dictionary<ChainDirection, SceneObject> _pieces = [];
    private WorldLabel? _regionText;

    public override SlotPropertyType PropertyType => SlotPropertyType.Chain;

    public override IReadOnlyList<SlotPropertyType> BlockedSlotPropertyTypes => Shielded;

    /// <summary>
    /// The search includes inactive children. The result may be null, and then the next read
    /// searches again.
    /// </summary>
    public WorldLabel? _RegionText => _regionText ??= GetComponentInChildren<WorldLabel>(true);

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((SlotPropertyChainMessage)msg!);

    public override ProtobufMessage MessageCopy() => new SlotPropertyChainMessage(message);

    public override bool ShouldBeRemoved() => message.regions.Count == 0;

    public override bool TileAffectedBySpecialSwapType(SpecialSwapType swapType) => false;

    public override bool TileAffectedBySpecialTileType(SpecialTileType specialTileType) => false;

    public override bool TileCanBeUpdatedWithMatch(Slot slot, Match match) => HoldsBrokenHugeBreakable(slot);

    public override bool PrioritizedForFirework() => false;

    public override void PlayRemovalParticles(SceneObject parent)
    {
        // Places each effect half a unit from the centre towards its side. Y is negated because
        // rows count down while the scene's y points up: Top, with Y at -1, lands at (0, 0.5).
        foreach (var side in Sides.Where(side => IsDrawn(side.Direction)))
            BoardEffects.PlayPooled(
                parent,
                SideEffect(side),
                EffectPoolLimit,
                effect => effect.Transform.LocalPosition = new Vector3(side.X, -side.Y, 0f) / 2f
            );
    }

    public bool IsDrawn(ChainDirection side) => _pieces.ContainsKey(side);

    /// <summary>The effects of the sides drawn, one for each, which break together.</summary>
    public IEnumerable<string?> RemovalEffects => Sides.Where(side => IsDrawn(side.Direction)).Select(SideEffect);

    /// <summary>
    /// Top and bottom are the sides with a Y step and use the H effect; left and right use the V
    /// effect.
    /// </summary>
    private static string? SideEffect(Side side) => BoardEffects.Named(side.Y != 0 ? "CHAIN_BREAK_H" : "CHAIN_BREAK_V");

    /// <summary>Draws the sides that border on something else, so that a region shows as one outline.</summary>
    public void UpdateDirections(OrderedDictionary<int, HashSet<SlotPropertyChain>> chains)
    {
        // A chain that belongs to several regions can appear here more than once, which does no
        // harm because Find stops at the first match.
        var all = chains.Values.SelectMany(region => region).ToList();
        foreach (var side in Sides)
        {
            var neighbor = all.Find(chain => chain.x == x + side.X && chain.y == y + side.Y);
            if (neighbor is not null && AdjacentChainContainsRegions(neighbor))
            {
                // The neighbour covers all regions of this chain, so the border is inside the
                // outline and a piece drawn earlier goes away.
                if (_pieces.Remove(side.Direction, out var piece))
                    piece.Destroy();
            }
            else if (!IsDrawn(side.Direction))
            {
                // Reached only when the side has no piece yet, so repeated calls do not stack
                // pieces or restart their effect.
                _pieces[side.Direction] = BoardEffects.CreateNode(side.Direction.ToString(), Transform);
                BoardEffects.Play(_pieces[side.Direction], side.Template);
            }
        }
    }

    /// <summary>
    /// The test runs one way. A chain in region 1 beside one in regions 1 and 2 draws no side
    /// there, but the other does, since region 2 is missing here; the border is thus drawn once. An
    /// empty region list counts as contained.
    /// </summary>
    public bool AdjacentChainContainsRegions(SlotPropertyChain adjacentChain) =>
        message.regions.TrueForAll(adjacentChain.message.regions.Contains);

    /// <summary>Shows the region numbers, as an aid to level editing.</summary>
    public void UpdateRegions()
    {
        // Sorts the message's own list in place. Order matters only for the text, as the region
        // test ignores it.
        message.regions.Sort();
        _RegionText?.Text = string.Join(',', message.regions);
    }

    private readonly record struct Side(ChainDirection Direction, int X, int Y, string Template);
}
