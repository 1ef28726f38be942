/*
 * Loads the card's pictures, which EpisodeView asks for after Setup. A room with both bundle names
 * takes its picture from the UI bundle, any other from the path in roomImage.
 */
namespace Tamber.Game;

// The pictures of the room and of its client.
public sealed partial class EpisodeCellView
{
    private bool _picturesAsked;

    public void LoadAssetBundle()
    {
        // An episode's card takes the pictures of its first part, even when Expansion is a later
        // one.
        var room = (_lte is null ? null : App.Context.GetExpansion(_lte.expansionId)) ?? Expansion;
        UIUtils.AsyncLoadCharacterImage(characterImage, room.CharacterImage, room);
        if (string.IsNullOrEmpty(room.bundleName) || string.IsNullOrEmpty(room.uiBundleName))
            ShowRoomPicture(room.roomImage);
        else
            AssetBundleManager.Instance.Load(room.uiBundleName, bundle => ShowRoomPicture(room, bundle), null, true);
        // Marks the request, not its arrival; ConfigureItem then keeps the shadow off.
        _picturesAsked = true;
        loadingShadowOverlay.SetActive(false);
    }

    private void ShowRoomPicture(ExpansionMessage room, ResourcePack bundle) =>
        ImageExtensions.LoadPicture(
            this,
            bundle,
            room.roomImage ?? "",
            picture =>
            {
                // A career room whose picture is not in the bundle keeps the one it has.
                if (picture is not null)
                    Array.ForEach(roomImages, image => image.Sprite = picture);
                else if (ExpansionMessage.IsLTE(room.id))
                    ShowRoomPicture(LTEManager.Instance.DefaultRoomImage);
            }
        );

    private void ShowRoomPicture(string? path) => Array.ForEach(roomImages, image => image.AsyncLoadSprite(path));
}
