namespace Tamber.Core;

/// <summary>The controls of a routine that runs apart from its caller.</summary>
public interface ICoroutineHelper
{
    void Pause();
    void Resume();
    bool IsPaused();
    void Start();
    void Stop();
    bool IsRunning();
}
