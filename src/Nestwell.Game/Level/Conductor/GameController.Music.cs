namespace Tamber.Puzzle;

// The level's music, and the delayed music of the level-end screens. One music routine runs at a time.
public sealed partial class GameController
{
    private const float MusicFadeInPerSecond = 0.25f;

    private Routine? bgMusicRoutine;
    private bool _musicFadePending;

    public void PlayThemedMusic() => PlayMusic(ThemeMusic);

    public void FadeInMusic(float delay)
    {
        StopMusicRoutine(completeFade: false);
        _musicFadePending = true;
        bgMusicRoutine = StartRoutine(DelayedContinueBGMusic(delay));
    }

    public void PlayDelayedBGMusic(string path, float delay)
    {
        StopMusicRoutine();
        bgMusicRoutine = StartRoutine(DelayedPlayBGMusic(path, delay));
    }

    private static void PlayMusic(string path) =>
        AudioController.Instance.PlayBGMusic(path, true, true, false, 0f, true);

    private IEnumerator DelayedContinueBGMusic(float delay)
    {
        yield return Wait.Seconds(delay);
        for (var volume = 0f; volume < 1f; volume += Clock.DeltaTime * MusicFadeInPerSecond)
        {
            AudioController.Instance.SetMasterVolumeMusic(volume);
            yield return null;
        }
        CompleteMusicFade();
    }

    private static IEnumerator DelayedPlayBGMusic(string path, float delay)
    {
        yield return Wait.Seconds(delay);
        PlayMusic(path);
    }

    private void StopMusicRoutine(bool completeFade = true)
    {
        if (bgMusicRoutine != null)
            StopRoutine(bgMusicRoutine);
        bgMusicRoutine = null;

        // A fade that is cut short would leave the music muted for the rest of the run.
        if (completeFade && _musicFadePending && AudioController.IsInstantiated())
            CompleteMusicFade();
    }

    private void CompleteMusicFade()
    {
        _musicFadePending = false;
        AudioController.Instance.SetMasterVolumeMusic(1f);
    }
}
