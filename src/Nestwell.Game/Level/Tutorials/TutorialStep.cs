/*
 * Builds one tutorial step from stepMessage and takes it down again. OnStepEnter creates the
 * action that judges the player's input, then the dialog, arrow and spotlight, then dims the board
 * around the lit slots and tells the dialog what kind of step it serves. OnStepExit undoes this
 * and clears the references, because the same component is entered again for later steps. The
 * input checks hand over to the action, so those for taps, moves and boosts may be called only
 * between entry and exit. ConvertToMessage goes the other way and turns the authored values into a
 * message.
 */
namespace Tamber.Puzzle;

/// <summary>Shows one step of a tutorial: its dialog, arrow and spotlight, and the slots that it leaves bright.</summary>
public sealed class TutorialStep : Component
{
    // Authoring values. A running step works from stepMessage alone.
    public TutorialActionType actionType;
    public List<IntVector2> slotsToHighlight = [];
    public List<SlotPropertyType> slotPropertiesToHighlight = [];
    public List<TilePropertyType> tilePropertiesToHighlight = [];
    public float delay;
    public bool grayOutBoard;
    public bool highlightTargeting;

    /// <summary>
    /// InitializeComponents fills these three from the message; one stays null when the step has no
    /// record for it.
    /// </summary>
    public TutorialComponentDialog? dialog;
    public TutorialComponentArrow? arrow;
    public TutorialComponentSpotlight? spotlight;
    public TutorialAction? action;
    public TutorialStepMessage stepMessage = null!;

    /// <summary>
    /// Filled by GrayOut alone, so it is empty in a step that does not dim the board.
    /// </summary>
    private readonly List<Slot> highlightedSlots = [];

    private static BoardController Host => GameController.Instance.BoardController;

