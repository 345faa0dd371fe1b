/*
 * Describes one battle, kept as currentBattle in the player's document; startTimestamp is -1 until
 * it is set.
 */
namespace MetaServer.Model;

public sealed class BattleData
{
    public string battleId = "";
    public long startTimestamp = -1;
    public PlayerAccountData enemyInfo = new();
    public PlayerPartySetup? enemyParty;
    public AiConfig? aiSetup;
    public int bonusMult;
    public RewardData? winReward;
    public RewardData? loseReward;
}
