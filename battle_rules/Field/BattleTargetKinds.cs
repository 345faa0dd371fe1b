namespace Tumblekin.Strategy.Battle;

/// <summary>Sets of target kinds that several units' sensors share.</summary>
public static class BattleTargetKinds
{
    /// <summary>What an ordinary fighter sees: the nexus and land units, never a flyer.</summary>
    public const BattleTargetType Ground = BattleTargetType.Nexus | BattleTargetType.LandUnit;

    public const BattleTargetType Units = BattleTargetType.LandUnit | BattleTargetType.FlyingUnit;

    public const BattleTargetType All = BattleTargetType.Nexus | BattleTargetType.LandUnit | BattleTargetType.FlyingUnit;
}
