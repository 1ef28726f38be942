using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The photos of a room that the home stores and sends to the contest service.</summary>
public sealed class RoomPhotoTests
{
    private const int Makeover = 7;

    /// <summary>A photo's file is named by its makeover in at least three digits, as the contest service knows it.</summary>
    [Theory]
    [InlineData(7, "roomD_007.jpg")]
    [InlineData(95, "roomD_095.jpg")]
    [InlineData(1234, "roomD_1234.jpg")]
    public void APhotosFileIsNamedByItsMakeover(int makeover, string name)
    {
        using var world = new HeadlessWorld();
        Assert.Equal(name, Path.GetFileName(RoomPhoto.PathOf(makeover)));
    }

    /// <summary>
    /// A photo taken while the same one is written on another thread, as a download is: every store of either
    /// succeeds, whoever reads the file meanwhile finds the one photo or the other whole, and nothing but the photo is
    /// left beside it.
    /// </summary>
    [Fact]
    public void APhotoTakenWhileItIsRestoredIsStoredWholeForEveryReader()
    {
        using var world = new HeadlessWorld();
        string file = RoomPhoto.PathOf(Makeover);
        byte[][] photos = [new byte[300_000], new byte[300_000]];
        Array.Fill(photos[1], (byte)7);
        // The photo taken, and another written as every download is.
        Func<string, byte[], bool>[] stores = [RoomPhoto.Store, DataFiles.TryWrite];
        RacingWriters.ExpectEveryStoreWhole(file, photos, writer => stores[writer](file, photos[writer]), 200);

        Assert.Equal([file], Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + "*"));
    }

    /// <summary>
    /// A photo comes back from the contest service only where none is stored, on another thread: one that the player
    /// takes meanwhile is newer, and stays in place even when the photo that comes back is written after it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APhotoThatComesBackNeverReplacesOneTakenMeanwhile(bool isTaken)
    {
        using var world = new HeadlessWorld();
        string file = RoomPhoto.PathOf(Makeover);
        byte[] taken = new byte[1000];
        Array.Fill(taken, (byte)7);
        byte[] restored = new byte[1000];
        if (isTaken)
            Assert.True(RoomPhoto.Store(file, taken));

        Assert.True(RoomPhoto.Restore(file, restored, DownloadDeletes.Count));
        Assert.Equal(isTaken ? taken : restored, File.ReadAllBytes(file));
        Assert.Equal([file], Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + "*"));
    }

    /// <summary>The review pictures are named by the device, in letters, digits and underscores only.</summary>
    [Theory]
    [InlineData("Tab 4.0 Plus", "Tab_4_0_Plus")]
    [InlineData("Model X-1", "Model_X_1")]
    [InlineData("Pixel_9", "Pixel_9")]
    [InlineData("Ärger/../x", "_rger____x")]
    public void AReviewPicturesDeviceNameKeepsToPlainCharacters(string model, string name) =>
        Assert.Equal(name, ExpansionScreenshotUploader.CanonicalizeFileName(model));

    /// <summary>
    /// Other players and the contest screens read the photo at one size, so the screen it was taken on must not show
    /// in it: a contest entry keeps part of the view and is enlarged back to the whole photo's size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(3840, 2160, false)]
    [InlineData(1280, 720, true)]
    [InlineData(3840, 2160, true)]
    public void EveryStoredPhotoIs568By426OnAnyScreen(int width, int height, bool isContestEntry)
    {
        using var game = FurnishedHome.Enter(
            null,
            cellsDone: 3,
            setup: GameSetup.AtLevel(3) with
            {
                Prepare = () => Screen.Resize(width, height),
                Services = [new SkiaImageCodec()],
            }
        );
        string file = RoomPhoto.PathOf(Makeover);

        App.User.ContestID = isContestEntry ? Makeover : 0;
        HomeController.Instance.CreateSnapshot(Makeover, App.User.ExpansionID, RoomPhoto.FilePrefix);
        game.WaitUntil(() => File.Exists(file), "the stored photo");
        App.User.ContestID = 0;

        var photo = Texture.Decode(File.ReadAllBytes(file))!;
        Assert.Equal((height, 568, 426), (Screen.Height, photo.Width, photo.Height));
    }

    /// <summary>Every pixel of a whole photo is marked with its place; the corners of the entry tell what was kept.</summary>
    [Theory]
    [InlineData(0, 0, 0, 30)]
    [InlineData(567, 0, 379, 30)]
    [InlineData(0, 425, 0, 314)]
    [InlineData(567, 425, 379, 314)]
    public void AContestEntryIsTheLeftOfTheRoomWithoutItsBottom30AndTop111RowsEnlarged(
        int entryX,
        int entryY,
        int wholeX,
        int wholeY
    )
    {
        var whole = new PixelImage(RoomPhoto.Width, RoomPhoto.Height);
        for (int y = 0; y < whole.Height; y++)
        {
            for (int x = 0; x < whole.Width; x++)
                whole[x, y] = new Color32((byte)x, (byte)y, (byte)((x >> 8 << 4) | (y >> 8)), 255);
        }

        PixelImage entry = RoomPhoto.ContestEntry(whole);

        Assert.Equal((RoomPhoto.Width, RoomPhoto.Height), (entry.Width, entry.Height));
        Assert.Equal(whole[wholeX, wholeY], entry[entryX, entryY]);
    }
}
