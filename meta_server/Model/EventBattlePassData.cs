/*
 * Ties one event's ids, currency and finish time to the player's own PlayerBattlePass progress.
 */
namespace MetaServer.Model;

public sealed class EventBattlePassData
{
    public string eventId = "";
    public string eventConfigId = "";
    public string eventClientConfigId = "";
    public string eventCurrency = "";
    public long finishTimestamp;
    public PlayerBattlePass progress = new();
}
