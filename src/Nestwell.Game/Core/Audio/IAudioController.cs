namespace Tamber.Audio;

/// <summary>Plays sound effects.</summary>
public interface IAudioController
{
    IAudioNode? PlaySFX(string filename, float volume, float delay);
}

/// <summary>A sound that is playing.</summary>
public interface IAudioNode
{
    void Stop();
}
