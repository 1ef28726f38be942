namespace Tamber.Core;

/// <summary>Keeps the schedule of reminders. A desktop shows none while the game is closed, and has no push token.</summary>
public sealed class DeviceNotificationsDesktop : DeviceNotifications
{
    /// <summary>The reminders scheduled since the last cancellation, which is also the next one's id.</summary>
    public const string CountPreference = "androidNotificationCount";

    private readonly List<Reminder> _scheduled = [];

    public IReadOnlyList<Reminder> Scheduled => _scheduled;
    public override bool DeviceNotificationsEnabled => true;
    public override string? NotificationToken => null;

    public override void ScheduleNotification(
        int seconds,
        string message,
        string? header,
        int category = -1,
        string? summaryText = null,
        string? name = null
    )
    {
        int id = Preferences.GetInt(CountPreference);
        _scheduled.Add(new(id, seconds, header ?? AppConfig.GAME_NAME, message, category, summaryText ?? ""));
        Preferences.SetInt(CountPreference, id + 1);
    }

    public override void CancelAllLocalNotifications(bool trackingEnabled)
    {
        _scheduled.Clear();
        Preferences.SetInt(CountPreference, 0);
    }

    /// <summary>One scheduled reminder.</summary>
    public sealed record Reminder(int Id, int Seconds, string Header, string Message, int Category, string Summary);
}
