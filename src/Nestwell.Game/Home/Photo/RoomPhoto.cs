using System.Globalization;

namespace Tamber.Game;

/// <summary>The size and the file of a stored room photo, which the contest screens read too.</summary>
public static class RoomPhoto
{
    public const int Width = 568;
    public const int Height = 426;
    public const int JpegQuality = 75;
    public const string FilePrefix = "room";

    /// <summary>The part of the picture that a contest entry shows.</summary>
    public static readonly PixelRect ContestCrop = new(0, 30, 380, 285);

    public static string PathOf(int makeoverId, string prefix = FilePrefix) =>
        Path.Combine(
            World.DataDirectory,
            string.Create(CultureInfo.InvariantCulture, $"{prefix}D_{makeoverId:000}.jpg")
        );
}
