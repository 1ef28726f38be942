/*
 * Fills one client's card and turns its enter button into a move to that client's room. Setup must
 * run first, since the other methods read the room and controller that it stores; ConfigureItem
 * then derives the locked, finished and fame states from the player's state. Entering goes in
 * stages: load the room's bundle if needed, open the room if it is not started, switch the home
 * screen to it and hide the dialog.
 */
namespace Tamber.Game;

/// <summary>One client's card in the fame lobby, through which their room is entered.</summary>
public sealed class SocialEpisodeCellView : Component
{
    [Bound]
    public FontController nameText = null!;

    [Bound]
    public FontController enterButtonText = null!;

    [Bound]
    public Button enterButton = null!;

    [Bound]
    public Image characterImage = null!;

    [Bound]
    public Image roomImage = null!;

    [Bound]
    public FontController descriptionText = null!;

    [Bound]
    public SceneObject locked = null!;

    [Bound]
    public SceneObject completed = null!;

    [Bound]
    public SceneObject fameLockedObject = null!;

    [Bound]
    public FontController fameLockedLevel = null!;

    private SocialViewController controller = null!;

    public ExpansionMessage Expansion { get; set; } = null!;

    private bool IsStarted => App.User.Expansions.ContainsKey(Expansion.id);

    public void Setup(SocialViewController controller, SocialClientListView view, ExpansionMessage expansion)
    {
        (this.controller, Expansion) = (controller, expansion);
        ConfigureItem();
    }

    public void ConfigureItem()
    {
        var (user, room) = (App.User, Expansion);
        (nameText.text, descriptionText.text) = (room.Name, room.Description);
        characterImage.AsyncLoadCharacterImage(room.CharacterImage, room);
        roomImage.ShowRoom(room, room.uiBundleName);

        bool done = user.IsExpansionDone(room.id);
        // A started room stays open whatever CanExpand says now. PressedEnterButton passes Expand
        // the same arguments, so the button and the entry ask for the same thing.
        bool isOpen = IsStarted || user.CanExpand(room.id, true, false);
        // A finished room never lacks fame. With a minimum of 5, a player at level 4 lacks it and
        // one at level 5 does not.
        bool lacksFame = !done && AppConfig.IsFame && user.FameLevel() < room.minFameLevel;
        completed.SetActive(done);
        locked.SetActive(!done && (lacksFame || !isOpen));
        fameLockedObject.SetActive(lacksFame);
        fameLockedLevel.text = room.minFameLevel.ToInvariant();
        enterButton.Interactable = isOpen;

        // The clients still to come have no room to enter.
        enterButton.SceneObject.SetActive(room.id != ExpansionMessage.ComingSoonId);
    }

    public void PressedEnterButton()
    {
        var bundles = AssetBundleManager.Instance;
        if (!string.IsNullOrEmpty(Expansion.bundleName) && !bundles.IsBundleLoaded(Expansion.bundleName))
        {
            enterButtonText.text = AppStrings.StringForKey("SOCIAL:LOADING");
            enterButton.Interactable = false;
            // Once the bundle is loaded, this second call passes the check above and goes on to
            // enter. The list destroys its cards when it refreshes, so the card may be gone by
            // then.
            bundles.Load(Expansion.bundleName, _ => this.OrNull()?.PressedEnterButton());
            return;
        }

        var home = HomeController.Instance;
        if (!IsStarted)
        {
            // Expand can refuse; the dialog then stays open, with nothing queued and no switch of
            // room.
            if (!App.User.Expand(Expansion.id, true, false))
                return;
            // Reached only when the room has just been opened, so a return to a started room does
            // not queue it again.
            home.QueueCellPreConversation();
        }
        home.SwitchToExpansion(Expansion.id, true);
        controller.HideDialog();
    }

    public void PressedLockedButton()
    {
        bool isNext =
            Expansion.id == ExpansionMessage.ComingSoonId && App.User.IsAllPreviousExpansionDone(Expansion.id);
        Toasts.Inform(AppStrings.StringForKey(isNext ? "CLIENTS:COMING_SOON" : "CLIENTS:LOCKED"));
    }
}
