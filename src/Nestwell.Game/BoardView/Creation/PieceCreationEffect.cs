namespace Tamber.Puzzle;

/// <summary>Base of the creation effects that end in a new piece, whose look they borrow while they play.</summary>
public abstract class PieceCreationEffect : SpecialCreationEffect
{
    [Bound]
    protected Transform _newTileContainer = null!;

    private BorrowedPieceView _contents;

    /// <summary>The new piece's look while the effect holds it; null once the piece has let it go.</summary>
    protected Transform? NewTileContents => _contents.View;

    /// <summary>Whether the new piece had a look to borrow.</summary>
    protected bool BorrowedContents { get; private set; }

    private Vector3 _newTileAtRest;

    /// <summary>Not always this effect's parent: once the board is released, a swap may borrow the whole effect.</summary>
    private Transform? _newTileView;

    protected static Tile CreatePiece(Slot slot, TilePropertyColoredMessage piece, TileFactory tileFactory) =>
        tileFactory.Create(new TileMessage(TilePropertyType.Colored, piece), slot);

    /// <summary>Hangs this effect under the new piece's view and moves the piece's look into the effect.</summary>
    protected void BorrowContents(Tile newTile)
    {
        var view = _newTileView = newTile.tileBehaviour!.Transform;
        var contents = view.ChildCount > 0 ? view.GetChild(0) : null;
        (_contents, BorrowedContents) = (new BorrowedPieceView(contents), contents != null);
        Transform.SetParent(view, keepWorld: false);
        contents?.SetParent(_newTileContainer, keepWorld: false);
    }

    /// <summary>
    /// A copy is kept only once it has given the piece's look back, and while it hangs under the piece: a swap that
    /// borrowed the whole effect hands it back to the piece when it ends.
    /// </summary>
    protected override bool CanRest() => _newTileContainer.ChildCount == 0 && Transform.Parent == _newTileView;

    protected override void NoteRest()
    {
        base.NoteRest();
        _newTileAtRest = _newTileContainer.LocalScale;
    }

    protected override void Rest()
    {
        base.Rest();
        _newTileContainer.LocalScale = _newTileAtRest;
        (_contents, BorrowedContents, _newTileView) = (default, false, null);
    }

    protected void ReturnContents()
    {
        if (NewTileContents is not { } contents || !_newTileView.IsAlive())
            return;

        contents.SetParent(_newTileView, keepWorld: false);
        contents.SetAsFirstSibling();
        contents.LocalRotation = Quaternion.Identity;
    }
}
