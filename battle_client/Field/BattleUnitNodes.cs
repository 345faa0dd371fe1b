namespace Tumblekin.Strategy;

/// <summary>The names the field looks up in a unit's base object and model.</summary>
public static class BattleUnitNodes
{
    public const string Visual = "Visual";
    public const string ProgressBarPoint = "ProgressBarPoint";
    public const string AttackTargetPoint = "AttackTargetPoint";
    public const string Canvas = "Canvas";
    public const string SmallHPBar = "SmallHPBar";
    public const string BigHPBar = "BigHPBar";
}
