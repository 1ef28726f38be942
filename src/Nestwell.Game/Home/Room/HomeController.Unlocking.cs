/*
 * Tracks the single open unlock view and runs the coroutine that unlocks a list of cells one after
 * another. Opening a view cleans up the one before it and hides the cells' prompts; closing it can
 * refresh the home. A batch works apart from that view: it raises IsDecursing, and for each cell
 * opens the conversation, waits under a glimmer and then completes the cell.
 */
namespace Tamber.Game;

// The one open unlock view, and unlocking several cells in a row.
public sealed partial class HomeController
{
    private const string UnlockParticle = "home/pfx/unlock_glimmer";
    private const float BatchStartDelay = 0.5f;
    private const float ShortestGlimmer = 1f;
    private const float InspectionSeconds = 0.5f;

    public DecurseViewController? activeDecurseView;

    /// <summary>Cells completed since the home was last shown.</summary>
    public int decursedCellsInPlay;

    private bool _isDecursing;
    private SceneObject? _decurseParticle;

    public bool IsDecursing => _isDecursing;

    public void ActivateDecurseView(DecurseViewController controller)
    {
        activeDecurseView?.Cleanup();
        activeDecurseView = controller;
        HideAllCTA();
        HideHUDTutorialFTUE();
    }

    public void DeactivateDecurseView(bool requiresRefresh)
    {
        if (activeDecurseView is not { } view)
            return;
        // Cleared before the cleanup, so a call that comes back here meanwhile finds no view and
        // returns.
        activeDecurseView = null;
        view.Cleanup();
        if (requiresRefresh)
            Refresh(true);
    }

    public void DecursedCell() => decursedCellsInPlay++;

    public void HideObsoleteCellsForSelection(CellMessage cell)
    {
        foreach (int id in cell.obsoleteIds ?? [])
            GetCellForId(id)?.HideOptions();
    }

    public void DecurseCellsWithAnimation(List<int> cellIds) => StartRoutine(PerformDecurseCellsWithAnimation(cellIds));

    public IEnumerator PerformDecurseCellsWithAnimation(List<int> cellIds)
    {
        _isDecursing = true;
        yield return Wait.Seconds(BatchStartDelay);
        foreach (int id in cellIds)
        {
            // An id with no bound cell in this room is skipped without any wait.
            if (GetCellForId(id) is not { } cell)
                continue;

            // Declared inside the loop so that each callback sets its own cell's flag; a late one
            // cannot end a later cell's wait.
            bool dialogClosed = false;
            QuestConversationViewController.ShowCellPreConversation(cell.Cell, () => dialogClosed = true);
            // The tutorial's first cell gets no glimmer and does not wait for its conversation to
            // close.
            if (id != App.User.TutorialFirstCell)
            {
                if (!_decurseParticle.IsAlive())
                    PrefabLoader.InstantiateOnObject(cell.SceneObject, UnlockParticle, made => _decurseParticle = made);
                // Both conditions must hold: a conversation closed after 0.3 seconds still waits
                // until 1 second, and one closed after 4 seconds ends the wait then.
                float earliest = Clock.Time + ShortestGlimmer;
                yield return Wait.Until(() => Clock.Time >= earliest && dialogClosed);
            }
            cell.Decurse(ignoreCost: true);
            _decurseParticle?.Destroy();
            _decurseParticle = null;
        }
        _isDecursing = false;
    }

    public void DebugShowCellMaterialView()
    {
        if (App.User.debugCellId < 1)
            return;
        if (GetCellForId(App.User.debugCellId) is { } cell)
        {
            HideAllCTA();
            cell.OnTap();
        }
        // Reset even when no cell matched, so a request is tried only once.
        App.User.debugCellId = 0;
    }

    public void DebugShowAllDecurseViews() => StartRoutine(DebugShowAllDecurseViewsCore());

    public IEnumerator DebugShowAllDecurseViewsCore()
    {
        // Loops over a copy, because the list of cells may change during the waits and would then
        // break the enumeration.
        foreach (var cell in cells.ToArray())
        {
            var view = cell.DebugShowDecurse();
            yield return Wait.Seconds(InspectionSeconds);
            view.Cleanup();
        }
    }
}
