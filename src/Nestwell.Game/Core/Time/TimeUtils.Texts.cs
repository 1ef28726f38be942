/*
 * Turns a number of whole seconds into text for players. The clock formats use plain digits in the
 * invariant culture, while the others fetch their unit texts from AppStrings in the active
 * language. Those that count down from the largest unit draw on UnitsFromLargest and differ in how
 * many units they keep. The worded ones use InWords, which gives null for an absent unit, and
 * JoinPresent, which leaves nulls out.
 */
using static System.FormattableString;

namespace Tamber.Core;

public static partial class TimeUtils
{
    /// <summary>"01:02:05"; the hours do not wrap at 24.</summary>
    public static string FormatInHMS(int seconds) =>
        Invariant($"{FormatInHM(seconds)}:{seconds % SecondsPerMinute:00}");

    /// <summary>"01:02"</summary>
    public static string FormatInHM(int seconds) =>
        Invariant($"{seconds / SecondsPerHour:00}:{seconds % SecondsPerHour / SecondsPerMinute:00}");

    /// <summary>"62:05"; the minutes do not wrap at 60.</summary>
    public static string FormatInMS(int seconds) =>
        Invariant($"{seconds / SecondsPerMinute:00}:{seconds % SecondsPerMinute:00}");

    public static string TimerFromSeconds(int seconds) => FormatInMS(seconds);

    /// <summary>"1h 2m ", with the trailing space.</summary>
    public static string FormatInShortHMS(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        // Taken from the total, because TimeSpan.Hours wraps at 24: 90000 seconds give 25 hours.
        int hours = seconds / SecondsPerHour;
        // Seconds appear only below one hour, and minutes stay after an hour even when zero: 3600
        // gives "1h 0m ", 65 gives "1m 5s " and 0 gives an empty text.
        return (hours != 0 ? Hours(hours) + " " : "")
            + (hours != 0 || time.Minutes != 0 ? Minutes(time.Minutes) + " " : "")
            + (hours == 0 && time.Seconds != 0 ? Seconds(time.Seconds) + " " : "");
    }

    /// <summary>"1h2m5s"</summary>
    public static string FormatShortTimeString(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        // Zero units are left out even between others: 3605 gives "1h5s", and 0 gives an empty
        // text.
        return (seconds >= SecondsPerHour ? Hours(seconds / SecondsPerHour) : "")
            + (time.Minutes >= 1 ? Minutes(time.Minutes) : "")
            + (time.Seconds >= 1 ? Seconds(time.Seconds) : "");
    }

    /// <summary>"1 hour, 2 minutes, 5 seconds"; whole days are not shown.</summary>
    public static string FormatLongTimeString(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        // Hours here are those within the day, so 90000 seconds give "1 hour". Zero units vanish
        // with their separator, and 0 or exactly one day gives an empty text.
        return JoinPresent(
            ", ",
            InWords(time.Hours, "TIME:HOUR", "TIME:HOURS"),
            InWords(time.Minutes, "TIME:MINUTE", "TIME:MINUTES"),
            InWords(time.Seconds, "TIME:SECOND", "TIME:SECONDS")
        );
    }

    /// <summary>The two largest units: "1 day 1h", "1h 0m", "2m 5s", "0s".</summary>
    public static string FormatTwoDigitDHMSString(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        // From one day on, only full hours may follow, and zero hours are dropped: 86400 gives "1
        // day". Below a day a zero second unit is kept, as in "1h 0m".
        return DaysInWords(time.Days) is { } days
            ? JoinPresent(" ", days, time.Hours >= 1 ? Hours(time.Hours) : null)
            : string.Join(' ', UnitsFromLargest(time).Take(2));
    }

    /// <summary>The seconds that <see cref="FormatTwoDigitDHMSString"/> shows, down to its smallest unit.</summary>
    public static int ShownByTwoDigitDHMS(int seconds) =>
        seconds
        - seconds
            % (
                seconds >= SecondsPerDay ? SecondsPerHour
                : seconds >= SecondsPerHour ? SecondsPerMinute
                : 1
            );

    /// <summary>"2 days", or "01:02:05" within the last day.</summary>
    public static string FormatDayOrHMSString(int seconds) =>
        DaysInWords(seconds / SecondsPerDay) ?? FormatInHMS(seconds % SecondsPerDay);

    /// <summary>"1d 1h 0m 1s"; empty when no time is left.</summary>
    public static string FormatTwoDigitDHMSFullCountdownString(int seconds) =>
        seconds < 1 ? "" : string.Join(' ', UnitsFromLargest(TimeSpan.FromSeconds(seconds)));

    /// <summary>At most three units: "1d 1h 1m", "1h 2m 5s", "0s".</summary>
    public static string FormatTwoDigitDHMSCappedCountdownString(int seconds) =>
        string.Join(' ', UnitsFromLargest(TimeSpan.FromSeconds(seconds)).Take(3));

    /// <summary>
    /// The tests use totals, so once a unit appears all smaller ones follow, even at zero: 3605
    /// gives "1h", "0m", "5s". The values are the remainders within the next larger unit. Being
    /// lazy, it looks up no text beyond what Take asks for.
    /// </summary>
    private static IEnumerable<string> UnitsFromLargest(TimeSpan time)
    {
        if (time.TotalDays >= 1)
            yield return AppStrings.StringForKey("TIME:D", time.Days);
        if (time.TotalHours >= 1)
            yield return Hours(time.Hours);
        if (time.TotalMinutes >= 1)
            yield return Minutes(time.Minutes);
        // Without a condition, so that a duration of 0 still yields "0s" and the joined text is
        // not empty.
        yield return Seconds(time.Seconds);
    }

    private static string Hours(int count) => AppStrings.StringForKey("TIME:H", count);

    private static string Minutes(int count) => AppStrings.StringForKey("TIME:M", count);

    private static string Seconds(int count) => AppStrings.StringForKey("TIME:S", count);

    private static string? DaysInWords(int count) => InWords(count, "TIME:DAY", "TIME:DAYS");

    /// <summary>
    /// Null rather than an empty text marks a unit to leave out. It also lets FormatDayOrHMSString
    /// fall back to the clock format with ??.
    /// </summary>
    private static string? InWords(int count, string singularKey, string pluralKey) =>
        count < 1 ? null : AppStrings.StringForKey(count == 1 ? singularKey : pluralKey, count);

    /// <summary>
    /// OfType drops the nulls, so no separator is left where a unit is absent.
    /// </summary>
    private static string JoinPresent(string separator, params string?[] parts) =>
        string.Join(separator, parts.OfType<string>());
}
