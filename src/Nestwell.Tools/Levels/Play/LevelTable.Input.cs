/*
 * Plays the level through simulated mouse input, from single clicks and drags up to whole games
 * and tutorials. Gestures only feed input and step a few frames, so a caller must Settle before
 * the next one, or the board ignores it. Swap, PlayOut and FollowTutorial do that waiting
 * themselves; MakeSuggestedMove leaves it to its caller.
 */
namespace Nestwell.Tools;

// Gestures. Each takes a few frames and returns before the board has answered it.
public sealed partial class LevelTable
{
    /// <summary>
    /// The point holds for the camera and slot as they are now, so take it again after the board
    /// scrolls.
    /// </summary>
    public Vector2 ScreenPoint(Slot slot) => Conductor.MainCamera!.WorldToScreenPoint(slot.WorldPosition()).XY();

    public void Click(Slot slot) => Click(ScreenPoint(slot));

    public void Click(Component widget) => Click(CanvasSpace.ScreenCenter(widget.RectTransform!));

    public void Click(Vector2 point) => Drag(point, point);

    public void Drag(Slot from, Slot to) => Drag(ScreenPoint(from), ScreenPoint(to));

    /// <summary>
    /// A click is a drag that ends where it began.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Input.Feed.MouseMove(from);
        Input.Feed.MouseButton(true);
        // Frames pass between press, move and release so that the game sees each as a separate
        // event; without them all three would fall into one frame.
        Step(2);
        Input.Feed.MouseMove(to);
        Step(2);
        Input.Feed.MouseButton(false);
        Step(2);
    }

    /// <summary>Swaps two pieces and waits for everything that follows.</summary>
    public void Swap(int x1, int y1, int x2, int y2)
    {
        Drag(this[x1, y1], this[x2, y2]);
        Settle();
    }

    /// <summary>Makes the move that the board would hint at, if it has one.</summary>
    public bool MakeSuggestedMove()
    {
        // True says that a gesture was made, not that the board took it.
        if (Run.suggestedMatch is not { slot1ToSwap: { } first } move)
            return false;

        // A hint without a second slot is a tap, made by dragging the first slot onto itself.
        Drag(first, move.slot2ToSwap ?? first);
        return true;
    }

    /// <summary>Plays the hinted moves to the end of the level, and tells whether it was won.</summary>
    public bool PlayOut()
    {
        // Settling comes first because a hint is read from a board at rest.
        for (Settle(); !IsOver; Settle())
        {
            var movesMade = Game.movesMade;
            MakeSuggestedMove();
            Settle();
            // An unchanged move count covers both a missing hint and a refused gesture. Throwing
            // here keeps the loop from running forever.
            if (Game.movesMade == movesMade && !IsOver)
                throw new InvalidOperationException($"The hinted move was not taken. States: {StateTrace}");
        }
        // A level that ends as lost or at the upsell gives false.
        return Outcome == GameStateWon.stateName;
    }

    public PuzzleBoostView? BoostButton(BonusType type) =>
        Scene.FindComponents<PuzzleBoostView>().FirstOrDefault(view => view.GetBoost()?.Item.bonusType == type);

    /// <summary>Does what each step of the level's tutorial asks for.</summary>
    public void FollowTutorial()
    {
        foreach (var (index, step) in Game.puzzle.inGameTutorial!.steps.Index())
        {
            // Comparing references makes sure that this very step is shown, and not the previous
            // one still on screen.
            World.RunUntil(() => Scene.FindComponent<TutorialStep>() is { action: not null } shown && ReferenceEquals(shown.stepMessage, step));
            Settle();
            var movesMade = Game.movesMade;
            Perform(step.action);
            Settle();
            // Only swaps and taps must raise the move count; other actions, such as choosing a
            // boost, are not held to it.
            if (step.action.actionType is TutorialActionType.Swap or TutorialActionType.Tap && Game.movesMade == movesMade)
                throw new InvalidOperationException($"Step {index + 1} of the tutorial asks for a move that the board refuses.");
        }
        // Normal play may begin only once the tutorial has let go of the board.
        World.RunUntil(() => !Game.InTutorial());
    }

    private void Perform(TutorialActionMessage action)
    {
        switch (action.Action())
        {
            case TutorialActionSwapMessage swap:
                Drag(this[swap.slot1X, swap.slot1Y], this[swap.slot2X, swap.slot2Y]);
                break;
            case TutorialActionTapMessage tap:
                // Only the first listed cell is tapped.
                Click(this[tap.x![0], tap.y![0]]);
                break;
            case TutorialActionSelectBoostMessage boost:
                Click(BoostButton(boost.bonusType)!);
                break;
            case TutorialActionUseBoostOnSlotMessage target:
                Click(this[target.slotX, target.slotY]);
                break;
            case null when action.actionType == TutorialActionType.PreBossToss:
                var shown = Scene.FindComponent<TutorialStep>()!;
                var waiting = shown.action;
                // This step names no move, so hinted moves are played until the tutorial shows
                // another action, the level ends or no hint is left.
                while (shown.action == waiting && !IsOver && MakeSuggestedMove())
                    Settle();
                break;
            // Any other action is answered with the first button found in the dialog.
            default:
                Click(Scene.FindComponent<TutorialComponentDialog>()!.dialog!.GetComponentInChildren<Button>()!);
                break;
        }
    }
}
