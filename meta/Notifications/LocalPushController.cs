/*
 * Each refresh method looks up its texts, sets a fire time and goes through SendMessage to
 * SendMessageAndroid, which cancels any notification with the same id and schedules the new one on
 * Service. Init registers the channel that the notifications name, so it belongs before the first
 * refresh. Service is shared, and the channel is registered only with the instance set when Init
 * runs.
 */
using Engine.Logging;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.Platform.Notifications;

namespace Tumblekin.Strategy.Notifications;

/// <summary>
/// The three come-back reminders, scheduled on the device itself: a day after the last visit to the menu,
/// three days after, and when the daily quests are renewed. Each has a fixed id, so scheduling it again
/// moves it rather than adding another.
/// </summary>
public static class LocalPushController
{
    public const string ChannelId = "default_game_channel";
    public const string ChannelName = "Game Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string SmallIcon = "push_game_icon";
    /// <summary>
    /// Used here only in the log text; the check itself is Service.HasPostPermission.
    /// </summary>
    public const string PostNotificationsPermission = "android.permission.POST_NOTIFICATIONS";
    /// <summary>
    /// The three ids must differ, because scheduling one reminder cancels whatever holds its id.
    /// </summary>
    public const int Return24HoursId = 1000;
    public const int Return72HoursId = 1001;
    public const int NewDailyQuestId = 1002;

    /// <summary>The device's notification service.</summary>
    public static LocalNotificationService Service { get; set; } = new();

    /// <summary>
    /// The new service has not been through Init, so the channel has to be registered again.
    /// </summary>
    [ResetsProcessState]
    public static void ResetProcessState() => Service = new LocalNotificationService();

    public static void Init() => InitAndroid();

    public static void Refresh24HoursReturn()
    {
        Log.Debug("LocalPush: Try to Refresh24HoursReturn");
        // The delay counts from this call: at 10:00 it sets 10:00 the next day, and a call at
        // 15:00 moves it to 15:00. Texts are fixed at scheduling, so a changed table shows only
        // after another refresh.
        SendMessage(Return24HoursId, "T_PUSH_RET24H_NAME".Locz(), "T_PUSH_RET24H_DESC".Locz(), SmallIcon, DeviceLocalNow().AddHours(24));
        Log.Debug("LocalPush:  Refresh24HoursReturn Done");
    }

    public static void Refresh72HoursReturn()
    {
        Log.Debug("LocalPush: Try to Refresh72HoursReturn");
        SendMessage(Return72HoursId, "T_PUSH_RET3D_NAME".Locz(), "T_PUSH_RET3D_DESC".Locz(), SmallIcon, DeviceLocalNow().AddHours(72));
        Log.Debug("LocalPush:  Refresh72HoursReturn Done");
    }

    /// <summary>
    /// The caller chooses fireTime and it is passed on unconverted; the other two reminders pass
    /// the device's local time.
    /// </summary>
    public static void RefreshNewDailyQuest(DateTime fireTime)
    {
        Log.Debug("LocalPush: Try to RefreshNewDailyQuest");
        SendMessage(NewDailyQuestId, "T_PUSH_DAILY_NAME".Locz(), "T_PUSH_DAILY_DESC".Locz(), SmallIcon, fireTime);
        Log.Debug("LocalPush: Try to RefreshNewDailyQuest");
    }

    /// <summary>
    /// A null id means nothing is cancelled first, so the message does not replace an earlier one
    /// by a fixed id.
    /// </summary>
    public static void SendMessage(int? id, string title, string message, string icon, DateTime fireTime) =>
        SendMessageAndroid(id, title, message, icon, fireTime);

    /// <summary>The device's local time now.</summary>
    public static DateTime DeviceLocalNow() => DeviceClock.Provider.GetLocalNow().DateTime;

    private static void InitAndroid()
    {
        Log.Debug("LocalPush: try to init android platform");
        Log.Debug(string.Format("LocalPush [Android]: try to register channel id={0}; Name ={1}; Importance={2}; Description={3}",
            ChannelId, ChannelName, "Default", ChannelDescription));
        Service.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, LocalNotificationService.ImportanceDefault, ChannelDescription));
        Log.Debug("LocalPush [Android]: Channel " + ChannelName + " registered");
    }

    private static void SendMessageAndroid(int? id, string title, string message, string icon, DateTime fireTime)
    {
        Log.Debug(string.Format("LocalPush [Android]: Try to send message id=[{0}]; title=[{1}]; message = [{2}]", id, title, message));
        if (!Service.HasPostPermission)
        {
            // The platform decides whether an unpermitted notification shows; it is handed over all the same.
            Log.Debug("LocalPush [Android]: User has no permission: " + PostNotificationsPermission + ";");
        }
        if (id is { } fixedId)
        {
            Log.Debug(string.Format("LocalPush [Android]: Try to delete notification id=[{0}]", fixedId));
            // Cancelling comes before scheduling; in the other order it would remove the
            // notification just scheduled under this id.
            Service.Cancel(fixedId);
            Log.Debug(string.Format("LocalPush [Android]: Try to send notification id=[{0}] to [{1}]", fixedId, ChannelId));
        }
        else
        {
            Log.Debug("LocalPush [Android]: Try to send notification with no id to [" + ChannelId + "]");
        }
        // Reached with or without permission and with or without an id; a null id is handed on to
        // the service as it is.
        Service.Schedule(id, ChannelId, title, message, icon, fireTime, LocalNotificationService.StyleBigText);
        Log.Debug("LocalPush [Android]: message sent");
    }
}
