namespace Tamber.Game;

/// <summary>Plays a cell's placement animation, and removes itself when its own particles are nearly over.</summary>
public sealed class HomeItemPlacedEffectController : Component
{
    private const float kTimeNudge = -0.5f;

    public SceneObject? activeOption;

    public void PlayItemAnimation(string triggerName) =>
        activeOption.OrNull()?.GetComponent<Animator>()?.Play(triggerName);

    public void DestroyThisObject() => SceneObject.Destroy();

    protected override void OnStart()
    {
        float lifetime = GetComponentsInChildren<ParticleSystem>()
            .Select(system => system.Duration + system.StartDelay + system.StartLifetime)
            .DefaultIfEmpty()
            .Max();
        StartRoutine(DelayedAction.PerformDelayedAction(DestroyThisObject, MathF.Max(lifetime + kTimeNudge, 0)));
    }
}
