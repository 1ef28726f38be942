namespace Tamber.Game;

// When conversations are asked for, and the hooks of the sequence that ends a room.
public sealed partial class HomeController
{
    /// <summary>Lets the call that completed a cell return before its conversation opens.</summary>
    private const float ConversationDelay = 0.1f;

    public bool queueCellPreConversation;
    public bool queueExpansionPostConversation;

    /// <summary>The phase up to which the cells' opening lines were shown.</summary>
    public int lastRefreshPhase;

    /// <summary>
    /// None while the home is hidden: a room that a player of the level map enters from the list of rooms is built
    /// there, and its cameras do not wake until the home is shown, so there is no flight to play or to skip.
    /// </summary>
    private RoomCompleteCameraController? FlyThrough =>
        activeExpansion.OrNull()?.GetComponentInChildren<RoomCompleteCameraController>()
            is { SceneObject.ActiveInHierarchy: true } flight
            ? flight
            : null;

    public void QueueCellPreConversation()
    {
        queueCellPreConversation = true;
        lastRefreshPhase = 0;
    }

    public void ShowCellPreConversation()
    {
        // The request stays queued while the room is still loading.
        if (cells.Count == 0)
            return;
        foreach (var behaviour in cells)
        {
            behaviour.Refresh();
            if (
                App.Context.GetCell(behaviour.Cell.id) is { Completed: false } cell
                && cell.phase > lastRefreshPhase
                && cell.phase <= App.User.Phase
            )
                QuestConversationViewController.ShowCellPreConversation(cell, null);
        }
        lastRefreshPhase = App.User.Phase;
        queueCellPreConversation = false;
    }

    public void ShowCellPostConversation(CellMessage cell) =>
        StartConversationSoon(() => QuestConversationViewController.ShowCellPostConversation(cell, null));

    public void ShowPhasePostConversation(int expansionId) =>
        StartConversationSoon(() => QuestConversationViewController.ShowPhasePostConversation(expansionId, null));

    public void QueueExpansionPostConversation() => queueExpansionPostConversation = true;

    public void ShowExpansionPostConversation(int expansionId)
    {
        if (App.Context.GetExpansion(expansionId) is { secondaryExpansionId: 0 })
            HomeAudio.PlayMusic(HomeAudio.RoomDoneMusic, forceReplay: true);
        StartConversationSoon(() =>
        {
            QuestConversationViewController.ShowExpansionPostConversation(expansionId, null);
            queueExpansionPostConversation = false;
        });
    }

    public bool HasPhasePostConvesation(int expansionid) =>
        ConversationLines.OfRoom(expansionid).Any(line => line.mode == ConversationLines.Phase);

    public void PlayCompletionAnimation()
    {
        CancelCameraPause();
        if (FlyThrough is { } flyThrough)
            flyThrough.Play();
        else
            // A conversation waits on its "camera" line for the end of the flight.
            CoroutineHelper.WaitOneFrame(GotoQuestNextStep);
    }

    public void PlayRevisitAnimation() => PlayCompletionAnimation();

    public void SkipFlythrough() => FlyThrough?.EndAnimation();

    public void PlayRecapAnimation()
    {
        CancelCameraPause();
        ScrollableRecapViewController.Present(new ScrollableRecapViewController(showTutorial: true));
    }

    public void RefreshCellsForCompletionAnimation() => cells.ForEach(cell => cell.ShowOldStateForRoomCompletion());

    public void RefreshCellsForRecapAnimation() => cells.ForEach(cell => cell.PrepareOldStateForRecap());

    /// <summary>A part of an episode that goes on ends with the HUD's way to the next part, not with the banner.</summary>
    private static bool IsEpisodeGoingOn =>
        HomeMode.InEventRoom
        && App.User.LTE is { } episode
        && !LTEManager.Instance.IsLimitedTimeEpisodeComplete(episode);

    /// <summary>
    /// Whether a room finished now ends at its banner, which pays the room's bonus: its closing lines must open as a
    /// room's ending does, or they end with the HUD.
    /// </summary>
    public static bool EndsAtBanner(int roomId) =>
        !AppConfig.IsFame
        && !IsEpisodeGoingOn
        && ConversationLines.AfterRoom(roomId) is [var first, ..]
        && ConversationLines.OpensRoomEnding(first);

    /// <summary>
    /// No banner comes for the room after all. Kept at once: a game killed later would otherwise show the banner at its
    /// next start, and pay a bonus that the room does not give. A banner owed for another room stays owed.
    /// </summary>
    public static void ForgetRoomBanner(int roomId)
    {
        if (App.User.User.roomBannersOwed.Remove(roomId) && !PlantedFaults.Has(PlantedFault.BannerLeftToTheTimer))
            GameState.Instance.SaveAsync();
    }

    /// <summary>The last step of a finished room: its banner, or the next part of an episode that goes on.</summary>
    public void EndRoomCompletion(int roomId)
    {
        if (IsEpisodeGoingOn)
        {
            ForgetRoomBanner(roomId);
            RefreshHudOnExpansionBuild();
        }
        else
        {
            ShowRoomCompleteDialog(roomId);
        }
    }

    public void GotoQuestNextStep()
    {
        if (Scene.FindComponent<QuestConversationView>() is { } conversation)
            conversation.NextQuest();
        else
            ShowHUD();
    }

    private void StartConversationSoon(Action start)
    {
        HideFameTip();
        CoroutineHelper.DoAfterDelay(ConversationDelay, _ => start());
    }
}
