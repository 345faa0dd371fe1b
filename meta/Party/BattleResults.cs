using Tumblekin.Strategy.Battle;

namespace Game._MetaGame.Battle;

/// <summary>A finished battle's reward and result as the meta client hands them to the finish screen.</summary>
public sealed class BattleResults
{
    public RewardData? battleReward;
    public BattleResultInfo? battleInfo;
}