    /// <summary>
    /// stepMessage must be set before this call, since the action, the components and the lit slots
    /// all come from it.
    /// </summary>
    public void OnStepEnter(PuzzleBoard board)
    {
        InitializeAction();
        InitializeComponents();
        action!.OnStepEnter(board);
        // Emptied even if this step does not dim the board, or the last step's slots would end up
        // in its hint.
        highlightedSlots.Clear();
        if (stepMessage.grayOutBoard)
            GrayOut(board);
        GameController.GrayScreenOverlayActive = stepMessage.grayOutBoard;

        if (action.ActionType() is TutorialActionType.Dialog or TutorialActionType.PreBossToss)
            dialog?.ShowOkayButton(true);
        // Without a dialog these assignments do nothing, and their right-hand sides are not
        // evaluated.
        dialog?.usesBoost = action.ActionType() is TutorialActionType.UseBoostOnSlot;
        dialog?.talksAboutBoosts = action.ActionType() is TutorialActionType.SelectBoost;
        dialog?.arrow = arrow;
        dialog?.step = this;
        dialog?.waitsForButton = action.ActionType() is TutorialActionType.Dialog;
        // The target cell as column and row, or null when the message has no boost target.
        dialog?.pointsAt = stepMessage.action.useBoostOnSlot is { } blow ? (blow.slotX, blow.slotY) : null;
        dialog?.keepsBoardInSight =
            action.ActionType()
                is TutorialActionType.Swap
                    or TutorialActionType.Dialog
                    or TutorialActionType.Tap
                    or TutorialActionType.SelectBoost
                    or TutorialActionType.UseBoostOnSlot;
        // Comes last because the hint is built from the action and from the slots that GrayOut has
        // collected.
        if (action is TutorialActionSwap)
        {
            // A swap is shown by the pieces' own hint.
            Host.State.suggestedMatch = SuggestedMatch();
            // The arrow is only hidden here; OnStepExit still destroys it.
            arrow?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Safe to repeat: once the references are null, a second call finds no action or component to
    /// remove.
    /// </summary>
    public void OnStepExit(PuzzleBoard board)
    {
        action?.OnStepExit(board);
        // Slots are walked only when the board has them; the border and the screen overlay are
        // reset either way.
        if (board.SlotsInitialized)
        {
            foreach (var slot in board.AllSlotEnumerator())
                slot.TutorialOverlayActive = false;
        }
        Host.BorderController.TutorialBorder = false;

        // Each of these has a child scene object of its own, so the whole object goes.
        foreach (var component in new TutorialComponent?[] { spotlight, dialog, arrow })
            component?.SceneObject.Destroy();
        // The action sits on the scene object that the step and the tutorial share, so only the
        // component is destroyed.
        action?.Destroy();
        (action, arrow, dialog, spotlight) = (null, null, null, null);
        GameController.GrayScreenOverlayActive = false;
    }

    /// <summary>Stops swaps and taps only: boosts can still be picked and aimed.</summary>
    public bool BlockInput() =>
        action?.ActionType()
            is not (TutorialActionType.Swap or TutorialActionType.PreBossToss or TutorialActionType.Tap);

    public bool ValidTap(Slot slot) => action!.ValidTap(slot);

    public bool ValidMove(Slot[] slotsSwapped) => action!.ValidMove(slotsSwapped);

    public bool ValidBoostSelected(BonusType bonusType) => action!.ValidBoostSelected(bonusType);

    public bool ValidBoostSlotSelected(Slot slot) => action!.ValidBoostSlotSelected(slot);

    /// <summary>The scripted swap as a hint, with the highlighted pieces set to show it.</summary>
    public Match? SuggestedMatch()
    {
        // There is no hint unless the step is a swap and both of its cells exist on the board.
        if (action is not TutorialActionSwap || stepMessage.action.swap is not { } swap)
            return null;
        if (Host.Board.SlotAt(swap.slot1X, swap.slot1Y) is not { } first)
            return null;
        if (Host.Board.SlotAt(swap.slot2X, swap.slot2Y) is not { } second)
            return null;

        // The second slot is the one whose piece completes the match.
        if (HighlightedPiecesLike(second) < HighlightedPiecesLike(first))
            (first, second) = (second, first);

        var match = Match.Registry.Fetch();
        match.slot1ToSwap = first;
        match.slot2ToSwap = second;
        // Every lit slot joins the match, even one that is empty or whose piece is still moving;
        // only the piece's change of state is held back.
        foreach (var slot in highlightedSlots)
        {
            match.Slots.Add(slot);

            // A piece that is still on its way takes the hint when the board has come to rest.
            if (slot.Tile is { State: TileState.Idle or TileState.Bouncing } tile)
                tile.State = TileState.Hint;
        }
        return match;
    }

    public void InitializeAction()
    {
        // A type not listed here gets the dialog action.
        action = (TutorialActionType)stepMessage.action.actionType switch
        {
            TutorialActionType.Swap => SceneObject.AddComponent<TutorialActionSwap>(),
            TutorialActionType.SelectBoost => SceneObject.AddComponent<TutorialActionSelectBoost>(),
            TutorialActionType.UseBoostOnSlot => SceneObject.AddComponent<TutorialActionUseBoostOnSlot>(),
            TutorialActionType.PreBossToss => SceneObject.AddComponent<TutorialActionPreBossToss>(),
            TutorialActionType.Tap => SceneObject.AddComponent<TutorialActionTap>(),
            _ => SceneObject.AddComponent<TutorialActionDialog>(),
        };
        action.SetupWithMessage(stepMessage.action.Action());
    }

    public void InitializeComponents()
    {
        foreach (var (type, record) in stepMessage.components.Components)
        {
            if (type == TutorialComponentType.Arrow)
                arrow = AddComponent<TutorialComponentArrow>("ComponentArrow", record);
            else if (type == TutorialComponentType.Dialog)
                dialog = AddComponent<TutorialComponentDialog>("ComponentDialog", record);
            else if (type == TutorialComponentType.Spotlight)
                spotlight = AddComponent<TutorialComponentSpotlight>("ComponentSpotlight", record);
        }
    }

    /// <summary>
    /// Reads the authored fields, not stepMessage.
    /// </summary>
    public TutorialStepMessage ConvertToMessage()
    {
        var step = new TutorialStepMessage
        {
            slotsToHighlight = slotsToHighlight.ConvertAll(cell => new PuzzlePointMessage { x = cell.x, y = cell.y }),
            slotPropertiesToHighlight = slotPropertiesToHighlight.ConvertAll(type => (int)type),
            tilePropertiesToHighlight = tilePropertiesToHighlight.ConvertAll(type => (int)type),
            delay = delay,
            grayOutBoard = grayOutBoard,
            highlightTargeting = highlightTargeting,
        };
        step.action.SetAction(actionType, action?.ConvertToMessage());
        // OfType drops the components that are null, so only those present are written.
        foreach (var component in new TutorialComponent?[] { dialog, arrow, spotlight }.OfType<TutorialComponent>())
            step.components.Add(component.ComponentType(), component.ConvertToMessage());
        return step;
    }

    private T? AddComponent<T>(string name, ProtobufMessage? record)
        where T : TutorialComponent, new()
    {
        if (record == null)
            return null;

        var host = new SceneObject(name);
        // The parent is set before the setup, because a spotlight looks for the dialog's text
        // under its parent when its view arrives.
        host.Transform.SetParent(Transform, keepWorld: false);
        var component = host.AddComponent<T>();
        component.SetupWithMessage(record);
        return component;
    }

    /// <summary>
    /// Counts the lit slots whose piece has the sample's colour, the sample itself included if lit.
    /// If the first slot's colour has three lit pieces and the second's has one, SuggestedMatch
    /// exchanges them, so the slot with three becomes the second; a tie keeps the scripted order.
    /// An empty slot counts as zero.
    /// </summary>
    private int HighlightedPiecesLike(Slot sample) =>
        sample.Tile == null ? 0 : highlightedSlots.Count(slot => slot.Tile?.Color == sample.Tile.Color);

    /// <remarks>
    /// Every row is covered, not only those in sight: a board that scrolls brings others into view while the first
    /// step is shown. The lit cells that a swap's hint shows are those in sight.
    /// </remarks>
    private void GrayOut(PuzzleBoard board)
    {
        foreach (var slot in board.SlotEnumerator())
        {
            if (IsHighlighted(slot))
                highlightedSlots.Add(slot);
        }
        // Overlays are only switched on here, never off, so the previous step's must have been
        // cleared by OnStepExit.
        foreach (var slot in board.AllSlotEnumerator())
        {
            if (!IsHighlighted(slot))
                slot.TutorialOverlayActive = true;
        }
        // A pass of its own, so that each overlay is updated with the flags of all slots already
        // set.
        foreach (var slot in board.AllSlotEnumerator())
            slot.UpdateTutorialOverlay(board);
        Host.BorderController.TutorialBorder = true;
    }

    /// <summary>Whether the step lights the slot, when it dims the board.</summary>
    /// <remarks>Asked of every cell as a step dims the board, and of the lit ones in each frame its bubble is placed.</remarks>
    public bool IsHighlighted(Slot slot)
    {
        // One matching rule is enough to light a slot: its position, a property of the slot, a
        // property of its tile, or being targeted. With empty lists and highlightTargeting off,
        // nothing is lit and the whole board dims.
        foreach (var point in stepMessage.slotsToHighlight)
        {
            if (point.x == slot.X && point.y == slot.Y)
                return true;
        }
        foreach (var type in stepMessage.slotPropertiesToHighlight)
        {
            if (slot.HasProperty((SlotPropertyType)type))
                return true;
        }
        foreach (var type in stepMessage.tilePropertiesToHighlight)
        {
            if (slot.HasTileWithProperty((TilePropertyType)type))
                return true;
        }
        return stepMessage.highlightTargeting && slot.IsTargeted();
    }
}
