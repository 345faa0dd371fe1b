/*
 * Holds the steps of a pass, both PathOfGlory's and each event's.
 */
namespace MetaServer.Config;

public sealed class BattlePassConfig
{
    public List<BattlePassStep> steps = [];
}
