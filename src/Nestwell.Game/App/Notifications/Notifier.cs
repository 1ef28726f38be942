/*
 * Turns the configured reminder rows into timed reminders and hands them to two outlets, the
 * device's own scheduler and the push service. Publish drives the whole path: Generate asks Plan
 * for each row's delay and text, once for push and once for the device, and the two lists go to
 * ScheduleRemote and ScheduleLocal. Nothing is remembered between calls, so each run works from
 * the player's present timers.
 */
namespace Tamber.Game;

/// <summary>Schedules the reminders that call the player back: on the device, and a little later by push.</summary>
public sealed class Notifier
{
    public const string NOTIFIER_ENDPOINT = $"/api/{AppConfig.APP_INDEX}/v0/android";

    /// <summary>The delay of a reminder about something that is ready already.</summary>
    private const int ReadyDelay = 9000;
    private const int PushLag = 2 * TimeUtils.SecondsPerHour;
    /// <summary>
    /// 604,799 seconds, compared after the push offset is added: a timer of 600,000 seconds is kept
    /// on the device, but its push copy at 607,200 is dropped.
    /// </summary>
    private const int MaxDelay = 7 * TimeUtils.SecondsPerDay - 1;
    private const int AbsenceTexts = 6;

    public static Notifier Instance { get; } = new();

    public void Publish()
    {
        ScheduleRemote(Generate(remote: true));
        // Must come before the local scheduling, or it would cancel the new reminders too. It does
        // not reach what the push service was sent.
        Clear();
        Generate(remote: false).ForEach(ScheduleLocal);
    }

    public void Clear() => DeviceNotifications.Instance.CancelAllLocalNotifications(trackingEnabled: false);

    /// <summary>The reminders that apply now. Of two with the same delay, the one with the smaller id stays.</summary>
    public List<Notification> Generate(bool remote)
    {
        var byDelay = new OrderedDictionary<int, Notification>();
        foreach (var row in App.Config.LocalNotifications)
        {
            // A null plan, an empty text or a delay above the limit fails this pattern and drops
            // the row.
            if (Plan(row, remote) is not (<= MaxDelay and var delay, { Length: > 0 } text))
                continue;
            // With no entry yet, the comparison with null is false and the row is stored. Ids 5
            // and 3 at one delay leave 3, in either order.
            if (byDelay.GetValueOrDefault(delay)?.id < row.notificationId)
                continue;
            byDelay[delay] = new(delay, text, row.notificationId);
        }
        return [.. byDelay.Values];
    }

    public void ScheduleLocal(Notification notification) =>
        DeviceNotifications.Instance.ScheduleNotification(notification.delay, notification.text, AppConfig.GAME_NAME);

    /// <summary>Does nothing without a push service, a push token and a user id.</summary>
    public void ScheduleRemote(List<Notification> notifications)
    {
        string service = DeploymentSettings.Current.PushServiceAddress;
        string? token = App.Device.PushToken ?? App.User.User.deviceToken;
        if (service == "" || token is null || Tracker.Instance.UserID is not { } user)
            return;

        var messages = notifications.ConvertAll(n => new NotificationJson
        {
            delay = n.delay,
            body = n.text,
            id = $"msg{n.id}",
        });
        KeyValuePair<string, string>[] form =
        [
            new("user", user),
            new("token", token),
            new("messages", Json.ToJson(messages)),
        ];
        // The endpoint begins with a slash, hence the trim. Publish goes on without waiting, and a
        // failed post is only logged.
        AppController.Instance.StartRoutine(Post(Http.PostForm(service.TrimEnd('/') + NOTIFIER_ENDPOINT, form)));
    }

    private static IEnumerator Post(HttpCall request)
    {
        yield return request;
        Log.Info(request.Error ?? "The reminders were sent to the push service.");
    }

    /// <summary>A row's delay and text; null when it does not apply.</summary>
    private static (int Delay, string Text)? Plan(LocalNotificationMessage row, bool remote)
    {
        // Zero seconds stands for ready now: it becomes 9,000 on the device and 16,200 by push.
        int lag = remote ? PushLag : 0;
        (int, string) When(int seconds, string text) => ((seconds == 0 ? ReadyDelay : seconds) + lag, text);

        switch (row.notificationType)
        {
            case LocalNotificationType.EnergyRefilled:
                return When(App.User.TimeUntilFullEnergy, AppStrings.StringForKey("PN:ENERGY_FULL"));
            case LocalNotificationType.IncomeReady:
                // Overdue income is raised to zero and so gets the ready delay.
                return AppConfig.IsFame
                    ? When(Math.Max(0, App.User.IncomeTimeLeft), AppConfig.incomeReadyNotificationText)
                    : null;
            case LocalNotificationType.ContestResults:
                // A negative time gives no reminder, while zero still gives one after the ready
                // delay.
                return AppConfig.IsFame && App.User.TimeUntilContestResults is >= 0 and int results
                    ? When(results, AppConfig.contestReadyNotificationText)
                    : null;
            case LocalNotificationType.ContestStarted:
                return AppConfig.IsFame && App.User.TimeUntilContestStarts is >= 0 and int start
                    ? When(start, AppConfig.contestStartedNotificationText)
                    : null;
            case LocalNotificationType.LTEStarted:
                int wait = LTEManager.Instance.TimeUntilLTEStarts(TimeUtils.SecondsPerDay);
                // Unlike in the cases above, zero here means no reminder.
                return wait != 0 ? When(wait, AppConfig.LTEStartedNotificationText) : null;
            default:
                // These rows use this offset instead of the lag: by push, an interval of 3,600
                // becomes 25,200, and one of 86,400 becomes 129,600.
                int hoursLater =
                    !remote ? 0
                    : row.interval < TimeUtils.SecondsPerDay ? 6
                    : 12;
                // Drawn on each call, so the push and device copies of one row can differ in text.
                string key = "PN:LAPSED:" + Rng.Range(1, AbsenceTexts + 1);
                return (row.interval + hoursLater * TimeUtils.SecondsPerHour, AppStrings.StringForKey(key));
        }
    }

    /// <summary>One reminder as the push service takes it.</summary>
    private struct NotificationJson
    {
        public int delay;
        public string body;
        public string id;
    }
}
