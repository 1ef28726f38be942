/*
 * Queues a conversation, walks through its lines in a popup and hands the home back afterwards.
 * The static Show methods get their lines from ConversationLines and go through TryPresent to
 * Present, which hides the home's controls and queues ShowView. ShowView creates the popup and
 * shows the first line; the view then calls MoveToNextStep until the last line leads to Dismiss.
 * OnViewHideEnd restores the home or starts the room's ending, and OnViewDismiss frees Pending and
 * runs hideAction.
 */
namespace Tamber.Game;

/// <summary>Steps through one conversation of a room's story. Only one is queued or showing at a time.</summary>
public sealed class QuestConversationViewController(List<ConversationMessage> messages)
    : IViewDismissSubscriber,
        IViewHideEndSubscriber
{
    private const string TemplatePath = "app/Dialogs/QuestConversationDialog";

    /// <summary>
    /// The conversation that holds the single slot, from Present until its OnViewDismiss. While it
    /// is set, a later controller does not replace it.
    /// </summary>
    private static QuestConversationViewController? Pending;

    private Popup? _dialog;
    private QuestConversationView? _view;
    private int convoIndex;
    private Action? hideAction;
    private bool _closing;

    private static HomeController Home => HomeController.Instance;

    /// <returns>Whether a conversation was queued; when none was, <paramref name="hideAction"/> has run already.</returns>
    public static bool ShowCellPreConversation(CellMessage cell, Action? hideAction)
    {
        if (TryPresent(ConversationLines.BeforeCell(cell), hideAction))
            return true;
        hideAction?.Invoke();
        return false;
    }

    public static void ShowCellPostConversation(CellMessage cell, Action? hideAction)
    {
        // A cell with no conversations returns without touching the home, while one whose lines
        // are all filtered out still gets a refresh below.
        if (!App.Context.HasCellConversations(cell.id))
            return;
        var lines = ConversationLines.AfterCell(cell);
        if (lines.Count == 0)
            Home.Refresh(true);
        else
            TryPresent(lines);
    }

    public static void ShowExpansionPostConversation(int expansionId, Action? hideAction)
    {
        var lines = ConversationLines.AfterRoom(expansionId);
        if (lines.Count > 0)
        {
            TryPresent(lines);
            return;
        }

        // The HUD was hidden for a conversation that is not coming, and no banner follows.
        HomeController.ForgetRoomBanner(expansionId);
        Home.Refresh(true);
        Home.RefreshHudOnExpansionBuild();
    }

    public static void ShowPhasePostConversation(int expansionId, Action? hideAction)
    {
        // When another conversation is pending, the refresh is left to it, since OnViewHideEnd
        // does one.
        if (!TryPresent(ConversationLines.AfterPhase(expansionId)) && Pending is null)
            Home.Refresh(true);
    }

    public static void Present(QuestConversationViewController controller, ViewPresentation type)
    {
        Home.DisableCameraScroll();
        Home.HideAllCTA();
        Home.HideHUD();
        Pending ??= controller;
        ViewPresentationManager.Instance.PushUnique<QuestConversationViewController>(controller.ShowView, type);
    }

    public void ShowView() =>
        ViewManager.Main.Create<Popup>(
            TemplatePath,
            dialog =>
            {
                _dialog = dialog;
                dialog.SceneObject.SetActive(true);
                HomeMode.PauseLevel(true);
                _view = dialog.GetComponent<QuestConversationView>();
                // Filled in before the popup is shown, so it does not appear with the template's
                // content.
                ShowCurrentLine();
                dialog.SubscribeToViewEvents(this);
                dialog.GetOrAddComponent<QuestConversationBackBehaviour>();
                dialog.Show();
            }
        );

    public ConversationMessage GetCurrentConfig() => messages[convoIndex];

    public void MoveToNextStep()
    {
        if (_closing)
            return;
        // With three messages, indexes 0 and 1 advance and index 2 dismisses.
        if (convoIndex >= messages.Count - 1)
        {
            Dismiss();
            return;
        }
        convoIndex++;
        ShowCurrentLine();
    }

    public void Dismiss()
    {
        // Does nothing before the popup exists or once hiding has begun, so a second tap cannot
        // hide it twice.
        if (!_dialog.IsAlive() || _closing)
            return;
        _closing = true;
        _dialog.Hide();
        if (AppConfig.IsContest && !AppConfig.IsFame && App.User.CellCount == HUDView.CellsBeforeContests)
            HUDView.Current?.ShowSocialTutorial();
    }

    public void OnViewHideEnd(SceneObject view)
    {
        Home.EnableCameraScroll();
        Home.Refresh(true);
        // A first line with id 12999 and mode post ends a room, as 12999 % 1000 is 999. The HUD is
        // then not shown here, and EndRoomCompletion takes over. The list is never empty, because
        // TryPresent turns empty ones away.
        if (ConversationLines.OpensRoomEnding(messages[0]))
        {
            CelebrateRoom(messages[0].id);
        }
        else
        {
            Home.ShowHUD();
            Home.UpdateHUDTutorialFTUE();
        }
        HomeMode.PauseLevel(false);
    }

    public void OnViewDismiss(SceneObject view)
    {
        Pending = null;
        _dialog?.UnsubscribeToViewEvents(this);
        // Matches the queued entry although this is a new delegate, since delegates with the same
        // target and method are equal.
        ViewPresentationManager.Instance.Remove(ShowView);
        hideAction?.Invoke();
    }

    private static bool TryPresent(List<ConversationMessage> lines, Action? hideAction = null)
    {
        if (lines.Count == 0)
            return false;
        var controller = new QuestConversationViewController(lines) { hideAction = hideAction };
        Present(controller, ViewPresentation.Immediate);
        // False also when another conversation holds the slot; ShowCellPreConversation then runs
        // hideAction at once.
        return Pending == controller;
    }

    private static void CelebrateRoom(int conversationId)
    {
        // Reading the profile asks for a fresh one, in time for the first visit to the social screens.
        if (AppConfig.IsSocialEnabled && ExpansionMessage.IsFirstRoom(CellMessage.GetExpansionId(conversationId)))
            _ = SocialController.Instance.Profile;

        Home.EndRoomCompletion(CellMessage.GetExpansionId(conversationId));
    }

    private void ShowCurrentLine()
    {
        _view?.Configure(GetCurrentConfig(), this);
        _view?.Refresh();
    }

    /// <summary>
    /// A controller left in Pending would keep its place through the ??= in Present, and every
    /// later TryPresent would report false.
    /// </summary>
    [OnReset]
    internal static void ResetStatics() => Pending = null;
}
