/*
 * Puts a room's picture into an image. A room without a bundle name is loaded straight from its
 * sprite path; otherwise its UI bundle is loaded and Show takes the picture from it, with the
 * default room image when none is found.
 */
namespace Tamber.Game;

/// <summary>The picture of an episode's room in its dialogs.</summary>
public static class EpisodePicture
{
    public static void Load(Image image, ExpansionMessage room, bool alwaysCacheRemote)
    {
        if (string.IsNullOrEmpty(room.bundleName))
            image.AsyncLoadSprite(room.roomImage);
        else
            AssetBundleManager.Instance.Load(room.uiBundleName, Show, null, alwaysCacheRemote);

        void Show(ResourcePack bundle) =>
            ImageExtensions.LoadPicture(
                image,
                bundle,
                room.roomImage ?? "",
                picture =>
                {
                    if (picture is not null)
                        image.Sprite = picture;
                    else
                        image.AsyncLoadSprite(LTEManager.Instance.DefaultRoomImage);
                }
            );
    }
}
