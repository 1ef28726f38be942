namespace Tamber.Core;

/// <summary>The clock, in whole Unix seconds, and the texts of durations.</summary>
public static partial class TimeUtils
{
    public const int SecondsPerMinute = 60;
    public const int SecondsPerHour = 3600;
    public const int SecondsPerDay = 86400;

    private static long timeSkew;

    /// <summary>Whether the server has told its time during this run.</summary>
    public static bool SyncedWithServer { get; private set; }

    public static long UnixTime => Clock.Wall.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The device's time.</summary>
    public static long Now => UnixTime;

    /// <summary>The device's time corrected by the last measured skew, which may be an earlier run's.</summary>
    public static long ServerTimeNow => Now + (int)Skew;

    /// <summary>The time in the server's last answer; it does not advance.</summary>
    public static long LastKnownServerTimeNow => App.State.lastKnownServerTime;

    public static long LocalPreviousMidnightTime => GetUnixTimeFromDate(LocalToday) - LocalUtcOffsetSeconds;
    public static long LocalPreviousServerMidnightTime => LocalPreviousMidnightTime + Skew;

    /// <summary>The local time zone's offset from UTC at the start of today.</summary>
    public static int LocalUtcOffsetSeconds => (int)Clock.Wall.LocalTimeZone.GetUtcOffset(LocalToday).TotalSeconds;

    private static DateTime LocalToday => Clock.Wall.GetLocalNow().Date;
    private static long Skew => SyncedWithServer ? timeSkew : App.State.timeSkew;

    /// <summary>The date is read as UTC, whatever its kind.</summary>
    public static long GetUnixTimeFromDate(DateTime date) => (long)(date - DateTime.UnixEpoch).TotalSeconds;

    public static void UpdateTimeSkew(long serverTime)
    {
        App.State.timeSkew = timeSkew = serverTime - Now;
        SyncedWithServer = true;
    }

    /// <summary>Regenerates a value by one increment per whole period. A maximum of 0 means none.</summary>
    public static Checkpoint CalculateNewCheckpoint(
        Checkpoint lastCheckpoint,
        int timePeriod,
        int increment,
        int maxValue,
        int now
    )
    {
        var (lastTime, value) = lastCheckpoint;
        bool hasMaximum = maxValue != 0;
        int elapsedOfPeriod = 0;
        if (timePeriod != 0 && lastTime != 0 && lastTime < now && !(hasMaximum && value == maxValue))
        {
            (int periods, elapsedOfPeriod) = TimePeriodsBetweenTimes(now, lastTime, timePeriod);
            value += periods * increment;
        }
        return hasMaximum && value >= maxValue ? new(now, maxValue) : new(now - elapsedOfPeriod, value);
    }

    public static DivisionResult TimePeriodsBetweenTimes(int time1, int time2, int timePeriod) =>
        new((time1 - time2) / timePeriod, (time1 - time2) % timePeriod);

    [OnReset]
    internal static void ResetStatics() => (timeSkew, SyncedWithServer) = (0, false);

    /// <summary>The amount of something that regenerates, at the time of its last step.</summary>
    public record struct Checkpoint(int checkpointTime, int value);

    /// <summary>Whole periods and the seconds left over.</summary>
    public record struct DivisionResult(int quotient, int remainder);
}
