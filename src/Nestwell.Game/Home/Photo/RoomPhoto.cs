using System.Globalization;

namespace Tamber.Game;

/// <summary>The size and the file of a stored room photo, which the contest screens read too.</summary>
public static class RoomPhoto
{
    /// <summary>The size that every other measure of a photo is given for; the photo itself is drawn for the screen.</summary>
    public const int Width = 568;
    public const int Height = 426;

    /// <summary>The height, in units of a canvas 720 high, of the largest frame a photo is shown in: a vote's.</summary>
    public const float ShownHeight = 368;
    public const int JpegQuality = 75;
    public const string FilePrefix = "room";

    /// <summary>The part of the picture that a contest entry shows.</summary>
    public static readonly PixelRect ContestCrop = new(0, 30, 380, 285);

    /// <summary>
    /// Big enough for the largest frame that shows it on this screen, and never smaller than the base size. The
    /// same picture goes to other players, who may look at it on a screen of another size.
    /// </summary>
    public static (int Width, int Height) Size => ForScreen(Width, Height, ShownHeight);

    /// <summary>The base size of a picture, enlarged for a screen on which it is shown higher than that.</summary>
    public static (int Width, int Height) ForScreen(int width, int height, float shownHeight)
    {
        float scale = MathF.Max(1, shownHeight * Screen.Height / 720f / height);
        return ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
    }

    /// <summary>
    /// The size to draw the whole view at, and the part of it to keep, so that the kept part comes out at
    /// <see cref="Size"/> with no enlarging; a contest entry keeps <see cref="ContestCrop"/>.
    /// </summary>
    public static (int Width, int Height, PixelRect Kept) Framing(bool isContestEntry)
    {
        (int width, int height) = Size;
        if (!isContestEntry)
            return (width, height, new PixelRect(0, 0, width, height));
        float scale = (float)width / ContestCrop.Width;
        int Scaled(int pixels) => (int)MathF.Round(pixels * scale);
        return (
            Scaled(Width),
            Scaled(Height),
            new PixelRect(Scaled(ContestCrop.X), Scaled(ContestCrop.Y), width, height)
        );
    }

    public static bool IsStored(int makeoverId) => File.Exists(PathOf(makeoverId));

    public static string PathOf(int makeoverId, string prefix = FilePrefix) =>
        Path.Combine(
            World.DataDirectory,
            string.Create(CultureInfo.InvariantCulture, $"{prefix}D_{makeoverId:000}.jpg")
        );
}
