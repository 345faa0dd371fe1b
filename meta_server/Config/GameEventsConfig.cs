namespace MetaServer.Config;

/// <summary>The events that run one after another, starting again from the first after the last.</summary>
public sealed class GameEventsConfig
{
    public DateTime firstEventStart = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);
    public List<GameEventCfg> events = [];
}
