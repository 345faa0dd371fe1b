/*
 * Goodies for one battle outcome; amounts the table omits stay zero.
 */
namespace MetaServer.Config;

public sealed class BattleRewardGoodies
{
    public int rating;
    public int sc;
    public int tokens;
    public string? customRes;
    public int customResCount;
}
