/*
 * Root of the Career table; GameDataValidator checks each quest's reward.
 */
using MetaServer.Model;

namespace MetaServer.Config;

public sealed class CareerConfigs
{
    public List<QuestCfg> careerQuests = [];
}
