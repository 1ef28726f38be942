/*
 * Moves a rainbow trail to a slot and, on landing, gives the tile there a special property.
 * CreateRainbowTrail sets the target and type that Run needs; Run chains Fly, the fading of the
 * trail and ConvertPiece, then sets Done.
 */
namespace Tamber.Puzzle;

/// <summary>Base of the trails that turn the piece on which they land into a special.</summary>
public abstract class ConvertingTrail : BoardAnimationBasic
{
    /// <summary>Seconds until the landing.</summary>
    public const float animationDuration = 1f;

    private const float TailDuration = 1f;

    protected SpecialTileType _specialTileType;
    protected Slot _destinationSlot = null!;

    private SceneObject? _trail;

    protected static T CreateRainbowTrail<T>(Vector3 startPosition, Slot destinationSlot, SpecialTileType type)
        where T : ConvertingTrail, new()
    {
        var trail = Spawn<T>("FlyingSpecialSwap", startPosition);
        trail._trail = Staging.PutEffect(trail.SceneObject, "RAINBOW_TRAIL");
        trail._destinationSlot = destinationSlot;
        trail._specialTileType = type;
        return trail;
    }

    protected override IEnumerator Run()
    {
        yield return Fly();
        Staging.Extinguish(_trail);
        // Type None makes the trail purely visual: it is done after about 1 second, against 2 with
        // a conversion and its tail.
        if (_specialTileType != SpecialTileType.None)
        {
            ConvertPiece(keepColor: !PuzzleConfig.IsDerorure);
            yield return Wait.Seconds(TailDuration);
        }
        Done = true;
    }

    protected IEnumerator Fly()
    {
        var path = SceneObject.AddComponent<AnimationBezierCurve>();
        path.StartAnimation(_destinationSlot.WorldPosition(), animationDuration);
        yield return Wait.Seconds(animationDuration);
    }

    protected void ConvertPiece(bool keepColor)
    {
        // The tile is looked up on landing, so whichever piece is in the slot by then is
        // converted, and an empty slot is left alone.
        if (_destinationSlot.Tile is not { } tile)
            return;

        var message = new TilePropertySpecialMessage();
        message.SetSpecialTileType(_specialTileType);
        // The colour must enter the message before SetupWithMessage reads it.
        if (keepColor)
            message.SetTileColor(tile.Color);
        var special = new TilePropertySpecial();
        special.SetupWithMessage(message);
        tile.Property = special;
    }
}
