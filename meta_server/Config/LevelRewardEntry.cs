using MetaServer.Model;

namespace MetaServer.Config;

/// <summary>What an account level brings: the party's nexus bonuses at that level, and a reward sent once on reaching it.</summary>
public sealed class LevelRewardEntry
{
    public int level = 1;
    public int nexusHealthBonus;
    public int nexusDamageBonus;
    public RewardData reward = new();
}
