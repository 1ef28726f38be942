/*
 * Spawns a particle burst for two swapped slots and keeps two lifetimes apart. Create picks the
 * horizontal or vertical effect and sets the end time that ShouldDestroy reports, while OnUpdate
 * destroys the scene object only when no particle is alive.
 */
namespace Tamber.Puzzle;

/// <summary>The burst of two type destroyers. It outlives its list entry, until its last particle has died.</summary>
public sealed class BoardAnimationSpecialSwapTwoTypeDestroyers : Component, IBoardAnimation
{
    public const float animationDuration = 2.1f;

    private const string SfxCollapseBurst = "home/audio_sfx/sfx_ui_godray_levelup/sfx_ui_godray_levelup.mp3";

    private float _endTime;
    private List<ParticleSystem> _particleSystems = [];

    public static BoardAnimationSpecialSwapTwoTypeDestroyers Create(Slot slot1, Slot slot2)
    {
        var horizontal = slot1.X != slot2.X;
        // The anchor is the slot with the smaller coordinate along the swap: X 4 and X 3 give the
        // slot at 3, in either argument order.
        var anchor = (horizontal ? slot1.X < slot2.X : slot1.Y < slot2.Y) ? slot1 : slot2;
        var host = new SceneObject("SpecialSwapTwoTypeDestroyers");
        host.Transform.Position = anchor.WorldPosition();
        var burst = host.AddComponent<BoardAnimationSpecialSwapTwoTypeDestroyers>();
        if (PuzzleConfig.IsDerorure)
            BoardAudio.Play(SfxCollapseBurst);

        // Without an effect _endTime stays 0, so ShouldDestroy is true at once.
        if (Staging.PutEffect(host, horizontal ? "DOUBLE_RAINBOW_H" : "DOUBLE_RAINBOW_V") is { } effect)
        {
            burst._particleSystems = effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
            burst._endTime = Clock.Time + animationDuration;
        }
        return burst;
    }

    public bool ShouldDestroy() => Clock.Time >= _endTime;

    public void StartAnimation() { }

    /// <summary>
    /// Empty so that particles still in flight are not cut off.
    /// </summary>
    void IBoardAnimation.Destroy() { }

    protected override void OnUpdate()
    {
        if (!Staging.AnyAlive(_particleSystems))
            SceneObject.Destroy();
    }

    protected override void OnDisable() => SceneObject.Destroy();
}
