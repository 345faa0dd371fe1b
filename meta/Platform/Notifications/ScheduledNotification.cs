namespace Tumblekin.Strategy.Platform.Notifications;

/// <summary>One notification waiting on the device: its id, where it goes, what it says and when it fires (device local time).</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, string SmallIcon, DateTime FireTime, int Style);
