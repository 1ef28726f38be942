using System.Collections;
using System.Globalization;

namespace Tamber.Core.Social;

/// <summary>
/// Shows the pictures of the social screens. Other players choose their addresses, so only the deployment's own hosts
/// and two folders of the content are ever asked.
/// </summary>
public static class SocialPictures
{
    public const string AvatarFolder = "art/avatars/";
    public const string DefaultAvatar = "art/avatars/cat";

    /// <summary>The designs of the contest service's own designers, which the game draws from the contest rooms.</summary>
    public const string RivalFolder = "art/rivals/";
    public const string CatalogueBundle = "room_everything";
    public const string ContestRoomBundle = "old_room_ui";

    private const int CacheDays = 30;
    private const int LongestAddress = 400;

    private static int LastPaintedFrame = -1;

    /// <param name="rival">Counted from 1, in the order of the room design's list.</param>
    public static string RivalDesign(int room, int rival) =>
        string.Create(CultureInfo.InvariantCulture, $"{RivalFolder}{room}_{rival}");

    public static bool IsOnOwnHost(string? address)
    {
        var settings = DeploymentSettings.Current;
        string[] hosts = [settings.ImageStoreAddress, settings.ContestServiceAddress, settings.ContentAddress];
        return address?.Length <= LongestAddress
            && OriginOf(address) is { } origin
            && hosts.Any(host => OriginOf(host) == origin);
    }

    public static void ShowAvatar(this Image image, string? path)
    {
        if (IsOnOwnHost(path))
            image.AsyncDownloadCachedSprite(path, CacheDays);
        else if (!string.IsNullOrEmpty(path))
            image.AsyncLoadSprite(
                IsIn(AvatarFolder, path) && Resources.TryLoad<Sprite>(path) is not null ? path : DefaultAvatar
            );
    }

    /// <summary>The image is disabled until the picture has come, and then has no sprite if that failed.</summary>
    public static void ShowDesign(this Image image, string? address, int cacheDays = CacheDays)
    {
        if (IsIn(RivalFolder, address))
            CoroutineHelper.StartCoroutine(PaintRival(image, address!));
        else
            image.AsyncDownloadCachedSprite(IsOnOwnHost(address) ? address : null, cacheDays);
    }

    /// <summary>
    /// Shows the player's own photo of that makeover, or does <paramref name="otherwise"/> when none is stored or it
    /// does not read. A photo read whole and decoded comes to a megabyte: both are done outside the frames, and the
    /// image is disabled until they are.
    /// </summary>
    public static void ShowStoredPhoto(this Image image, int makeoverId, Action otherwise)
    {
        string path = RoomPhoto.PathOf(makeoverId);
        if (File.Exists(path))
            CoroutineHelper.StartCoroutine(ShowStoredPhoto(image, path, otherwise));
        else
            otherwise();
    }

    private static IEnumerator ShowStoredPhoto(Image image, string path, Action otherwise)
    {
        image.Enabled = false;
        var reading = Background.Run(() => DataFiles.TryRead(path) is { } file ? Texture.Decode(file) : null);
        yield return null;
        while (!reading.IsCompleted)
            yield return null;
        if (!image.IsAlive())
            yield break;

        var photo = reading.GetAwaiter().GetResult();
        (image.Sprite, image.Enabled) = (photo is null ? image.Sprite : Sprite.Create(photo), true);
        if (photo is null)
            otherwise();
    }

    public static void ShowItem(this Image image, string? category, int option) =>
        image.ShowFromBundle(
            CatalogueBundle,
            string.Create(CultureInfo.InvariantCulture, $"thumbnail_{category}_{option:000}.png")
        );

    /// <param name="bundleName">Holds the picture, unless the room is built into the game.</param>
    public static void ShowRoom(this Image image, ExpansionMessage room, string? bundleName = ContestRoomBundle)
    {
        if (string.IsNullOrEmpty(room.bundleName))
            image.AsyncLoadSprite(room.roomImage);
        else
            image.ShowFromBundle(bundleName, room.roomImage ?? "");
    }

    private static void ShowFromBundle(this Image image, string? bundleName, string name) =>
        AssetBundleManager.Instance.Load(
            bundleName,
            bundle =>
                ImageExtensions.LoadPicture(
                    image,
                    bundle,
                    name,
                    sprite =>
                    {
                        if (sprite is not null)
                            image.Sprite = sprite;
                    }
                )
        );

    private static string? OriginOf(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : null;

    private static bool IsIn(string folder, string? path) =>
        path?.Length <= LongestAddress
        && path.StartsWith(folder, StringComparison.Ordinal)
        && path[folder.Length..] is { Length: > 0 } name
        && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_');

    /// <summary>
    /// Drawing a room for the first time is slow, so a list of them takes a frame for each. An entry drawn before is
    /// kept as a file of 0.3 to 0.4 MB, which is read on another thread meanwhile.
    /// </summary>
    private static IEnumerator PaintRival(Image image, string path)
    {
        image.Enabled = false;
        var reading = Tamber.Rooms.RoomPicture.ReadAhead<Sprite>(Resources.BuiltIn, path);
        do yield return null;
        while (LastPaintedFrame == Clock.FrameCount || reading?.IsCompleted == false);

        // Loaded even for one that is gone meanwhile, once read: another may wait on the same file, which the load takes.
        if (!image.IsAlive() && reading is null)
            yield break;
        bool isShown = image.IsAlive();
        if (isShown)
            LastPaintedFrame = Clock.FrameCount;
        var entry = Resources.TryLoad<Sprite>(path);
        if (reading is not null)
            Tamber.Rooms.RoomPicture.LetGo(reading);
        if (isShown)
            (image.Sprite, image.Enabled) = (entry, true);
    }

    [OnReset]
    internal static void ResetStatics() => LastPaintedFrame = -1;
}
