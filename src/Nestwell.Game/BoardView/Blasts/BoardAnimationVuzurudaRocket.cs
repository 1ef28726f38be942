/*
 * Launches a projectile from the activating slot towards the destination, with the carried
 * special's overlay attached at creation and the rocket's own look added in TakeOff.
 */
namespace Tamber.Puzzle;

/// <summary>A rocket piece in flight, with the special that it carries riding along.</summary>
public sealed class BoardAnimationVuzurudaRocket : ArcProjectile
{
    private TileColor _rocketColor;

    public static BoardAnimationVuzurudaRocket Create(
        Slot activatingSlot,
        Slot destinationSlot,
        SpecialTileType carriedSpecialTileType
    )
    {
        var rocket = Spawn<BoardAnimationVuzurudaRocket>("FlyingRocket", activatingSlot.WorldPosition());
        rocket.Aim(activatingSlot, destinationSlot, rocket.SceneObject.AddComponent<AnimationRocket>());
        // Kept here so that TakeOff need not read the slot again; a slot without a tile gives
        // None.
        rocket._rocketColor = activatingSlot.Tile?.Color ?? TileColor.None;
        Staging.Put(rocket.SceneObject, TilePropertySpecial.OverlayPath(carriedSpecialTileType));
        return rocket;
    }

    protected override void TakeOff() =>
        Staging.Put(SceneObject, PuzzleConfig.TilePrefabs.RocketTiles.GetValueOrDefault((int)_rocketColor));
}
