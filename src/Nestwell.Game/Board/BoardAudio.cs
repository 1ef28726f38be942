namespace Tamber.Puzzle;

/// <summary>Plays board sounds, so that many hits in one moment are heard once.</summary>
public static class BoardAudio
{
    private const int RepeatPeriodFrames = 10;

    public static void Play(string path, float volume = 1f) =>
        AudioController.Instance.PlaySFX(path, volume, 0f, RepeatPeriodFrames);
}
