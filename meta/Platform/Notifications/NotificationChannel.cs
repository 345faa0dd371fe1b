namespace Tumblekin.Strategy.Platform.Notifications;

/// <summary>A notification channel as the device's notification service keeps it.</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);
