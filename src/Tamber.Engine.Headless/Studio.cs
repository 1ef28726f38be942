using Tamber.Engine.Desktop;

namespace Tamber.Engine.Headless;

/// <summary>
/// The real renderer with no window on view. Worlds that it equips step without drawing, so that time is cheap,
/// until a picture is asked for.
/// </summary>
public sealed class Studio : IDisposable
{
    private readonly Window _window = new(new WindowOptions("Studio", 64, 64) { Offscreen = true });
    private readonly SkiaImageCodec _codec = new();
    private readonly SkiaFontProvider _fonts = new();

    /// <exception cref="DisplayException">There is no OpenGL 3.3.</exception>
    public Studio(int width = 1280, int height = 720, string locale = "en_US")
    {
        (Width, Height, Locale) = (width, height, locale);
        Device.StandInScreen = new RenderTexture(width, height, 24);
        Device.BeginFrame(height);
        RenderPipeline.SkipsFrames = true;
    }

    public int Width { get; }
    public int Height { get; }
    public string Locale { get; }
    public GlDevice Device => _window.Device;

    /// <summary>Where <see cref="Save"/> writes.</summary>
    public string Folder { get; init; } = ".";

    /// <summary>Gives a world's options this screen, the renderer, the fonts and the image codec.</summary>
    public WorldOptions Equip(WorldOptions options) =>
        options with
        {
            Services = [Device, _codec, _fonts, .. options.Services],
            ScreenWidth = Width,
            ScreenHeight = Height,
        };

    /// <summary>Runs an action during which every step of the world draws its frame, as in a window.</summary>
    public void WhileDrawing(Action action)
    {
        Device.BeginFrame(Height);
        RenderPipeline.SkipsFrames = false;
        try
        {
            action();
            Device.Finish();
        }
        finally
        {
            RenderPipeline.SkipsFrames = true;
        }
    }

    /// <summary>Draws the running world as it stands.</summary>
    public PixelImage Capture()
    {
        WhileDrawing(RenderPipeline.DrawFrame);
        return Graphics.CaptureScreen().ToImage();
    }

    /// <summary>Draws the running world as it stands into "NAME.png".</summary>
    public void Save(string name) => Save(name, Capture());

    public void Save(string name, PixelImage picture)
    {
        string file = Path.Combine(Folder, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, _codec.EncodePng(picture));
        Console.WriteLine(file);
    }

    public void Dispose()
    {
        RenderPipeline.SkipsFrames = false;
        _fonts.Dispose();
        _window.Dispose();
    }
}
