namespace Tamber.Game;

/// <summary>Whether the home's tutorial may point at the play button.</summary>
public static class TutorialManager
{
    private static bool _playButtonSuppressed;

    public static bool IsPlayButtonShown
    {
        get => AppConfig.IsHV && !_playButtonSuppressed;
        set => _playButtonSuppressed = !value;
    }

    [OnReset]
    internal static void ResetStatics() => _playButtonSuppressed = false;
}
