using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

/// <summary>
/// A window and its renderer for a monkey's game: every frame that the monkey plays is drawn, in part where it can be,
/// and shown, so that what the renderer throws or logs fails the spree. It may also draw a frame now and then both in
/// part and whole, and compare the two pictures.
/// </summary>
internal sealed class MonkeyWindow : IDisposable
{
    /// <summary>Of the frames drawn in part, after every this many the world is drawn in part and whole and compared.</summary>
    private const int FramesInPartBetweenChecks = 25;

    /// <summary>After a change of size the window swaps whole frames, whose back buffer cannot be read back.</summary>
    private const int SteadyFramesToCheck = 8;

    private readonly Window _window;
    private readonly AudioOutput _audio;
    private readonly SkiaFontProvider _fonts;
    private readonly AudioMixer _mixer = new();
    private readonly GameLoop _loop;
    private readonly bool _compares;
    private int _frames;
    private int _framesInPart;
    private int _steadyFrames;
    private (int Width, int Height) _size;

    /// <param name="compares">Whether frames drawn in part are checked against the same frames drawn whole.</param>
    public MonkeyWindow(int width, int height, bool compares = false)
    {
        _window = new Window(new WindowOptions("Nestwell", width, height));
        _audio = new AudioOutput(_mixer);
        _fonts = new SkiaFontProvider();
        _loop = new GameLoop(_window, _audio) { PacesScriptedFrames = false };
        _compares = compares;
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
                ShowFrame();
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

    private void ShowFrame()
    {
        var size = _window.PixelSize;
        _loop.ShowScriptedFrame();
        _frames++;
        _steadyFrames = size == _size && size == _window.PixelSize ? _steadyFrames + 1 : 0;
        _size = size;
        if (
            _compares
            && _window.Device.LastDamage is not null
            && ++_framesInPart % FramesInPartBetweenChecks == 0
            && _steadyFrames >= SteadyFramesToCheck
        )
            CompareWithWholeFrame(size.Width, size.Height);
    }

    /// <summary>
    /// Draws the world as it stands over the last frame, in part as the next frame would be, and then again whole, as
    /// written, and compares the two pictures. The frame of the step itself cannot be drawn again: the step goes on
    /// after it is drawn, and what is drawn now may differ from it.
    /// </summary>
    /// <exception cref="InvalidOperationException">A pixel differs; the message says which, and in which frame.</exception>
    private void CompareWithWholeFrame(int width, int height)
    {
        GlDevice device = _window.Device;
        var screen = new PixelRect(0, 0, width, height);
        RenderPipeline.DrawFrame();
        bool isNew = device.EndFrame();
        var areas = device.LastDamage;
        PixelImage? inPart = !isNew || areas is not null ? device.ReadPixels(null, screen) : null;
        device.BeginFrame(height);
        if (inPart is null)
            return;

        device.ShowNextFrame();
        device.SendAsWritten();
        RenderPipeline.DrawFrame();
        device.EndFrame();
        PixelImage whole = device.ReadPixels(null, screen);
        device.BeginFrame(height);

        int at = inPart.Pixels.AsSpan().CommonPrefixLength(whole.Pixels);
        if (at == inPart.Pixels.Length)
            return;
        int pixel = at / 4;
        string drawn = isNew ? $"drawn in part over {areas!.Count} areas" : "unchanged from the frame drawn in part";
        throw new InvalidOperationException(
            $"After frame {_frames}, the screen {drawn} differs at pixel {pixel % width} of row {pixel / width} "
                + $"from the bottom of the {width}x{height} picture read back from the same frame drawn whole: "
                + $"RGBA {Rgba(inPart, pixel)} against {Rgba(whole, pixel)}"
        );
    }

    private static string Rgba(PixelImage image, int pixel) =>
        string.Join(",", image.Pixels.AsSpan(4 * pixel, 4).ToArray());
}
