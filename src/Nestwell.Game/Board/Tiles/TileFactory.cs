namespace Tamber.Puzzle;

/// <summary>The only maker of tiles: turns a description into a live tile of the right kind.</summary>
public class TileFactory
{
    private PuzzleMessage? puzzle;

    public void SetupForLevel(PuzzleMessage puzzle) => this.puzzle = puzzle;

    /// <summary>Adjusts the count of a plain piece to the level, in place.</summary>
    public TileMessage Fixup(TileMessage message)
    {
        if (message.property.Property() is TilePropertyColoredMessage colored)
            puzzle?.FixupColored(colored);
        return message;
    }

    /// <summary>A tile with its kind, but no slot and no view.</summary>
    public Tile TileForTileMessage(TileMessage message)
    {
        var tile = new Tile();
        SetTileProperty(message.property.GetPropertyType(), tile);
        tile.Property.SetupWithMessage(message.property.Property());
        return tile;
    }

    /// <summary>A tile in the slot, whose view is made later.</summary>
    public Tile MakeTileForSlot(TileMessage message, Slot slot)
    {
        var tile = TileForTileMessage(Fixup(message));
        tile.AssignSlot(slot);
        return tile;
    }

    /// <summary>A complete tile at rest in the slot. It never carries a ticket.</summary>
    public Tile Create(TileMessage message, Slot slot)
    {
        var tile = MakeTileForSlot(message, slot);
        tile.SetupTile(slot.WorldPosition(), slot);
        tile.State = TileState.Idle;
        return tile;
    }

    /// <summary>A tile that falls into the slot from a world position.</summary>
    public Tile MakeFallingTileForSlot(TileMessage message, Slot slot, Vector3 position, PuzzleBoard board)
    {
        var tile = MakeTileForSlot(message, slot);
        tile.AddTickets();
        tile.SetupTile(position, slot);
        tile.State = TileState.Falling;
        if (slot.Rules.IsAutoPlay)
        {
            tile.tileBehaviour!.Transform.Position = board.WorldPositionFromGamePosition(slot.X, slot.Y);
            tile.State = TileState.Idle;
        }
        else
        {
            TileEntranceBehaviour.Attach(tile.tileBehaviour!);
        }
        // A rainbow may open every parcel of its colour at once, each with a merge of its own.
        if (tile.Property is TilePropertyWrapped parcel)
            WrappedMergeBehaviour.ReadyFor(parcel.Color, board);
        return tile;
    }

    public virtual void SetTileProperty(TilePropertyType type, Tile tile) =>
        tile.Property = type switch
        {
            TilePropertyType.Colored => new TilePropertyColored(),
            TilePropertyType.Special => new TilePropertySpecial(),
            TilePropertyType.DropIngredient => new TilePropertyDropIngredient(),
            TilePropertyType.Deadweight => new TilePropertyDeadweight(),
            TilePropertyType.Breakable => new TilePropertyBreakable(),
            TilePropertyType.Chargeable => new TilePropertyChargeable(),
            TilePropertyType.Pinata => new TilePropertyPinata(),
            TilePropertyType.Splitter => new TilePropertySplitter(),
            TilePropertyType.Spreadable => new TilePropertySpreadable(),
            TilePropertyType.Control => new TilePropertyControl(),
            TilePropertyType.FireworkPad => new TilePropertyFireworkPad(),
            TilePropertyType.Burrow => new TilePropertyBurrow(),
            TilePropertyType.SpreadablePlus => new TilePropertySpreadablePlus(),
            TilePropertyType.Spider => new TilePropertySpider(),
            TilePropertyType.Doom => new TilePropertyDoom(),
            TilePropertyType.QuestionBox => new TilePropertyQuestionBox(),
            TilePropertyType.Plastic => new TilePropertyPlastic(),
            TilePropertyType.SpreadableSpawner => new TilePropertySpreadableSpawner(),
            TilePropertyType.Wrapped => new TilePropertyWrapped(),
            TilePropertyType.Gobbler => new TilePropertyGobbler(),
            TilePropertyType.Copycat => new TilePropertyCopycat(),
            TilePropertyType.Cannon => new TilePropertyCannon(),
            TilePropertyType.Bottle => new TilePropertyBottle(),
            TilePropertyType.RepairingBreakable => new TilePropertyRepairingBreakable(),
            TilePropertyType.HugeBreakable => new TilePropertyHugeBreakable(),
            TilePropertyType.ChargeableCannon => new TilePropertyChargeableCannon(),
            TilePropertyType.Coin => new TilePropertyCoin(),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
}
