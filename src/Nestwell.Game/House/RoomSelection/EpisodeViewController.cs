/*
 * Runs one opening of the room list, from showing the dialog to entering a room or closing.
 * Present queues ShowView, whose callback builds the dialog and fills the fields that the other
 * methods rely on. Taps go through SelectedCell and a scroll, while entering goes from
 * EnterPressed to Enter, by way of a bundle load where the room needs one. Two flags hold actions
 * back: movementDisabled while the list moves, and _closing once the dialog is on its way out.
 * OnViewDismiss undoes the registrations made for the opening.
 */
namespace Tamber.Game;

/// <summary>One opening of the room selection: keeps the selected row and enters its room.</summary>
public sealed class EpisodeViewController : IViewDismissSubscriber
{
    private const string TemplatePath = "app/Dialogs/EpisodeView";

    /// <summary>The list is scrolling itself; entering and closing wait until it has stopped.</summary>
    public bool movementDisabled;

    private Dialog? _dialog;
    /// <summary>
    /// Unset until the dialog's creation callback has run; selecting, scrolling and entering need
    /// it.
    /// </summary>
    private EpisodeView _view = null!;
    private int _defaultEpisodeId;
    private bool _isLTE;
    private EpisodeCellView? _selectedCell;
    private bool _closing;

    /// <param name="defaultEpisodeId">The room just finished, or 0. A later part stands for its first part.</param>
    public EpisodeViewController(int defaultEpisodeId, bool isLTE)
    {
        _defaultEpisodeId = App.Context.GetExpansion(defaultEpisodeId) is { IsSecondary: true } part
            ? part.primaryExpansionId
            : defaultEpisodeId;
        _isLTE = isLTE;
    }

    public int DefaultEpisodeID
    {
        get => _defaultEpisodeId;
        set => _defaultEpisodeId = value;
    }

    /// <summary>
    /// ShowView picks the tab from this once, while EnterPressed and Enter read it at each call.
    /// </summary>
    public bool isLTE
    {
        get => _isLTE;
        set => _isLTE = value;
    }

    public EpisodeCellView? SelectedCell
    {
        get => _selectedCell.OrNull();
        set
        {
            // Read through the property, so a row destroyed in the meantime counts as no selection
            // and is not tweened.
            var previous = SelectedCell;
            if (value == previous)
                return;
            previous?.TweenToSize(_view.DefaultSize, _view.UnselectedCellScale);
            value?.TweenToSize(_view.SelectedSize, 1f);
            _selectedCell = value;
            // The refreshes follow the assignment, so a row that reads SelectedCell while
            // refreshing finds the new choice.
            previous?.RefreshItemOnScroll();
            value?.RefreshItemOnScroll();
        }
    }

    private static HomeController Home => HomeController.Instance;

    public static void Present(EpisodeViewController controller) =>
        ViewPresentationManager.Instance.Push(controller.ShowView, ViewPresentation.Immediate);

    public void ShowView()
    {
        App.User.CheckRoomOrderExperiments();
        ViewManager.Main.Create<Dialog>(
            TemplatePath,
            dialog =>
            {
                _dialog = dialog;
                dialog.SceneObject.SetActive(true);
                _view = dialog.GetRequiredComponent<EpisodeView>();
                _view.Configure(this, _isLTE ? EpisodeViewState.Challenges : EpisodeViewState.Career);
                AndroidBackButtonManager.Instance.AndroidBackButtonPressedStack += TappedExit;
                dialog.SubscribeToViewEvents(this);
                dialog.Show();
            }
        );
        Home.HideHUD();
    }

    public void CellTapped(EpisodeCellView cell)
    {
        if (!movementDisabled && !_view.ScrollingToCell)
            SelectAndScrollTo(cell);
    }

    /// <summary>
    /// Does not check movementDisabled as CellTapped does, because the asking row has already
    /// stopped the list.
    /// </summary>
    public void ScrollToExpansion(int expansionId)
    {
        if (_view.GetComponentsInChildren<EpisodeCellView>().Find(row => row.Expansion.id == expansionId) is { } found)
            SelectAndScrollTo(found);
        else
            // The row that asked had stopped the list for this move.
            EnableMovement();
    }

    public void EnterPressed(EpisodeCellView cell)
    {
        // Checked again when a bundle load calls back, so an entry is dropped if the list is
        // moving or closing by then.
        if (movementDisabled || _closing)
            return;
        if (_isLTE && !App.User.IsTutorialCompleted(Tutorials.LTEEnterEpisode))
            _view.FinishEnterLTETutorial();

        // The player is already in this room, so there is nothing to switch to and closing the
        // list is enough.
        if (cell.Episode is null && App.User.LTEExpansionID == 0 && IsCurrentCareerRoom(cell.Expansion))
        {
            Home.Refresh(true);
            HideDialog();
            return;
        }

        var room = PartToEnter(cell.Expansion);
        if (string.IsNullOrEmpty(room.bundleName) || AssetBundleManager.Instance.IsBundleLoaded(room.bundleName))
            Enter(room, cell);
        else
            EnterOnceLoaded(room.bundleName, cell);
    }

