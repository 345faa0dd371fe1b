using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Calendar;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.News;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>
/// Keeps a new player's first-start popups (the calendar and the event's news) out of a screen opened on its own,
/// for its first seconds, so the screen the entry names is the one that shows.
/// </summary>
public sealed class FirstStartPopupsAside : Behaviour
{
    private const float Seconds = 10f;

    /// <summary>Off for a screen that is the calendar itself: only the news is kept aside.</summary>
    public bool calendars = true;

    private float _started = -1f;

    public static UIMetaController On(UIMetaController menu, bool calendars = true)
    {
        menu.SceneObject.AddComponent<FirstStartPopupsAside>().calendars = calendars;
        return menu;
    }

    protected override void OnLateUpdate()
    {
        if (_started < 0f)
            _started = Time.UnscaledTimeSinceStart;
        if (Time.UnscaledTimeSinceStart - _started > Seconds)
        {
            Enabled = false;
            return;
        }
        if (UINewsPopup.Instance is { } news && news.SceneObject.ActiveSelf)
            news.Hide();
        if (!calendars)
            return;
        foreach (var calendar in GetComponentsInChildren<UICalendarPopup>())
            calendar.Hide();
    }
}
