namespace Tumblekin.Strategy.Battle;

/// <summary>What a listener learns once, when an object joins the field.</summary>
public sealed class BattleFieldObjSpawnData
{
    public BattleSide side;
    public string cfg = "";
    public int mergeLevel;
    public int maxHealth;
    public float attackPeriod;
}
