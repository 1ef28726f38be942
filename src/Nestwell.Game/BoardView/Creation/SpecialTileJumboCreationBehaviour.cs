/*
 * Creates a jumbo coloured piece for the descriptor's slot and, outside auto play, shows it with a
 * creation clip. CreateAndRegister instantiates the effect, configures it and only then hands it
 * to the game controller as a blocking animation. Run plays the clip and afterwards returns the
 * piece's contents, which Configure borrowed.
 */
namespace Tamber.Puzzle;

/// <summary>A jumbo piece grows out of its block of two by two.</summary>
public sealed class SpecialTileJumboCreationBehaviour : PieceCreationEffect
{
    private static readonly (int X, int Y)[] Shape = [(0, 0), (-1, -1), (0, -1), (-1, 0)];

    public static void CreateAndRegister(SpecialTileDescriptor descriptor, TileFactory tileFactory)
    {
        if (PuzzleConfig.IsAutoPlay)
        {
            SkipAnimation(descriptor, tileFactory);
            return;
        }

        var effect = Staging.Instantiate<SpecialTileJumboCreationBehaviour>(Staging.PieceFolder + "PieceFatAnimation");
        effect.Configure(descriptor, tileFactory);
        GameController.Instance.AddBlockingAnimation(effect);
    }

    public static Tile SkipAnimation(SpecialTileDescriptor descriptor, TileFactory tileFactory)
    {
        var piece = new TilePropertyColoredMessage
        {
            color = (int)descriptor.color,
            count = descriptor.count,
            jumbo = true,
        };
        return CreatePiece(descriptor.slot, piece, tileFactory);
    }

    /// <summary>Called by the clip at the point after which the board may go on.</summary>
    public void NonBlockingAnimationOk() => ReleaseBoard();

    protected override IEnumerator Run()
    {
        // Configure borrows nothing when no configuration fits; the effect is then done at once,
        // without playing the clip.
        if (BorrowedContents)
        {
            yield return Staging.PlayToEnd(_animator);
            ReturnContents();
        }
        Done = true;
    }

    private void Configure(SpecialTileDescriptor descriptor, TileFactory tileFactory)
    {
        // The piece is made before a configuration is tried, so it exists even when none fits.
        var newTile = SkipAnimation(descriptor, tileFactory);
        var material = Staging.PieceMaterial(descriptor.color);
        if (TryConfigure(descriptor, Shape, [0, 90, 180, -90], Shape.Length, material) is { } angle)
        {
            BorrowContents(newTile);
            // A match at 90 gives the contents a local turn of -90 about Z.
            NewTileContents?.LocalRotation = Rotation.AroundZ(-angle);
            return;
        }

        Breadcrumbs.Log("Unable to find jumbo animation configuration");
        foreach (var renderer in _sourceTileRenderers)
            renderer.Enabled = false;
    }
}
