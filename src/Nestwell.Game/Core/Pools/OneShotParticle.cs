namespace Tamber.Core;

/// <summary>Pools or destroys its object once the longest of its particle systems has finished.</summary>
public sealed class OneShotParticle : Component
{
    /// <summary>The pool key.</summary>
    public string? prefabName;
    public int limit;
    public bool shouldPool;

    protected override void OnEnable()
    {
        float delay = 0;
        foreach (var system in GetComponentsInChildren<ParticleSystem>())
            delay = MathF.Max(delay, system.Duration + system.StartDelay + system.StartLifetime);
        StartRoutine(DelayedAction.PerformDelayedAction(Finish, delay));
    }

    private void Finish() =>
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, prefabName, shouldPool ? limit : 0);
}
