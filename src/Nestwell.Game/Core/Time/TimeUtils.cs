namespace Tamber.Core;

/// <summary>The clock, in whole Unix seconds, and the texts of durations.</summary>
public static partial class TimeUtils
{
    public const int SecondsPerMinute = 60;
    public const int SecondsPerHour = 3600;
    public const int SecondsPerDay = 86400;

    private static long timeSkew;

    /// <summary>The device's time when a time that follows it was last asked for; 0 before that.</summary>
    private static long LastNow;

    /// <summary>How far the device's clock has been set back during this run, in all.</summary>
    private static long SetBack;

    /// <summary>Whether the server has told its time during this run.</summary>
    public static bool SyncedWithServer { get; private set; }

    public static long UnixTime => Clock.Wall.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The device's time.</summary>
    public static long Now => UnixTime;

    /// <summary>The device's time plus what it has been set back by during this run, so that it never runs back.</summary>
    public static long SteadyNow => FollowClockSetBack() + SetBack;

    /// <summary>The device's time corrected by the last measured skew, which may be an earlier run's.</summary>
    public static long ServerTimeNow
    {
        get
        {
            long now = FollowClockSetBack();
            return now + (int)Skew;
        }
    }

    /// <summary>The time in the server's last answer; it does not advance.</summary>
    public static long LastKnownServerTimeNow => App.State.lastKnownServerTime;

    public static long LocalPreviousMidnightTime => GetUnixTimeFromDate(LocalToday) - LocalUtcOffsetSeconds;
    public static long LocalPreviousServerMidnightTime
    {
        get
        {
            FollowClockSetBack();
            return LocalPreviousMidnightTime + Skew;
        }
    }

    /// <summary>The local time zone's offset from UTC at the start of today.</summary>
    public static int LocalUtcOffsetSeconds => (int)Clock.Wall.LocalTimeZone.GetUtcOffset(LocalToday).TotalSeconds;

    private static DateTime LocalToday => Clock.Wall.GetLocalNow().Date;
    private static long Skew => SyncedWithServer ? timeSkew : App.State.timeSkew;

    /// <summary>The date is read as UTC, whatever its kind.</summary>
    public static long GetUnixTimeFromDate(DateTime date) => (long)(date - DateTime.UnixEpoch).TotalSeconds;

    public static void UpdateTimeSkew(long serverTime)
    {
        // Measured against the clock as it is, the skew holds any setting back already.
        long now = FollowClockSetBack();
        App.State.timeSkew = timeSkew = serverTime - now;
        SyncedWithServer = true;
    }

    /// <summary>
    /// A device clock that has been set back grows the skew by as much, which is what the server would measure: the
    /// server's time, and every timer that follows it, goes on from where it was rather than a day back, and nothing
    /// that was counting loses what it has counted. A clock set forward cannot be told from a device that slept, and
    /// waits for the service's next answer.
    /// </summary>
    /// <returns>The device's time.</returns>
    private static long FollowClockSetBack()
    {
        long now = Now;
        if (now < LastNow)
        {
            long back = LastNow - now;
            App.State.timeSkew += back;
            timeSkew += back;
            SetBack += back;
        }
        LastNow = now;
        return now;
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
    internal static void ResetStatics() => (timeSkew, LastNow, SetBack, SyncedWithServer) = (0, 0, 0, false);

    /// <summary>The amount of something that regenerates, at the time of its last step.</summary>
    public record struct Checkpoint(int checkpointTime, int value);

    /// <summary>Whole periods and the seconds left over.</summary>
    public record struct DivisionResult(int quotient, int remainder);
}
