namespace Tamber.UI;

/// <summary>Lets a clip's events start and stop particles.</summary>
public sealed class SimpleAnimEventPS : Component
{
    public ParticleSystem[]? TargetEffect;

    public void PlayEffect(int effectIndex) => TargetEffect?[effectIndex].Play();

    public void StopEffect(int effectIndex) => TargetEffect?[effectIndex].Stop();
}
