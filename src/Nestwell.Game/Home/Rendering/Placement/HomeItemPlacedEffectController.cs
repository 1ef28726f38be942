/*
 * Schedules its own object's destruction at start, timed from its particle systems, while callers
 * separately play animations on the object in activeOption.
 */
namespace Tamber.Game;

/// <summary>Plays a cell's placement animation, and removes itself when its own particles are nearly over.</summary>
public sealed class HomeItemPlacedEffectController : Component
{
    private const float kTimeNudge = -0.5f;

    public SceneObject? activeOption;

    private Animator? _placedAnim;

    /// <summary>
    /// Does nothing unless activeOption was set beforehand and is still alive.
    /// </summary>
    public void PlayItemAnimation(string triggerName)
    {
        if (!activeOption.IsAlive())
            return;
        _placedAnim = activeOption.GetComponent<Animator>();
        _placedAnim?.Play(triggerName);
    }

    public void DestroyThisObject() => SceneObject.Destroy();

    protected override void OnStart()
    {
        // DefaultIfEmpty supplies 0 when there are no particle systems, where Max would throw.
        float lifetime = GetComponentsInChildren<ParticleSystem>()
            .Select(system => system.Duration + system.StartDelay + system.StartLifetime)
            .DefaultIfEmpty()
            .Max();
        // A longest total of 2 waits 1.5; totals under 0.5 are clamped to 0.
        StartRoutine(DelayedAction.PerformDelayedAction(DestroyThisObject, MathF.Max(lifetime + kTimeNudge, 0)));
    }
}
