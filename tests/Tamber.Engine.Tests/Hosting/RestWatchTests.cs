using Tamber.Engine.Desktop;

namespace Tamber.Engine.Tests;

/// <summary>A window's world rests when the player does nothing and its screen changes only in place.</summary>
public sealed class RestWatchTests
{
    private const int Height = 720;
    private static readonly TimeSpan TimeToRest = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>Four seconds of frames at 60 a second; each scenario gives the changes of frame n.</summary>
    [Theory]
    [InlineData("still", true)]
    [InlineData("glow pulsing in place", true)]
    [InlineData("specks here and there", true)]
    [InlineData("glow pulsing in place among many specks", true)]
    [InlineData("piece falling", false)]
    [InlineData("glow, and a piece falling", false)]
    [InlineData("drawn whole", false)]
    [InlineData("glow, and the player's input", false)]
    public void RestsOnlyWhenNothingButSmallThingsMoveInPlace(string scenario, bool rests)
    {
        var watch = new RestWatch(TimeToRest);
        TimeSpan now = TimeSpan.Zero;
        for (int n = 0; n < 240; n++, now += Frame)
        {
            if (scenario.Contains("input") && n == 200)
                watch.Wake(now);
            List<PixelRect>? changes = [];
            if (scenario.StartsWith("glow", StringComparison.Ordinal))
            {
                // It grows and shrinks by 20 pixels on each side, over and over.
                int grown = Math.Abs(n % 40 - 20);
                changes.Add(new PixelRect(600 - grown, 240 - grown, 160 + 2 * grown, 300 + 2 * grown));
            }
            if (scenario.Contains("piece falling"))
                changes.Add(new PixelRect(300, 1400 - n * 6, 80, 90));
            if (scenario.StartsWith("specks", StringComparison.Ordinal))
                changes.Add(new PixelRect(n * 97 % 1200, n * 61 % 700, 12, 12));

            // Twinkles, each somewhere new: more places than are kept, were each to have one.
            for (int speck = 0; scenario.EndsWith("many specks", StringComparison.Ordinal) && speck < 16; speck++)
                changes.Add(new PixelRect((n * 16 + speck) * 97 % 1200, (n * 16 + speck) * 61 % 700, 12, 12));
            if (scenario == "drawn whole" && n % 30 == 0)
                changes = null;
            watch.Follow(now, isShown: scenario != "still", changes, Height);
        }
        Assert.Equal(rests, watch.IsAtRest(now));
    }
}
