using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy.Platform.Analytics;

/// <summary>The analytics services of this device, all delivering to one journal in the data folder.</summary>
public static class AnalyticsServices
{
    public static AnalyticsJournal Journal { get; private set; } = new();
    public static EventAnalyticsService Events { get; private set; } = new(Journal);
    public static GameAnalyticsService Game { get; private set; } = new(Journal);
    public static SocialEventsService Social { get; private set; } = new(Journal);

    /// <summary>Fresh services over a fresh journal (a new process, or a test).</summary>
    [ResetsProcessState]
    public static void Reset(AnalyticsJournal? journal = null)
    {
        Journal = journal ?? new AnalyticsJournal();
        Events = new EventAnalyticsService(Journal);
        Game = new GameAnalyticsService(Journal);
        Social = new SocialEventsService(Journal);
    }
}
