namespace Tumblekin.Strategy.Platform.Notifications;

/// <summary>
/// The desktop's stand-in for the device's local-notification service: it keeps the registered channels and
/// the scheduled notifications, which can be listed and cancelled by id. Nothing is shown on the desktop.
/// </summary>
public sealed class LocalNotificationService
{
    public const int StyleBigText = 2;
    public const int ImportanceDefault = 3;
    private const int FirstServiceId = 1;

    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> _scheduled = [];
    private int _nextServiceId = FirstServiceId;

    /// <summary>Whether the user allowed notifications; the desktop has no permission dialog, so it starts allowed.</summary>
    public bool HasPostPermission { get; set; } = true;

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void Cancel(int id) => _scheduled.RemoveAll(notification => notification.Id == id);

    /// <summary>Schedules a notification under the given id (replacing none: cancel first), or under a fresh id of the service's choosing.</summary>
    public ScheduledNotification Schedule(int? id, string channelId, string title, string text, string smallIcon, DateTime fireTime, int style)
    {
        var notification = new ScheduledNotification(id ?? FreshId(), channelId, title, text, smallIcon, fireTime, style);
        _scheduled.Add(notification);
        return notification;
    }

    private int FreshId()
    {
        while (_scheduled.Exists(notification => notification.Id == _nextServiceId))
            _nextServiceId++;
        return _nextServiceId++;
    }
}
