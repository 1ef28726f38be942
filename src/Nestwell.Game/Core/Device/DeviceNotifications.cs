using System.Diagnostics.CodeAnalysis;

namespace Tamber.Core;

/// <summary>The reminders that the device shows while the game is away, and its push token.</summary>
public abstract class DeviceNotifications
{
    [AllowNull]
    public static DeviceNotifications Instance
    {
        get => field ??= new DeviceNotificationsDesktop();
        private set;
    }

    public abstract bool DeviceNotificationsEnabled { get; }
    public virtual string? NotificationToken => "";
    public virtual string RegistrationError => "";

    /// <summary>A platform with a push service answers by sending the token to that method of that object.</summary>
    public virtual void GetNotificationTokenAsync(string objectName, string methodName) { }

    public virtual void RegisterForRemoteNotification() { }

    public virtual void UnregisterForRemoteNotification() { }

    public virtual void ScheduleNotification(
        int seconds,
        string message,
        string? header,
        int category = -1,
        string? summaryText = null,
        string? name = null
    ) { }

    /// <summary>Withdraws every scheduled reminder.</summary>
    public virtual void CancelAllLocalNotifications(bool trackingEnabled) { }

    /// <summary>Clears the reminders that are on show.</summary>
    public virtual void ClearAllLocalNotifications() { }

    public virtual void ClearAllRemoteNotifications() { }

    [OnReset]
    internal static void ResetStatics() => Instance = null;
}

/// <summary>For a platform without notifications.</summary>
public sealed class DeviceNotificationsDefault : DeviceNotifications
{
    public override bool DeviceNotificationsEnabled => false;
}