    public void LockedPressed(bool isLTE)
    {
        // Takes precedence over both other texts; without a selected row it is false.
        bool nothingLeft =
            SelectedCell?.Expansion.id == ExpansionMessage.ComingSoonId
            && App.User.IsAllPreviousExpansionDone(ExpansionMessage.ComingSoonId);
        string text =
            nothingLeft ? AppStrings.StringForKey("EPISODE:COMING_SOON_EXCLAIM")
            : isLTE ? AppStrings.StringForKey("LTE:STARTS_SOON")
            : AppStrings.StringForKey("EPISODE:COMPLETE_PREVIOUS");
        AppController.Instance.Toast(text, Vector3.Zero, false);
    }

    public void UnlockPressed(LimitedTimeEpisodeMessage lte)
    {
        LTEExpiredViewController.Present(new LTEExpiredViewController(Cancel) { lte = lte });
    }

    public void StopMovement() => SetMovement(false);

    public void EnableMovement() => SetMovement(true);

    /// <summary>The home comes back at once; the list stays open while it scrolls itself to a row.</summary>
    public void TappedExit()
    {
        Home.Refresh(true);
        if (!movementDisabled)
            HideDialog();
    }

    /// <summary>
    /// Unlike TappedExit, closes without refreshing the home; Enter uses it after switching rooms.
    /// </summary>
    public void Cancel()
    {
        if (!movementDisabled)
            HideDialog();
    }

    public void HideDialog()
    {
        if (!_dialog.IsAlive() || _closing)
            return;
        // Nothing sets this back, so a second call does nothing and a further opening needs a new
        // controller.
        _closing = true;
        _dialog.Hide();
        _dialog.SceneObject.AddComponent<FadeOutAndSelfDestruct>();
    }

    public void OnViewDismiss(SceneObject view)
    {
        // Matches the entry pushed by Present, since delegates for the same method and instance
        // are equal.
        ViewPresentationManager.Instance.Remove(ShowView);
        AndroidBackButtonManager.Instance.AndroidBackButtonPressedStack -= TappedExit;
        _dialog?.UnsubscribeToViewEvents(this);
    }

    /// <summary>
    /// A later part counts as its first part's row: in room 12 with primary 10, both 10 and 12
    /// match.
    /// </summary>
    internal static bool IsCurrentCareerRoom(ExpansionMessage room) =>
        room.id == App.User.ExpansionID || App.User.Expansion?.primaryExpansionId == room.id;

    /// <summary>The first part that is not done; a room that is done throughout is revisited from its first.</summary>
    private static ExpansionMessage PartToEnter(ExpansionMessage room)
    {
        if (room.secondaryExpansionId <= 0 || !App.User.IsExpansionDone(room.id))
            return room;
        // With parts 10, 11 and 12, of which 10 and 11 are done, the search yields 12. If all are
        // done it yields 0, and the first part is the fallback when no expansion is found.
        int[] later = [room.secondaryExpansionId, room.thirdExpansionId];
        return App.Context.GetExpansion(later.FirstOrDefault(id => id > 0 && !App.User.IsExpansionDone(id))) ?? room;
    }

    private void Enter(ExpansionMessage room, EpisodeCellView cell)
    {
        var user = App.User;
        // Kept so that a refused Expand can put the earlier event back; the list then stays open.
        var (earlierRoomId, earlierEpisode) = (user.LTEExpansionID, user.LTE);
        // Stores the row's own room, even when a later part is the one entered.
        if (cell.Episode is { } episode)
            (user.LTEExpansionID, user.LTE) = (cell.Expansion.id, episode);

        if (!user.Expansions.ContainsKey(room.id))
        {
            if (!user.Expand(room.id, true, _isLTE))
            {
                (user.LTEExpansionID, user.LTE) = (earlierRoomId, earlierEpisode);
                return;
            }
            // Reached only when the room has just been added, not on a return visit.
            Home.QueueCellPreConversation();
        }
        Home.SwitchToExpansion(room.id, true);
        Cancel();
    }

    private void EnterOnceLoaded(string bundleName, EpisodeCellView cell)
    {
        cell.ShowLoading(true);
        AssetBundleManager.Instance.Load(
            bundleName,
            _ =>
            {
                // The row may have been destroyed during the load.
                cell.OrNull()?.ShowLoading(false);
                // A player who has selected another row meanwhile is not pulled into this room.
                if (cell == SelectedCell)
                    EnterPressed(cell);
            },
            () => cell.OrNull()?.ShowLoading(false),
            false
        );
    }

    private void SelectAndScrollTo(EpisodeCellView cell)
    {
        SelectedCell = cell;
        _view.ScrollToCell(cell, immediate: false, allowTouchInterrupt: false);
    }

    private void SetMovement(bool allowed)
    {
        _view.GetComponentInChildren<ScrollView>()?.Enabled = allowed;
        // Set even when no scroll view is found, so the checks on taps, entering and closing still
        // hold.
        movementDisabled = !allowed;
    }
}
