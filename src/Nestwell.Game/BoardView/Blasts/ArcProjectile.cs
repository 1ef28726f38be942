namespace Tamber.Puzzle;

/// <summary>Base of the pieces that take off, fly to a target with a trail and burst there.</summary>
public abstract class ArcProjectile : BoardAnimationBasic
{
    internal const string SfxFireworkLaunch = "sound/sfx/sfx_firework_launch/sfx_firework_launch.wav";
    internal const string SfxFireworkHit = "sound/sfx/sfx_firework_hit/sfx_firework_hit.wav";

    /// <summary>Seconds for a flight across the whole board.</summary>
    private const float AnimationDuration = 1.3f;
    private const float BoomDuration = 0.43f;

    private static readonly Vector3 TailOffset = new(-0.2f, -0.2f, 0f);

    protected Slot _activatingSlot = null!;

    private Slot _destinationSlot = null!;
    private ArcMotion _animation = null!;
    private float _trailDuration;

    /// <summary>Seconds before the launch, so that the projectiles of one volley burst together.</summary>
    public float WaitTime { get; set; }

    public float AnimationTime() => _trailDuration + BoomDuration;

    /// <summary>Shows the flying piece at the launch.</summary>
    protected abstract void TakeOff();

    protected void Aim(Slot activatingSlot, Slot destinationSlot, ArcMotion motion)
    {
        _activatingSlot = activatingSlot;
        _destinationSlot = destinationSlot;
        _animation = motion;
        _trailDuration = AnimationDuration * Staging.ShareOfBoard(activatingSlot, destinationSlot);
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(WaitTime);
        TakeOff();
        var trail = Staging.PutEffect(SceneObject, "ROCKET_TRAIL");
        trail?.Transform.LocalPosition = TailOffset;
        BoardAudio.Play(SfxFireworkLaunch);
        _animation.StartAnimation(_destinationSlot.WorldPosition(), _trailDuration);
        yield return Wait.Seconds(_trailDuration);

        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: false))
            renderer.Enabled = false;
        Staging.SetEmission(trail?.GetComponentsInChildren<ParticleSystem>(includeInactive: true), false);
        Staging.PutEffect(SceneObject, "ROCKET_BOOM");
        BoardAudio.Play(SfxFireworkHit);
        yield return Wait.Seconds(BoomDuration);
        Done = true;
    }
}
