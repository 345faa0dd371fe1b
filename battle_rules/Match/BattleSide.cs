namespace Tumblekin.Strategy.Battle;

/// <summary>Side A's base line lies at y = 0 (facing +y), side B's at the field's far end (facing −y).</summary>
public enum BattleSide
{
    SideA = 0,
    SideB = 1,
}
