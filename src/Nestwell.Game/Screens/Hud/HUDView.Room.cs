/*
 * Handles the end of a room and the buttons that move between its parts. ShowRoomCompleteDialog
 * hides the HUD, pays any bonus, saves and plays the banner; ShowRoomSelection closes the banner
 * and decides where the player goes next. RefreshOnExpansionBuild sets the part buttons from
 * PartButtons, and is also called when the HUD is configured.
 */
namespace Tamber.Game;

// The room-complete banner, and the buttons between the parts of a room.
public sealed partial class HUDView
{
    private const int RoomBonusItemId = 1210;
    private const int RoomBonusCoins = 100;
    private const string RoomCompleteSound = "sound/sfx/sfx_room_complete/sfx_room_complete.wav";

    [Bound]
    private Animator _roomCompleteAc = null!;

    [Bound]
    private SceneObject _roomCompletionContainer = null!;

    [Bound]
    private SceneObject _secondaryExpansionTutorialContainer = null!;

    [Bound]
    private SceneObject _secondaryExpansionNextButtonOn = null!;

    [Bound]
    private SceneObject _secondaryExpansionNextButtonOff = null!;

    [Bound]
    private SceneObject _secondaryExpansionPrevButtonOn = null!;

    [Bound]
    private SceneObject _secondaryExpansionPrevButtonOff = null!;

    /// <param name="roomId">The finished room, whose banner is no longer owed; one owed for another room stays so.</param>
    public void ShowRoomCompleteDialog(int roomId)
    {
        HideHUD();
        HideSecondaryExpansionTutorial();
        _roomCompletionContainer.SetActive(true);
        App.User.User.roomBannersOwed.Remove(roomId);
        // No bonus is paid when the player is in an episode's room and IsEpisodeUnlocked holds;
        // either one alone does not prevent it.
        bool rewarded = AppConfig.IsEpisodeBonus && !(App.User.LTEExpansionID >= 1 && HomeMode.IsEpisodeUnlocked);
        if (rewarded)
        {
            // If the item is not in the catalogue it is skipped, and the coins are still paid.
            if (App.Context.puzzleItems.TryGetValue(RoomBonusItemId, out var item))
                PuzzleManager.Instance.AddItem(item, 1);
            App.User.Coins += RoomBonusCoins;
        }

        // Kept at once, with the banner no longer owed: a game killed now neither loses the bonus nor pays it again.
        GameState.Instance.SaveAsync();
        _roomCompleteAc.SetTrigger(rewarded ? "RoomCompleteReward" : "RoomCompleteShow");
        HomeAudio.Play(RoomCompleteSound);
    }

    public void ShowRoomSelection()
    {
        _roomCompleteAc.SetTrigger("RoomCompleteHide");
        _roomCompletionContainer.SetActive(false);
        int room = App.User.ExpansionID;
        // A room with work left returns to the HUD. A finished first room leads to the social hint
        // where social features are on outside a contest, and any other finished room opens the
        // room selection.
        if (!App.User.IsEpisodeDone(room))
        {
            ShowHUD();
            RefreshOnExpansionBuild();
        }
        else if (ExpansionMessage.IsFirstRoom(room) && AppConfig.IsSocialEnabled && !AppConfig.IsContest)
        {
            ShowSocialTutorial();
        }
        else
        {
            // An event room has no place of its own in this call: 0 is passed for the room, with
            // the flag set.
            Home.ShowEpisodeView(HomeMode.InEventRoom ? 0 : room, HomeMode.InEventRoom);
        }
    }

    public void HideSecondaryExpansionTutorial() => _secondaryExpansionTutorialContainer.SetActive(false);

    public void RefreshOnExpansionBuild()
    {
        // Outside the home, or at level 1, the default value switches off the buttons and the hint
        // alike.
        var buttons = AppConfig.IsHV && App.User.Level > 1 ? PartButtons.ForRoomOnView() : default;
        _secondaryExpansionPrevButtonOn.SetActive(buttons.Previous);
        _secondaryExpansionPrevButtonOff.SetActive(false);
        // Next has three states: true shows the lit button, false the dimmed one, and null
        // neither. Previous has only two, so its dimmed button stays hidden.
        _secondaryExpansionNextButtonOn.SetActive(buttons.Next == true);
        _secondaryExpansionNextButtonOff.SetActive(buttons.Next == false);
        _secondaryExpansionTutorialContainer.SetActive(buttons.Hint);
    }
}
