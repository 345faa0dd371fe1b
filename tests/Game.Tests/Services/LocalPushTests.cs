/*
 * Tests the reminders that LocalPushController hands to a LocalNotificationService: return
 * reminders after 24 and 72 hours, the daily quest reminder, and messages sent directly. The
 * constructor installs a fresh service and a small text table, then calls Init, which registers
 * the channel. Tests schedule through the controller and inspect the service's list, with time
 * taken from the clock in MetaState.
 */
using Engine.Logging;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Notifications;
using Tumblekin.Strategy.Platform.Notifications;

namespace Game.Tests.Services;

[Collection(MetaStateCollection.Name)]
public sealed class LocalPushTests : IDisposable
{
    private readonly MetaState _meta = new();
    private readonly LocalNotificationService _service = new();
    private readonly CapturingLogSink _log = Log.Capture(exclusive: false);

    public LocalPushTests()
    {
        LocalPushController.Service = _service;
        // There is no entry for T_PUSH_RET3D_DESC, so the 72-hour reminder shows that key as its
        // text.
        LocalizationTable.Current = new LocalizationTable(new Dictionary<string, string>
        {
            ["T_PUSH_RET24H_NAME"] = "The graveyard awaits",
            ["T_PUSH_RET24H_DESC"] = "Come back for a battle!",
            ["T_PUSH_RET3D_NAME"] = "Your army is waiting",
            ["T_PUSH_DAILY_NAME"] = "New quests",
        });
        // The service has to be in place before this call, because Init registers the channel on
        // whichever service the controller holds.
        LocalPushController.Init();
    }

    /// <summary>
    /// The controller's service is static, so a new one replaces the used one; otherwise its
    /// notifications would carry over to later tests.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        LocalPushController.Service = new LocalNotificationService();
        _meta.Dispose();
    }

    /// <summary>
    /// Computed at every read, so it follows the test clock when a test moves it.
    /// </summary>
    private DateTime LocalNow => LocalPushController.DeviceLocalNow();

    [Fact]
    public void Init_registers_the_game_channel()
    {
        var channel = Assert.Single(_service.Channels);

        Assert.Equal(new NotificationChannel("default_game_channel", "Game Channel", 3, "Generic notifications"), channel);
        Assert.True(_log.Contains(LogLevel.Debug, "LocalPush [Android]: Channel Game Channel registered"));
    }

    [Fact]
    public void Opening_the_menu_twice_leaves_one_of_each_reminder_due_from_the_second_opening()
    {
        ScheduleAll(LocalNow.AddHours(5));
        // Between the two openings 40 minutes pass. LocalNow in the checks below is the later
        // time, so a reminder left over from the first opening would be 40 minutes too early.
        _meta.Clock.Now = _meta.Clock.Now.AddMinutes(40);
        var dailyRenewal = LocalNow.AddHours(4);
        ScheduleAll(dailyRenewal);

        var byId = _service.Scheduled.ToDictionary(notification => notification.Id);
        // Fixed ids make the second round replace the first: 1000 for 24 hours, 1001 for 72 hours
        // and 1002 for the daily quests, so six calls leave three entries.
        Assert.Equal(3, _service.Scheduled.Count);
        Assert.Equal(LocalNow.AddHours(24), byId[1000].FireTime);
        Assert.Equal(LocalNow.AddHours(72), byId[1001].FireTime);
        Assert.Equal(dailyRenewal, byId[1002].FireTime);
        Assert.Equal(("The graveyard awaits", "Come back for a battle!"), (byId[1000].Title, byId[1000].Text));
        Assert.Equal(("Your army is waiting", "T_PUSH_RET3D_DESC"), (byId[1001].Title, byId[1001].Text));
        Assert.All(_service.Scheduled, notification =>
            Assert.Equal(("default_game_channel", "push_game_icon", 2), (notification.ChannelId, notification.SmallIcon, notification.Style)));
        Assert.True(_log.Contains(LogLevel.Debug, "LocalPush:  Refresh24HoursReturn Done"));
    }

    [Fact]
    public void A_daily_renewal_in_the_past_is_still_handed_to_the_service()
    {
        var past = LocalNow.AddMinutes(-10);

        // The controller passes the time on unchanged and does not drop it for lying ten minutes
        // back.
        LocalPushController.RefreshNewDailyQuest(past);

        Assert.Equal(past, Assert.Single(_service.Scheduled).FireTime);
    }

    [Fact]
    public void Without_the_permission_the_log_says_so_and_the_notification_is_still_scheduled()
    {
        // A missing permission is only logged; scheduling goes ahead.
        _service.HasPostPermission = false;

        LocalPushController.Refresh24HoursReturn();

        Assert.True(_log.Contains(LogLevel.Debug, "LocalPush [Android]: User has no permission: android.permission.POST_NOTIFICATIONS;"));
        Assert.Equal(1000, Assert.Single(_service.Scheduled).Id);
    }

    [Fact]
    public void Messages_without_an_id_get_ids_of_the_service_and_replace_nothing()
    {
        LocalPushController.Refresh24HoursReturn();
        LocalPushController.SendMessage(null, "a", "first", "icon", LocalNow);
        LocalPushController.SendMessage(null, "b", "second", "icon", LocalNow);

        // The reminder has id 1000 and the two messages get ids that differ from it and from each
        // other, so three distinct ids remain.
        Assert.Equal(3, _service.Scheduled.Select(notification => notification.Id).Distinct().Count());
        Assert.True(_log.Contains(LogLevel.Debug, "LocalPush [Android]: Try to send notification with no id to [default_game_channel]"));
    }

    [Fact]
    public void A_cancelled_notification_is_gone_from_the_list()
    {
        ScheduleAll(LocalNow);

        _service.Cancel(1001);

        // The ids are sorted first, so the check does not depend on the order in which the service
        // lists them.
        Assert.Equal([1000, 1002], _service.Scheduled.Select(notification => notification.Id).Order());
    }

    /// <summary>
    /// Stands for one opening of the menu: all three reminders are scheduled, and only the daily
    /// one takes its time from the caller.
    /// </summary>
    private static void ScheduleAll(DateTime dailyRenewal)
    {
        LocalPushController.Refresh24HoursReturn();
        LocalPushController.Refresh72HoursReturn();
        LocalPushController.RefreshNewDailyQuest(dailyRenewal);
    }
}
