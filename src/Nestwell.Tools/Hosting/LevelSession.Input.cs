namespace Nestwell.Tools;

// Gestures. Each takes a few frames, and returns before the board has answered it.
public sealed partial class LevelSession
{
    /// <summary>A little longer than the pause that the board and the buttons demand between gestures.</summary>
    public const float PatientPause = 0.55f;

    /// <summary>Seconds that pass before each gesture.</summary>
    public float GesturePause { get; set; } = PatientPause;

    public static PuzzleBoostView? BoostButton(BonusType type) =>
        Scene.FindComponents<PuzzleBoostView>().Find(view => view.GetBoost()?.Item.bonusType == type);

    public Vector2 ScreenPoint((int X, int Y) cell) =>
        Conductor.MainCamera!.WorldToScreenPoint(Board.WorldPositionFromGamePosition(cell.X, cell.Y)).XY();

    public void Swipe((int X, int Y) from, (int X, int Y) to) => Drag(ScreenPoint(from), ScreenPoint(to));

    public void Swipe(Slot from, Slot to) => Swipe((from.X, from.Y), (to.X, to.Y));

    public void Tap((int X, int Y) cell) => Swipe(cell, cell);

    public void Tap(Slot slot) => Swipe(slot, slot);

    /// <summary>
    /// Whether a gesture or a press whose pause sees the level end is left unmade: it was meant for the level, and would
    /// land on whatever the end brings, such as the offer of more moves.
    /// </summary>
    public bool KeepsToThePlay { get; init; }

    public void Drag(Vector2 from, Vector2 to)
    {
        Wait(GesturePause);
        if (KeepsToThePlay && IsOver)
            return;
        Input.Feed.MouseMove(from);
        Input.Feed.MouseButton(down: true);
        Step();
        Input.Feed.MouseMove(to);
        Step();
        Input.Feed.MouseButton(down: false);
        Step(2);
    }

    /// <summary>Presses on the cell and keeps the button down until the window loses the focus.</summary>
    public void PressUntilFocusIsLost((int X, int Y) cell)
    {
        Wait(GesturePause);
        Input.Feed.MouseMove(ScreenPoint(cell));
        Input.Feed.MouseButton(down: true);
        Step(2);
        Input.Feed.LetGo();
        Step(2);
    }

    /// <summary>Clicks the middle of something on a canvas.</summary>
    public void Press(Component control)
    {
        Wait(GesturePause);
        if (KeepsToThePlay && IsOver)
            return;
        Input.Feed.Click(CanvasSpace.ScreenCenter(control.RectTransform));
        Step(RestFrames);
    }

    /// <summary>Makes the move that the board would hint at.</summary>
    public void PlaySuggestedMove()
    {
        if (Run.suggestedMatch is not { slot1ToSwap: { } from } move)
            throw new InvalidOperationException("The board hints at no move.");
        Swipe(from, move.slot2ToSwap ?? from);
    }

    /// <summary>Makes the gesture on the board that the tutorial asks for, or else the hinted one, if there is either.</summary>
    public void TryAskedOrSuggestedMove()
    {
        var asked = Scene.FindComponent<TutorialStep>()?.stepMessage?.action;
        if (
            asked?.Action()
            is TutorialActionSwapMessage
                or TutorialActionTapMessage
                or TutorialActionUseBoostOnSlotMessage
        )
            Perform(asked);
        else if (Run.suggestedMatch?.slot1ToSwap is not null)
            PlaySuggestedMove();
    }

    /// <summary>Makes a move drawn from all the swaps that match, or the hinted one on a board that is tapped.</summary>
    public void PlayAnyMove(Random random)
    {
        var (matches, combinations) = (new List<Match>(), new List<Match>());
        var moves = new List<(Slot From, Slot To)>();
        foreach (var slot in Board.SlotEnumerator())
        {
            Board.MatchFinder.FindPotentialMatchesForSlot(slot, onlyConsiderSwaps: false, matches, combinations);
            moves.AddRange(matches.Select(move => (move.slot1ToSwap!, move.slot2ToSwap!)));
        }
        if (moves.Count == 0)
        {
            PlaySuggestedMove();
            return;
        }
        var (from, to) = moves[random.Next(moves.Count)];
        Swipe(from, to);
    }

    /// <summary>Makes the hinted move, or one drawn with the generator, and waits for everything that follows.</summary>
    public void PlayTurn(Random? anyMove = null)
    {
        var movesMade = Game.movesMade;
        if (anyMove == null)
            PlaySuggestedMove();
        else
            PlayAnyMove(anyMove);
        Settle();
        if (Game.movesMade == movesMade)
            throw new InvalidOperationException("The move was not taken.");
    }

    /// <summary>Plays the hinted moves to the end of the level, and tells whether it was won.</summary>
    /// <param name="firstMove">Draws the first move from all that the board offers, as a player might.</param>
    public bool PlayOut(Random? firstMove = null)
    {
        for (Settle(); !IsOver; Settle())
        {
            if (Conductor.IsPlaying())
            {
                PlayTurn(firstMove);
                firstMove = null;
            }
        }
        return Outcome == GameStateWon.stateName;
    }

    /// <summary>Does what each step of the level's tutorial asks for.</summary>
    /// <param name="onStep">Runs when a step, counted from 1, has been shown.</param>
    public void FollowTutorial(Action<int>? onStep = null)
    {
        if (TryFollowTutorial(onStep) is { } problem)
            throw new InvalidOperationException(problem);
    }

    /// <summary>Follows the tutorial as far as the board allows, and tells what stopped it, if anything.</summary>
    public string? TryFollowTutorial(Action<int>? onStep = null)
    {
        foreach (var (index, step) in Game.puzzle.inGameTutorial!.steps.Index())
        {
            World.RunUntil(() =>
                Scene.FindComponent<TutorialStep>() is { action: not null } shown
                && ReferenceEquals(shown.stepMessage, step)
            );
            Settle();
            Wait(PatientPause);
            onStep?.Invoke(index + 1);

            var movesMade = Game.movesMade;
            Perform(step.action);
            Settle();
            if (
                step.action.actionType is TutorialActionType.Swap or TutorialActionType.Tap
                && Game.movesMade == movesMade
            )
                return $"Step {index + 1} of the tutorial asks for a move that the board refuses.";
            if (IsOver)
                return $"The level ends at step {index + 1} of its tutorial.";
        }
        World.RunUntil(() => !Game.InTutorial());
        return null;
    }

    private void Perform(TutorialActionMessage action)
    {
        switch (action.Action())
        {
            case TutorialActionSwapMessage swap:
                Swipe((swap.slot1X, swap.slot1Y), (swap.slot2X, swap.slot2Y));
                break;
            case TutorialActionTapMessage tap:
                Tap((tap.x![0], tap.y![0]));
                break;
            case TutorialActionSelectBoostMessage boost:
                Press(BoostButton(boost.bonusType)!);
                break;
            case TutorialActionUseBoostOnSlotMessage target:
                Tap((target.slotX, target.slotY));
                break;
            case null when action.actionType == TutorialActionType.PreBossToss:
                var shown = Find<TutorialStep>();
                var waiting = shown.action;
                while (shown.action == waiting && !IsOver)
                    PlayTurn();
                break;
            default:
                Press(Find<TutorialComponentDialog>().dialog!.GetComponentInChildren<Button>()!);
                break;
        }
    }
}
