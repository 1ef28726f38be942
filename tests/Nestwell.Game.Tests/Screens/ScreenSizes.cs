namespace Nestwell.Game.Tests;

/// <summary>
/// The window sizes a screen's layout must fit: 16:9 at two sizes, 4:3 and the wide 21:9.
/// </summary>
public static class ScreenSizes
{
    public static TheoryData<int, int> Layouts =>
        new()
        {
            { 1280, 720 },
            { 960, 540 },
            { 1024, 768 },
            { 2560, 1080 },
        };
}
