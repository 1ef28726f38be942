namespace Tamber.UI;

/// <summary>Plays the sounds of screens. On an object with an animator, clips can call <see cref="PlaySound"/>.</summary>
public sealed class UISound : Component
{
    public static void Play(string path) => AudioController.Instance.PlaySFX(path);

    public void PlaySound(string path) => Play(path);
}
