namespace Tamber.Engine;

/// <summary>Game time in seconds. It stands still within a frame and while the application is paused.</summary>
public static class Clock
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest step of one frame; after a longer stall the game slows down and does not jump.</summary>
    public const float MaxDeltaTime = 0.1f;

    // Game code uses a time of 0 to mean "never".
    private const double FirstTime = 0.02;

    public static float Time => (float)PreciseTime;
    public static float UnscaledTime => (float)PreciseUnscaledTime;
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; private set; }

    /// <summary>How long the last frame took by the clock, however long that was, for a wait that the player times.</summary>
    public static float RealDeltaTime { get; private set; }

    /// <summary>The calendar clock.</summary>
    public static TimeProvider Wall { get; internal set; } = TimeProvider.System;

    internal static double PreciseTime { get; private set; } = FirstTime;
    internal static double PreciseUnscaledTime { get; private set; } = FirstTime;

    internal static void Advance(float seconds)
    {
        FrameCount++;
        RealDeltaTime = Math.Max(seconds, 0f);
        UnscaledDeltaTime = Math.Clamp(seconds, 1e-5f, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        PreciseUnscaledTime += UnscaledDeltaTime;
        PreciseTime += DeltaTime;
    }

    [OnReset]
    internal static void ResetStatics()
    {
        PreciseTime = PreciseUnscaledTime = FirstTime;
        (DeltaTime, UnscaledDeltaTime, RealDeltaTime, TimeScale, FrameCount) = (0f, 0f, 0f, 1f, 0);
        Wall = TimeProvider.System;
    }
}
