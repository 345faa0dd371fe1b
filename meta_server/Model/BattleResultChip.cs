/*
 * Carries one entry of a BattleResultPlayer's partyInfo; numbers not sent stay 0.
 */
namespace MetaServer.Model;

public sealed class BattleResultChip
{
    public int maxMergeLevel;
    public int maxPowerLevel;
    public int totalDamage;
    public int totalHealthLoss;
}
