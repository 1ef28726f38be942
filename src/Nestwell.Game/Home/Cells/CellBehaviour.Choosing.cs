/*
 * Turns a tap into either the unlock view or the option picker, previews options, and books the
 * one that is chosen. OnTap sends an unfinished cell to ShowDecurse and a finished one with a
 * choice to the picker. DisplayOption changes only what is seen, while CompleteCell and
 * UpdateCellOption ask App.User first and go on only if it accepts. selectedOption is the option
 * being asked for and activeOption the one on show; effects read the first, and the difference
 * between them decides whether a preview wipes. After a purchase, ContinueStory picks the
 * conversation that follows.
 */
namespace Tamber.Game;

// Taps on the cell, previews of its options, and booking a choice.
public sealed partial class CellBehaviour
{
    private const int PhaseWithConversation = 2;

    public void OnTap()
    {
        var user = App.User;
        // At the start only the tutorial's first cell answers. With 1001 as that cell, a tap on
        // 1002 is passed to 1001, which gets past this check, and a tap on 1003 does nothing.
        if ((user.CellCount == 0 || user.Level == 1) && cell.id != user.TutorialFirstCell)
        {
            if (cell.id == user.TutorialFirstCell + 1)
                Home.GetCellForId(user.TutorialFirstCell)?.OnTap();
            return;
        }
        // With the first room finished and no other room owned, its cells stay silent.
        if (user.ExpansionID == FirstRoomId && user.IsExpansionDone(FirstRoomId) && user.Expansions.Count <= 1)
            return;

        if (!cell.Completed)
        {
            if (user.Phase >= cell.phase && cell.IsParentCompleted)
                ShowDecurse();
        }
        else if (OffersChoice)
        {
            ClearScreenForPicker();
            PresentPicker();
            HomeAudio.Play(HomeAudio.CellTapped);
        }
    }

    /// <summary>Previews an option; nothing is stored.</summary>
    public void DisplayOption(int option, bool withTapArea)
    {
        // Set before any effect plays, since PlayItemAnimation finds its item through
        // selectedOption.
        selectedOption = option;
        Show(oldItems, false);
        Show(beforeItems, false);
        ShowOnly(option);

        // Kept because activeOption is overwritten further down, while the wipe and the last check
        // still need the old value.
        int previous = activeOption;
        bool found = customizable && ItemOf(option) != null;

        // The option on show, as the picker opens on it, is only picked out, not wiped in over itself.
        bool changes = found && previous != option;
        if (changes)
        {
            // From 0 to 2 plays "unlocked" without the swap sound, from 1 to 2 plays "option" with
            // it, and from 2 to 2 skips this and plays "selected" at the end.
            PlayEffects(previous == 0 ? "unlocked" : "option");
            if (previous != 0)
                HomeAudio.Play(HomeAudio.CellSwapped);
        }
        if (withTapArea)
            ShowTapArea(true, option);
        if (changes)
        {
            // A wipe still running is stopped first, or two routines would drive the cell's wipe
            // at once.
            _wipeCoroutine?.Stop();
            _wipeCoroutine = CoroutineHelper.StartCoroutine(WipeTransition(option, previous));
        }
        if (GetComponentInChildren<ImpactPositionGizmo>() != null)
            Scene.FindComponent<ImpactPositionController>()?.ActiveCheck();

        activeOption = option;
        // The pause is immediate only when the option changed but no item was found for it, so
        // there is no wipe to wait for.
        Home.CellChanged(pauseImmediately: previous != option && !found);
        if (previous == option)
            PlayEffects("selected");
    }

    /// <summary>Buys the cell. The caller has made sure that the player can pay.</summary>
    public void CompleteCell(int option)
    {
        // A refusal leaves the cell, the story and the HUD as they were.
        if (!App.User.CompleteCell(cell.id, true, option))
            return;
        activeOption = option;
        PlayCompletionEffects();
        if (cell.Completed)
            Home.DecursedCell();
        ContinueStory();

        Home.DeactivateDecurseView(false);
        Refresh();
        // A cell with conversations skips this refresh of the home; the cells are refreshed either
        // way.
        if (!App.Context.HasCellConversations(cell.id))
            Home.Refresh(true);
        Home.RefreshCells();
        Home.CellChanged(false);
    }

