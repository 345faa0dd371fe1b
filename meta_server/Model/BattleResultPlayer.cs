/*
 * Carries one player's part of a BattleResultInfo; fields not sent keep these defaults, such as
 * nexusHealth 100.
 */
namespace MetaServer.Model;

public sealed class BattleResultPlayer
{
    public string id = "";
    public List<BattleResultChip> partyInfo = [];
    public int nexusHealth = 100;
    public int manaLevel = 1;
    public int totalSpawnCount;
    public int totalMergeCount;
    public int totalLevelUpCount;
}
