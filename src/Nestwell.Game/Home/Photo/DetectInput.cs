/*
 * Reads touches or the mouse once a frame and publishes the result in public fields.
 * CalculateInput clears the flags and deltas, then runs the finger rules or the mouse rules, both
 * of which end in Press, Release, MoveTo and RecordTwoPointInfo. Timers and previous points are
 * kept between frames, so calling it twice in one frame could count hold time twice. Callers share
 * one object through Instance.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tamber.Game;

/// <summary>Turns one frame of touches, or of the mouse, into gesture flags and measures in screen pixels.</summary>
public sealed partial class DetectInput
{
    /// <summary>
    /// These limits are in seconds: the longest gap between the presses of a double tap, then the
    /// holds for one and for three fingers.
    /// </summary>
    private const float inputDoubleTapTolerance = 0.5f;
    private const float inputHoldTolerance = 1f;
    private const float inputHoldThreeTolerance = 2f;

    /// <summary>A timer at this value has just been used up.</summary>
    private const float Spent = -1f;

    /// <summary>
    /// Not cleared between frames: it keeps the last point while the input is idle, unlike its
    /// delta.
    /// </summary>
    public Vector3 onePointPosition;
    public Vector3 onePointPositionDelta;
    public float twoPointDistance;
    public float twoPointDistanceDelta;
    public float turnAngle;
    public float turnAngleDelta;
    public bool inputDouble;
    public bool inputDown;
    public bool inputHold;
    public bool inputSwipe;
    public bool inputDownTwo;
    public bool inputHoldTwo;
    public bool inputHoldThree;
    public bool inputRelease;
    public bool inputIdle;

    private Vector3 prevPointPosition;
    private Vector3 prevPointOne;
    private Vector3 prevPointTwo;
    private Vector3 screenCenter;
    private float inputDoubleTapTimer;
    private float inputHoldTimer;

    /// <summary>
    /// Setting null drops the object, and the next read builds a new one with fresh timers.
    /// </summary>
    [AllowNull]
    public static DetectInput Instance
    {
        get => field ??= new DetectInput();
        private set;
    }

    /// <summary>The direction from one point to another, anticlockwise from the x axis, from 0 up to 360.</summary>
    public static float Angle(Vector2 pos1, Vector2 pos2)
    {
        // Atan2 gives -180 to 180 degrees, so a line pointing straight down the y axis comes out
        // as -90 and is returned as 270.
        float degrees = MathF.Atan2(pos2.Y - pos1.Y, pos2.X - pos1.X) * Maths.Rad2Deg;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    public void CalculateInput()
    {
        SetInitialVariables();
        if (Input.IsTouchScreen)
            FingerInput(Input.Touches);
        else
            MouseInput();
    }

    internal void SetInitialVariables()
    {
        // Worked out anew each frame, so the centre follows a change of the screen's size.
        screenCenter = (Screen.Size / 2f).ToVector3();
        onePointPositionDelta = Vector3.Zero;
        twoPointDistance = twoPointDistanceDelta = turnAngle = turnAngleDelta = 0f;
        inputDouble = inputDown = inputHold = inputSwipe = inputDownTwo = false;
        inputHoldTwo = inputHoldThree = inputRelease = inputIdle = false;
    }

    /// <summary>The short way round from one angle to another.</summary>
    private static float TurnBetween(float from, float to) => 180f - Maths.Repeat(180f - (to - from), 360f);

    /// <summary>The right button stands for two fingers, the middle one for a pinch and twist about the centre.</summary>
    private void MouseInput()
    {
        var pointer = Input.MousePosition.ToVector3();
        // The order of the branches sets the priority: while the left button is in use, the right
        // and middle ones are not looked at.
        if (Input.IsMouseDown)
        {
            Press(pointer);
        }
        else if (Input.IsMouseHeld)
        {
            DragMouse(pointer);
        }
        else if (Input.IsMouseUp)
        {
            Release();
        }
        else if (Input.IsKeyDown(Key.MouseRight))
        {
            inputDownTwo = true;
            MoveTo(pointer, Vector3.Zero);
        }
        else if (Input.IsKeyHeld(Key.MouseRight))
        {
            inputHoldTwo = true;
            // Previous minus current: a drag from x 100 to x 110 gives -10. The argument is
            // evaluated before MoveTo overwrites the previous point.
            MoveTo(pointer, prevPointPosition - pointer);
        }
        else if (Input.IsKeyUp(Key.MouseRight))
        {
            inputRelease = true;
        }
        else if (Input.IsKeyDown(Key.MouseMiddle))
        {
            (prevPointOne, prevPointTwo) = (screenCenter, pointer);
        }
        else if (Input.IsKeyHeld(Key.MouseMiddle))
        {
            // The centre stays put as the first point, so a pointer going from 100 to 120 pixels
            // away gives a distance delta of 20, and circling the centre gives a twist.
            inputHoldTwo = true;
            RecordTwoPointInfo(screenCenter, pointer);
        }
        else
        {
            inputRelease = Input.IsKeyUp(Key.MouseMiddle);
            inputIdle = !inputRelease;
        }
    }

    private void DragMouse(Vector3 pointer)
    {
        inputHold = inputHoldTimer >= inputHoldTolerance;
        inputSwipe = !inputHold;
        if (inputSwipe)
        {
            inputHoldTimer = Spent;
            MoveTo(pointer, prevPointPosition - pointer);
        }
        if (prevPointPosition == pointer)
            inputHoldTimer += Clock.DeltaTime;
    }

    private void Press(Vector3 position)
    {
        // After a press at 10.0 s, one at 10.4 s is a double tap. The timer then goes to Spent, so
        // a third at 10.7 s counts as a new first press and not as another double.
        inputDouble = Clock.Time - inputDoubleTapTimer <= inputDoubleTapTolerance;
        inputDown = !inputDouble;
        inputDoubleTapTimer = inputDouble ? Spent : Clock.Time;
        // A double tap leaves the stored position and the previous point alone.
        if (inputDown)
            MoveTo(position, Vector3.Zero);
    }

    private void Release()
    {
        inputRelease = true;
        inputHoldTimer = Spent;
    }

    /// <summary>
    /// Also overwrites the previous point, so a delta based on it has to be worked out before this
    /// runs.
    /// </summary>
    private void MoveTo(Vector3 position, Vector3 delta)
    {
        onePointPositionDelta = delta;
        onePointPosition = prevPointPosition = position;
    }

    private void RecordTwoPointInfo(Vector3 pointOne, Vector3 pointTwo)
    {
        twoPointDistance = Vector2.Distance(pointOne.XY(), pointTwo.XY());
        // Uses the previous pair, which may be replaced only after both deltas are taken.
        twoPointDistanceDelta = twoPointDistance - Vector2.Distance(prevPointOne.XY(), prevPointTwo.XY());
        turnAngle = Angle(pointOne.XY(), pointTwo.XY());
        // The result takes the short way round: from 350 to 10 degrees the difference is -340,
        // Repeat brings 520 down to 160, and 180 - 160 gives a turn of 20.
        turnAngleDelta = TurnBetween(Angle(prevPointOne.XY(), prevPointTwo.XY()), turnAngle);
        (prevPointOne, prevPointTwo) = (pointOne, pointTwo);
    }

    [OnReset]
    internal static void ResetStatics() => Instance = null;
}
