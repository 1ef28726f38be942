using ProtoBuf;

namespace Tamber.Game;

/// <summary>One row of the reminder schedule.</summary>
[ProtoContract]
public sealed class LocalNotificationMessage : ProtobufMessage
{
    /// <summary>The smaller id wins when two reminders fall on the same second.</summary>
    [ProtoMember(1)]
    public int notificationId;

    [ProtoMember(2)]
    public LocalNotificationType notificationType;

    /// <summary>The delay of an absence reminder, in seconds.</summary>
    [ProtoMember(3)]
    public int interval;

    [ProtoMember(4)]
    public int priority;

    [ProtoMember(5)]
    public List<string> texts = [];
}
