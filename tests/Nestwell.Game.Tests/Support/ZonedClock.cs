namespace Nestwell.Game.Tests;

/// <summary>A calendar clock in a time zone of the test's choosing.</summary>
internal sealed class ZonedClock(DateTimeOffset start, TimeZoneInfo zone) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan time) => _now += time;

    /// <summary>A zone that many hours east of UTC.</summary>
    public static TimeZoneInfo East(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC+{hours}", TimeSpan.FromHours(hours), $"UTC+{hours}", $"UTC+{hours}");
}