    /// <summary>Redesigns a completed cell, at no cost.</summary>
    public void UpdateCellOption(int option)
    {
        selectedOption = option;
        // Effects, sound and refreshes follow only once the new option is booked.
        if (!App.User.UpdateCellOption(cell.id, option))
            return;
        activeOption = option;
        PlayEffects("placed");
        HomeAudio.Play(HomeAudio.CellPurchased);
        Refresh();
        Home.Refresh(true);
        Home.CellChanged(false);
    }

    private static void ClearScreenForPicker()
    {
        if (!HomeMode.InFameMarket)
            Home.HideHUD();
        if (AppConfig.IsContest)
            Home.HideContestHUDForOption();
        Home.HideAllCTA();
    }

    private static void PauseFameOutsideContest()
    {
        if (AppConfig.IsFame && App.User.ContestID == 0)
            Home.PauseFameActivity();
    }

    private void PresentPicker()
    {
        // The prepared copy is handed over before the picker is presented, so that the picker can
        // still take it.
        HandOverPickerAhead();
        CellOptionListViewController.Present(new CellOptionListViewController(this, 0), ViewPresentation.Immediate);
        StartRoutine(BuildTapZonesAhead());
    }

    private void PlayEffects(string occasion)
    {
        PlayItemAnimation(occasion);
        PlayItemParticles(occasion);
    }

    private void PlayCompletionEffects()
    {
        switch (cell.name)
        {
            case "Demolition":
                PlayItemParticles("demolition");
                HomeAudio.Play(HomeAudio.CellDemolished);
                break;
            case "Clean Up":
                PlayItemParticles("clean_up");
                HomeAudio.Play(HomeAudio.CellCleanUp);
                // A lone new item is shown and animated at once. With none or several, cleaning up
                // gives only particles and sound.
                if (newItems is [var only])
                {
                    only.SetActive(true);
                    PlayItemAnimation("unlocked");
                }
                break;
            default:
                PlayEffects("placed");
                HomeAudio.Play(HomeAudio.CellPlaced);
                break;
        }
    }

    private void ContinueStory()
    {
        int roomId = cell.expansionID;
        // Exactly one branch runs: a finished room comes before a finished phase, and that before
        // the cell's own conversation. A purchase that ends both phase 2 and the room therefore
        // goes to FinishRoom.
        if (App.User.IsExpansionDone(roomId))
        {
            FinishRoom(roomId);
        }
        else if (
            cell.Expansion is { } room
            && App.User.IsPhaseJustDone(room, PhaseWithConversation)
            && Home.HasPhasePostConvesation(roomId)
        )
        {
            Home.ShowPhasePostConversation(roomId);
        }
        else
        {
            PauseFameOutsideContest();
            Home.ShowCellPostConversation(cell);
        }
    }

    private static void FinishRoom(int roomId)
    {
        // Saved with the cell, so that a game closed during the sequence still shows the banner, and pays its bonus.
        // A room that ends without the banner owes none, or a game closed during the sequence would pay it. A banner
        // still owed for another room stays owed beside it.
        var owed = App.User.User.roomBannersOwed;
        if (
            (HomeController.EndsAtBanner(roomId) || PlantedFaults.Has(PlantedFault.BannerLeftToTheTimer))
            && !owed.Contains(roomId)
        )
            owed.Add(roomId);
        // The makeover and the photo are booked only for social play outside a contest.
        if (AppConfig.IsSocialEnabled && !AppConfig.IsContest && App.User.ContestID == 0)
        {
            App.User.CompleteExpansionMakeover(roomId);
            Home.CreatePhotoFeedSnapshot(roomId);
        }
        Home.QueueExpansionPostConversation();
        Home.Refresh(true);
        PauseFameOutsideContest();
        if (!HomeMode.InFameMarket)
            Home.HideHUD();
        Home.ShowExpansionPostConversation(roomId);
    }
}
