namespace Tamber.Puzzle;

/// <summary>Base of the creation effects that end in a new piece, whose look they borrow while they play.</summary>
public abstract class PieceCreationEffect : SpecialCreationEffect
{
    [Bound]
    protected Transform _newTileContainer = null!;

    protected Transform? _newTileContents;

    /// <summary>Not always this effect's parent: once the board is released, a swap may borrow the whole effect.</summary>
    private Transform? _newTileView;

    protected static Tile CreatePiece(Slot slot, TilePropertyColoredMessage piece, TileFactory tileFactory) =>
        tileFactory.Create(new TileMessage(TilePropertyType.Colored, piece), slot);

    /// <summary>Hangs this effect under the new piece's view and moves the piece's look into the effect.</summary>
    protected void BorrowContents(Tile newTile)
    {
        var view = _newTileView = newTile.tileBehaviour!.Transform;
        _newTileContents = view.ChildCount > 0 ? view.GetChild(0) : null;
        Transform.SetParent(view, keepWorld: false);
        _newTileContents?.SetParent(_newTileContainer, keepWorld: false);
    }

    protected void ReturnContents()
    {
        if (!_newTileContents.IsAlive() || !_newTileView.IsAlive())
            return;

        _newTileContents.SetParent(_newTileView, keepWorld: false);
        _newTileContents.SetAsFirstSibling();
        _newTileContents.LocalRotation = Quaternion.Identity;
    }
}
