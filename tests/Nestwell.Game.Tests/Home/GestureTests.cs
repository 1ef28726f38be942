using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The photoshoot's reading of touches, frame by frame, a tenth of a second apart.</summary>
public sealed class GestureTests : IDisposable
{
    private const float FrameSeconds = 0.1f;

    private readonly HeadlessWorld _world = new();
    private readonly DetectInput _input = DetectInput.Instance;

    public void Dispose() => _world.Dispose();

    private static Touch Finger(int id, TouchPhase phase, float x = 100) => new(id, new(x, 100), default, phase);

    private DetectInput Frame(params Touch[] touches)
    {
        World.Step(FrameSeconds);
        _input.SetInitialVariables();
        _input.FingerInput(touches);
        return _input;
    }

    /// <summary>How long a finger, or three, must rest before the hold is told.</summary>
    private float SecondsUntil(Func<DetectInput, bool> told, params Touch[] touches)
    {
        for (var frame = 1; frame <= 100; frame++)
        {
            if (told(Frame(touches)))
                return (frame - 1) * FrameSeconds;
        }
        return float.PositiveInfinity;
    }

    /// <summary>A second press within half a second is a double press; the press right after it starts afresh.</summary>
    [Fact]
    public void ASecondPressSoonAfterTheFirstIsADoublePressAndTheThirdASingleOne()
    {
        // A press within half a second of the run's start would count as the second of two.
        for (var frame = 0; frame < 10; frame++)
            World.Step(FrameSeconds);
        var presses = new List<string>();
        foreach (var wait in new[] { 0, 4, 1, 7, 2 })
        {
            for (var frame = 1; frame < wait; frame++)
                Frame(Finger(0, TouchPhase.Stationary));
            var pressed = Frame(Finger(0, TouchPhase.Began));
            presses.Add(
                pressed.inputDouble ? "double"
                : pressed.inputDown ? "down"
                : "none"
            );
        }

        Assert.Equal(["down", "double", "down", "down", "double"], presses);
    }

    /// <summary>
    /// The first finger of the run is held after a second at rest; once a finger has moved, after two, since the
    /// timer starts from below zero; and three fingers after three seconds, as they share that timer.
    /// </summary>
    [Fact]
    public void AHoldIsToldOnceTheSharedTimerHasRunItsCourse()
    {
        Frame(Finger(0, TouchPhase.Began));
        Assert.Equal(1f, SecondsUntil(input => input.inputHold, Finger(0, TouchPhase.Stationary)), 0.01f);

        Frame(Finger(0, TouchPhase.Moved));
        Assert.Equal(2f, SecondsUntil(input => input.inputHold, Finger(0, TouchPhase.Stationary)), 0.01f);

        Frame(Finger(0, TouchPhase.Ended));
        Touch[] three =
        [
            Finger(0, TouchPhase.Stationary),
            Finger(1, TouchPhase.Stationary, 200),
            Finger(2, TouchPhase.Stationary, 300),
        ];
        Assert.Equal(3f, SecondsUntil(input => input.inputHoldThree, three), 0.01f);
    }

    [Fact]
    public void TwoFingersAtRestTellNothing()
    {
        Frame(Finger(0, TouchPhase.Stationary), Finger(1, TouchPhase.Began, 200));
        var input = Frame(Finger(0, TouchPhase.Stationary), Finger(1, TouchPhase.Stationary, 200));

        Assert.False(
            input.inputDown
                || input.inputHold
                || input.inputSwipe
                || input.inputDownTwo
                || input.inputHoldTwo
                || input.inputHoldThree
                || input.inputRelease
                || input.inputIdle
                || input.inputDouble
        );
    }
}
