/*
 * Turns the touches of one frame into the gesture flags. FingerInput picks a rule by the number of
 * touches, and that rule sets flags and positions through the helpers shared with the mouse. The
 * flags must have been cleared first, as CalculateInput does, because the rules mostly just raise
 * them. oneFingerId, the hold timer and the previous points last from frame to frame and link the
 * phases of a gesture.
 */
namespace Tamber.Game;

// The rules for a touch screen.
public sealed partial class DetectInput
{
    private Vector3 averageFingerPosition;
    private int oneFingerId;

    internal void FingerInput(IReadOnlyList<Touch> touches)
    {
        switch (touches)
        {
            case [var only]:
                OneFinger(only);
                break;
            case [var first, var second]:
                TwoFingers(first, second);
                break;
            // The frame in which the third finger lands raises no flag, not even idle. This case
            // must stay above the general one for three touches.
            case [_, _, { Phase: TouchPhase.Began }]:
                break;
            case [_, _, _]:
                ThreeFingers(touches);
                break;
            // No touches, or more than three.
            default:
                inputIdle = true;
                break;
        }
    }

    private void OneFinger(Touch touch)
    {
        var (position, movement) = (touch.Position.ToVector3(), touch.DeltaPosition.ToVector3());
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(position);
                // The second press of a double tap leaves inputDown false, so the remembered
                // finger stays as it was.
                if (inputDown)
                    oneFingerId = touch.FingerId;
                break;
            // The timer is tested before this frame's time is added. From 0 a hold takes one
            // second of stillness; from Spent, where a swipe or release leaves it, it takes two.
            case TouchPhase.Stationary when touch.FingerId == oneFingerId:
                inputHold = inputHoldTimer >= inputHoldTolerance;
                if (inputHold)
                    MoveTo(position, movement);
                inputHoldTimer += Clock.DeltaTime;
                break;
            case TouchPhase.Moved when touch.FingerId == oneFingerId:
                inputSwipe = true;
                inputHoldTimer = Spent;
                MoveTo(position, movement);
                break;
            case TouchPhase.Ended when touch.FingerId == oneFingerId:
                Release();
                break;
        }
    }

    private void TwoFingers(Touch first, Touch second)
    {
        averageFingerPosition = first.Position.ToVector3();
        // Stores the starting points of the pinch; without them the first movement would be
        // measured against an earlier gesture.
        if (second.Phase == TouchPhase.Began)
        {
            inputDownTwo = true;
            oneFingerId = first.FingerId;
            (prevPointOne, prevPointTwo) = (first.Position.ToVector3(), second.Position.ToVector3());
            MoveTo(averageFingerPosition, Vector3.Zero);
        }
        else if (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved)
        {
            inputHoldTwo = true;
            RecordTwoPointInfo(first.Position.ToVector3(), second.Position.ToVector3());
            MoveTo(averageFingerPosition, prevPointPosition - averageFingerPosition);
            // RecordTwoPointInfo must run first, since it sets the turnAngle used here. Its own
            // turnAngleDelta is then replaced by one worked out from the touches' deltas.
            turnAngleDelta = TurnBetween(
                Angle(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition),
                turnAngle
            );
        }
        else
        {
            inputRelease = first.Phase == TouchPhase.Ended || second.Phase == TouchPhase.Ended;
        }
    }

    private void ThreeFingers(IReadOnlyList<Touch> touches)
    {
        // One moving finger stops the count for that frame without resetting it.
        if (touches.All(touch => touch.Phase == TouchPhase.Stationary))
        {
            inputHoldThree = inputHoldTimer >= inputHoldThreeTolerance;
            inputHoldTimer += Clock.DeltaTime;
        }
        else if (touches.Any(touch => touch.Phase == TouchPhase.Ended))
        {
            Release();
        }
    }
}
