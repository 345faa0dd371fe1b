namespace Tumblekin.Strategy.Battle;

/// <summary>The per-object snapshot; a value, so every listener gets its own copy.</summary>
public struct BattleFieldObjState
{
    public enum Action : byte
    {
        None = 0,
        Attack = 1,
        Skill = 2,
    }

    public float x;
    public float y;
    public float dir;
    public int health;
    public float normalizedHealth;
    public Action action;
    public ushort attackTargetId;
    public BattleObjectAffects affects;
    public byte level;
}
