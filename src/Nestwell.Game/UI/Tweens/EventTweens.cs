namespace Tamber.UI;

/// <summary>Destroys its object at the end of its window.</summary>
public sealed class TweenDestroy : TweenBase
{
    public override void UpdateTween(float clipTime)
    {
        if (clipTime >= 1)
            SceneObject.Destroy();
    }
}

/// <summary>Starts the particles beside it once in each run.</summary>
public sealed class TweenParticleSystem : TweenBase
{
    public float TriggerTime;

    private bool _alreadyPlayed;
    private ParticleSystem? _cachePS;

    public override void UpdateTween(float clipTime)
    {
        _cachePS ??= GetComponent<ParticleSystem>();
        if (clipTime == 0)
        {
            _alreadyPlayed = false;
            _cachePS?.Stop();
        }
        if (clipTime < TriggerTime || _alreadyPlayed)
            return;
        _alreadyPlayed = true;
        _cachePS?.Play();
    }
}
