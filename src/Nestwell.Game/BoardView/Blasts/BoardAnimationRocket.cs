namespace Tamber.Puzzle;

/// <summary>The shot of a rocket slot: it flies straight to its target, sticks there and goes off.</summary>
public sealed class BoardAnimationRocket : BoardAnimationBasic
{
    private const float AnimationDuration = 0.3f;
    private const float FlyDuration = 0.5f;
    private const float BoomDuration = 1f;

    private Vector3 _startPosition;
    private Vector3 _endPosition;
    private Slot _destinationSlot = null!;

    /// <summary>Seconds before the launch.</summary>
    public float WaitTime { get; set; }

    public static float AnimationTime() => AnimationDuration + FlyDuration + BoomDuration;

    public static BoardAnimationRocket Create(Slot activatingSlot, Slot destinationSlot)
    {
        var rocket = Spawn<BoardAnimationRocket>("FlyingRocket", activatingSlot.WorldPosition());
        rocket._startPosition = activatingSlot.WorldPosition();
        rocket._endPosition = destinationSlot.WorldPosition();
        rocket._destinationSlot = destinationSlot;
        return rocket;
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(WaitTime);
        var way = _endPosition - _startPosition;
        Transform.Rotation = Rotation.AroundZ(MathF.Atan2(way.Y, way.X) * Maths.Rad2Deg - 45f);
        var trail = Staging.Put(SceneObject, Staging.ParticleFolder + "TrailTileRocket");
        Staging.Put(SceneObject, Staging.ParticleFolder + "RocketMissile");
        BoardAudio.Play(ArcProjectile.SfxFireworkLaunch);
        yield return Staging.FlyStraight(Transform, _startPosition, _endPosition, AnimationDuration);

        Staging.Extinguish(trail);
        yield return Wait.Seconds(FlyDuration);

        // The rules remove the target when the whole animation time has passed since the slot fired.
        ReleaseBoard();
        yield return Wait.Seconds(BoomDuration - WaitTime);
        Staging.Put(_destinationSlot.SceneObject, Staging.ParticleFolder + "RocketHit");
        BoardAudio.Play(ArcProjectile.SfxFireworkHit);
        Done = true;
    }
}
