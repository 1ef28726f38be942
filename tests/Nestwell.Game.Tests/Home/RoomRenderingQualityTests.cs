using Nestwell.Tools;
using Tamber.Rooms;

namespace Nestwell.Game.Tests;

/// <summary>Measures faults that show in a finished picture of a room, rather than in the state behind it.</summary>
public sealed class RoomRenderingQualityTests
{
    /// <summary>
    /// A plain patch of a picture should change only gently from pixel to pixel: the grain of a noisy shadow, or the
    /// stripes of two surfaces fighting for one depth, is what a pixel differs from the average of its neighbours by.
    /// </summary>
    [Theory]
    [InlineData(51, 1, 600, 335, 200, 45)] // the wall below the pair of pictures, over the sofa
    [InlineData(54, 1, 595, 130, 50, 100)] // the wall beside the cooker hood
    [InlineData(81, 1, 906, 120, 28, 35)] // the sky through the loft's first window, where the next one's view overlaps
    public void APlainPatchOfARoomShowsNoGrain(int room, int style, int x, int y, int width, int height)
    {
        using var studio = new Studio(1280, 720);
        using var world = studio.StartWorld();
        var design = Resources.Load<RoomDesign>($"rooms/{room}")!;

        PixelImage picture = new RoomStudio(design).Photograph(1280, 720, cell => cell.Finished(style));

        Assert.InRange(Grain(picture, x, y, width, height), 0, 0.8);
    }

    /// <summary>
    /// The bathroom's slatted wall, seen nearly square on, in its blueprint. Where a slat stands only a little proud
    /// of the board behind it, its edge was found only where a pixel happened to fall on the bevel, and each line
    /// broke into dashes.
    /// </summary>
    [Fact]
    public void ABlueprintDrawsTheEdgesOfSlatsAsUnbrokenLines()
    {
        using var studio = new Studio(1280, 720);
        using var world = studio.StartWorld();
        var design = Resources.Load<RoomDesign>("rooms/55")!;

        PixelImage blueprint = new RoomStudio(design).Blueprint(1280, 720, cell => cell.Finished(1));

        // A patch of the slats between the ceiling and the mirror, given from the top left. Unbroken lines cross
        // every row of it alike; dashes leave some rows with few.
        const int left = 250,
            top = 70,
            width = 50,
            height = 120;
        int[] lit =
        [
            .. Enumerable
                .Range(top, height)
                .Select(y => Enumerable.Range(left, width).Count(x => blueprint[x, blueprint.Height - 1 - y].R > 170)),
        ];
        Assert.InRange(lit.Min(), 0.75 * lit.Average(), width);
    }

    /// <summary>
    /// A blueprint drawn larger, as for a large screen, keeps the weight of its lines: found a pixel apart at any size,
    /// they stayed a pixel or two wide and covered half the share of a picture twice the size, so the plan read faint.
    /// Read across one and a half pixels, the floor's depth turned the whole floor white.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void ABlueprintsLinesCoverTheSameShareOfItAtAnySize(int width, int height)
    {
        using var studio = new Studio(1280, 720);
        using var world = studio.StartWorld();
        var room = new RoomStudio(Resources.Load<RoomDesign>("rooms/51")!);

        double LitShare(int width, int height)
        {
            PixelImage blueprint = room.Blueprint(width, height, cell => cell.Finished(1));
            int lit = 0;
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                    lit += blueprint[x, y].R > 170 ? 1 : 0;
            }
            return (double)lit / (width * height);
        }

        double small = LitShare(1280, 720);
        // Lines are found whole pixels apart, so at one and a half times the size they come out a third bolder.
        Assert.InRange(LitShare(width, height), 0.75 * small, 1.4 * small);
    }

    /// <summary>The mean difference, in steps of 255, between a pixel's brightness and that of the 3x3 round it, in a patch given from the picture's top left.</summary>
    private static double Grain(PixelImage picture, int left, int top, int width, int height)
    {
        // The picture's rows run from the bottom; the patch is given as it is seen, from the top.
        double Brightness(int x, int y) =>
            picture[x, picture.Height - 1 - y] is var c ? 0.3 * c.R + 0.59 * c.G + 0.11 * c.B : 0;
        double total = 0;
        for (int y = top + 1; y < top + height - 1; y++)
        {
            for (int x = left + 1; x < left + width - 1; x++)
            {
                double around = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                        around += Brightness(x + dx, y + dy);
                }
                total += Math.Abs(Brightness(x, y) - around / 9);
            }
        }
        return total / ((width - 2) * (height - 2));
    }
}
