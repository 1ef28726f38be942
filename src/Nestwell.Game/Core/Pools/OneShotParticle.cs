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

    protected override void OnEnable()
    {
        float delay = 0;
        GetComponentsInChildren(_systems);
        foreach (var system in _systems)
            delay = MathF.Max(delay, system.Duration + system.StartDelay + system.StartLifetime);
        _systems.Clear();
        StartRoutine(FinishAfter(delay));
    }

    private IEnumerator FinishAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, prefabName, shouldPool ? limit : 0);
    }
}
