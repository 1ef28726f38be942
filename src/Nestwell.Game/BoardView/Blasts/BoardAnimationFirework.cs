/*
 * Spawns a projectile at the activating slot and aims it at the destination through an added
 * AnimationFirework; on take-off the slot's piece is hidden and a flying look goes onto the
 * projectile.
 */
namespace Tamber.Puzzle;

/// <summary>A firework in flight.</summary>
public sealed class BoardAnimationFirework : ArcProjectile
{
    public static BoardAnimationFirework Create(Slot activatingSlot, Slot destinationSlot)
    {
        var firework = Spawn<BoardAnimationFirework>("FlyingFirework", activatingSlot.WorldPosition());
        firework.Aim(activatingSlot, destinationSlot, firework.SceneObject.AddComponent<AnimationFirework>());
        return firework;
    }

    protected override void TakeOff()
    {
        Staging.HideRemovablePiece(_activatingSlot);
        Staging.Put(SceneObject, PuzzleConfig.TilePrefabs.FireworkTile + "_flying");
    }
}
