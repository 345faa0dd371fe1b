using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu with a calendar open: the first week's with the first day to claim, or the cycle's after eight claims.</summary>
public sealed class CalendarScene : ISceneEntry
{
    public string Name => "calendar";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => ["first-week", "cycle"];

    public void Build(string fixture)
    {
        var controller = FirstStartPopupsAside.On(MetaSceneBuilder.Build(), calendars: false);
        if (fixture == "cycle")
            ShowCycle(controller).Forget();
    }

    /// <summary>After the menu's start-up has shown the first week's calendar, as it would be after eight claims.</summary>
    private static async Task ShowCycle(Controller.UIMetaController controller)
    {
        await Engine.Tasks.FrameTasks.Delay(0.5f);
        if (PlayerData.currentData?.calendar is not { } calendar)
            return;
        calendar.lastClaimedStep = 7;
        controller.HideAllPopups();
        controller.TryShowCurrentCalendarPopup();
    }
}
