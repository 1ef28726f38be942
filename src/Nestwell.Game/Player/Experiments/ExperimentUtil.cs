namespace Tamber.Game;

/// <summary>What the experiments' rules ask about the player's locale and rooms.</summary>
public static class ExperimentUtil
{
    public static bool LocaleContains(params string[] parts) => parts.Any(DeviceUtils.Instance.LocaleCode.Contains);

    public static bool IsUS() => LocaleContains("_US");

    /// <summary>English in Canada, or in Britain by both locale and time zone.</summary>
    public static bool IsGBCA() =>
        DeviceUtils.Instance.LocaleCode.StartsWith("en", StringComparison.Ordinal)
        && (
            LocaleContains("_CA")
            || (LocaleContains("_GB") && TimeUtils.LocalUtcOffsetSeconds is >= 0 and <= TimeUtils.SecondsPerHour)
        );

    /// <summary>The countries in which new puzzle rules are tried out.</summary>
    public static bool IsTrialMarket() => LocaleContains("_IN", "_PH", "_PK", "_BR");

    /// <summary>How many career rooms the player has started, and whether all of them are finished.</summary>
    public static void GetUserExpansionState(out bool allDone, out int count)
    {
        allDone = App.User.NormalExpansionIds.All(App.User.IsExpansionDone);
        count = App.User.NormalExpansionCount;
    }
}
