/*
 * Holds a cannon's direction in its message and turns the art to match once the view has loaded.
 * The direction picks the material as well as the rotation, so UpdateMaterial has to run again if
 * the message changes.
 */
namespace Tamber.Puzzle;

/// <summary>A fixed piece that fires along its direction every turn.</summary>
public sealed class TilePropertyCannon : TilePropertyInert
{
    public TilePropertyCannonMessage message = new();

    public override TilePropertyType Type => TilePropertyType.Cannon;

    protected override string TemplatePath => "puzzle/tiles/cannon/cannon";

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((TilePropertyCannonMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyCannonMessage(message);

    /// <summary>Shows the direction. The art is drawn pointing up.</summary>
    public void UpdateMaterial()
    {
        // Without a loaded renderer under a parent there is nothing to turn.
        if (Renderer?.Transform.Parent is not { } mount)
            return;

        SetMaterial($"puzzle/tiles/cannon/cannon_0{message.direction}_material");
        var direction = (CannonDirection)message.direction;
        mount.LocalRotation = Rotation.AroundZ(
            direction switch
            {
                CannonDirection.Up => 0f,
                CannonDirection.Down => 180f,
                CannonDirection.Left or CannonDirection.Right => 90f,
                _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
            }
        );
        // Right shares Left's quarter turn and differs by the flip: the upward art is first
        // mirrored to point down, then turned to point right.
        mount.LocalScale = new Vector3(1f, direction == CannonDirection.Right ? -1f : 1f, 1f);
    }

    protected override void OnViewLoaded(Tile tile, SceneObject instance) => UpdateMaterial();
}
