using Tamber.Engine.Desktop;

namespace Nestwell;

/// <summary>How far a timed start goes.</summary>
internal enum StartMark
{
    Window,
    Title,
}

/// <summary>
/// The program's side of the start-up benchmark: it prints one line when the mark's frame is drawn, and quits. The
/// title's mark is the first frame that shows its art with a Play button that answers a click.
/// </summary>
internal static class StartTiming
{
    /// <returns>The program's exit code.</returns>
    public static int ShowBareWindow(WindowOptions options)
    {
        using var window = new Window(options);
        new BareFrame(window.Device, options.Width, options.Height).Draw();
        window.Present();
        Report(window);
        return 0;
    }

    public static void QuitIfTitleIsUp(Window window)
    {
        if (Scene.FindComponent<PreGameLoginScreenView>() is not { IsActiveAndEnabled: true, AnswersPlay: true })
            return;
        Report(window);
        World.RequestQuit();
    }

    private static void Report(Window window)
    {
        window.Device.Finish();
        Console.WriteLine("drawn");
    }
}
