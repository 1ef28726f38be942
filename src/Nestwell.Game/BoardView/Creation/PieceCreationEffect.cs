namespace Tamber.Puzzle;

/// <summary>Base of the creation effects that end in a new piece, whose look they borrow while they play.</summary>
public abstract class PieceCreationEffect : SpecialCreationEffect
{
    [Bound]
    protected Transform _newTileContainer = null!;

    protected Transform? _newTileContents;

    protected static Tile CreatePiece(Slot slot, TilePropertyColoredMessage piece, TileFactory tileFactory) =>
        tileFactory.Create(new TileMessage(TilePropertyType.Colored, piece), slot);

    /// <summary>Hangs this effect under the new piece's view and moves the piece's look into the effect.</summary>
    protected void BorrowContents(Tile newTile)
    {
        var view = newTile.tileBehaviour!.Transform;
        _newTileContents = view.ChildCount > 0 ? view.GetChild(0) : null;
        Transform.SetParent(view, keepWorld: false);
        _newTileContents?.SetParent(_newTileContainer, keepWorld: false);
    }

    protected void ReturnContents()
    {
        if (!_newTileContents.IsAlive())
            return;

        _newTileContents.SetParent(Transform.Parent, keepWorld: false);
        _newTileContents.SetAsFirstSibling();
        _newTileContents.LocalRotation = Quaternion.Identity;
    }
}
