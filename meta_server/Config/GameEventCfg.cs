/*
 * One event; eventConfigId names the pass table that GameData loads, and durationDays must be
 * above zero.
 */
namespace MetaServer.Config;

public sealed class GameEventCfg
{
    public string eventId = "";
    public string eventConfigId = "";
    public string eventClientConfigId = "";
    public string eventCurrency = "";
    public int durationDays = 7;
    public int winScore;
    public int loseScore;
}
