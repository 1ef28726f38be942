namespace Tamber.Puzzle;

/// <summary>A copycat next to a match reveals itself as a plain piece.</summary>
public sealed class BoardAnimationCopycat : BoardAnimationBasic
{
    private const string SfxReveal = "sound/sfx/sfx_copycat_reveal/sfx_copycat_reveal.wav";

    [Bound]
    private Animator _animator = null!;

    [Bound]
    private MeshRenderer _newTileRenderer = null!;

    private Slot _slot = null!;
    private TileColor _color;

    /// <summary>The copycat's turn into the colour of the match beside it.</summary>
    public const string Template = "puzzle/tiles/copycat/CopycatAnimation";

    public static IBoardAnimation Create(Slot slot)
    {
        var animation = Staging.Instantiate<BoardAnimationCopycat>(Template);
        animation.Configure(slot);
        return animation;
    }

    public void Configure(Slot slot)
    {
        _slot = slot;
        _color = (TileColor)((TilePropertyCopycat)slot.Tile!.Property).replacementColor;
        _animator.Enabled = false;
        _newTileRenderer.SharedMaterial = Staging.PieceMaterial(_color);
        Transform.Position = slot.WorldPosition();
    }

    /// <summary>Called by the clip: the new piece takes the slot, and the board goes on.</summary>
    public void TransitionToNonblocking()
    {
        ReleaseBoard();
        var piece = new TilePropertyColoredMessage { color = (int)_color };
        GameController.Instance.Board.TileFactory.Create(new TileMessage(TilePropertyType.Colored, piece), _slot);
    }

    protected override IEnumerator Run()
    {
        BoardAudio.Play(SfxReveal);
        _slot.DestroyTile(0f, false, false, GameController.Instance.BoardController);
        yield return Staging.PlayToEnd(_animator);
        yield return Wait.EndOfFrame;
        Done = true;
    }
}
