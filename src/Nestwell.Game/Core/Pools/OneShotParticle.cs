namespace Tamber.Core;

/// <summary>Pools or destroys its object once the longest of its particle systems has finished.</summary>
public sealed class OneShotParticle : Component
{
    /// <summary>The pool key.</summary>
    public string? prefabName;
    public int limit;
    public bool shouldPool;

    /// <summary>Found again at each play, into a list of its own: a copy taken from the pool builds nothing.</summary>
    private readonly List<ParticleSystem> _systems = [];

    /// <summary>Made once, so that a copy taken from the pool builds no callback for its wait.</summary>
    private Action? _finish;

    protected override void OnEnable()
    {
        float delay = 0;
        GetComponentsInChildren(_systems);
        foreach (var system in _systems)
            delay = MathF.Max(delay, system.Duration + system.StartDelay + system.StartLifetime);
        _systems.Clear();
        StartRoutine(DelayedAction.PerformDelayedAction(_finish ??= Finish, delay));
    }

    private void Finish() =>
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, prefabName, shouldPool ? limit : 0);
}
