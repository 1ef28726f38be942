using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

/// <summary>
/// A window and its renderer for a monkey's game: every frame that the monkey plays is drawn, in part where it can be,
/// and shown, so that what the renderer throws or logs fails the spree.
/// </summary>
internal sealed class MonkeyWindow : IDisposable
{
    private readonly Window _window;
    private readonly AudioOutput _audio;
    private readonly SkiaFontProvider _fonts;
    private readonly AudioMixer _mixer = new();
    private readonly GameLoop _loop;

    public MonkeyWindow(int width, int height)
    {
        _window = new Window(new WindowOptions("Nestwell", width, height));
        _audio = new AudioOutput(_mixer);
        _fonts = new SkiaFontProvider();
        _loop = new GameLoop(_window, _audio) { PacesScriptedFrames = false };
    }

    /// <summary>Why no window can be opened here, such as a missing display; null when one can.</summary>
    public static string? Problem()
    {
        try
        {
            using var window = new Window(
                new WindowOptions("Nestwell", WindowOptions.MinWidth, WindowOptions.MinHeight)
            );
            return null;
        }
        catch (Exception problem) when (problem is DisplayException or MissingLibraryException)
        {
            return $"The monkey needs a display for its window: {problem.Message}";
        }
    }

    /// <summary>The setup with this window's renderer as the game's, and each frame shown when it has been played.</summary>
    public GameSetup Equip(GameSetup setup) =>
        setup with
        {
            Services = [.. setup.Services, _window.Device, _mixer, new SkiaImageCodec(), _fonts],
            AfterFrame = () =>
            {
                setup.AfterFrame?.Invoke();
                _loop.ShowScriptedFrame();
            },
        };

    /// <summary>Resizes the window as a player would, by its edge; the screen follows in the next frame.</summary>
    public void Resize(int width, int height) => _window.Resize(width, height);

    public void Dispose()
    {
        _fonts.Dispose();
        _audio.Dispose();
        _window.Dispose();
    }
}
