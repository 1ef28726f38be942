namespace Tamber.Puzzle;

/// <summary>The shot of a rocket slot: straight to its target. It frees the board while its burst plays on.</summary>
public sealed class BoardAnimationRocket : BoardAnimationBasic
{
    private const float AnimationDuration = 0.3f;
    private const float FlyDuration = 0.5f;
    private const float BoomDuration = 1f;

    private Vector3 _startPosition;
    private Vector3 _endPosition;

    /// <summary>Seconds before the launch.</summary>
    public float WaitTime { get; set; }

    public static float AnimationTime() => AnimationDuration + FlyDuration + BoomDuration;

    public static BoardAnimationRocket Create(Slot activatingSlot, Slot destinationSlot)
    {
        var rocket = Spawn<BoardAnimationRocket>("FlyingRocket", activatingSlot.WorldPosition());
        rocket._startPosition = activatingSlot.WorldPosition();
        rocket._endPosition = destinationSlot.WorldPosition();
        return rocket;
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(WaitTime);
        var trail = Staging.Put(SceneObject, Staging.ParticleFolder + "TrailTileRocket");
        trail?.GetComponentInChildren<TrailRenderer>(includeInactive: true)?.Enabled = true;
        BoardAudio.Play(ArcProjectile.SfxFireworkLaunch);
        yield return Staging.FlyStraight(Transform, _startPosition, _endPosition, AnimationDuration);

        Staging.Extinguish(trail);
        Staging.Put(SceneObject, Staging.ParticleFolder + "RocketHit");
        yield return Wait.Seconds(FlyDuration);

        BoardAudio.Play(ArcProjectile.SfxFireworkHit);
        ReleaseBoard();
        yield return Wait.Seconds(BoomDuration);
        Done = true;
    }
}
