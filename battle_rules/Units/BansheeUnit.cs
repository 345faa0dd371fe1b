namespace Tumblekin.Strategy.Battle;

/// <summary>Fights flyers too; a lucky hit adds frost damage and freezes the target.</summary>
public sealed class BansheeUnit : BattleAttackerAffectUnit
{
    private float _frostDuration;
    private int _frostDamage;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        _frostDuration = config!.GetFloat("Frost_Duration", _frostDuration);
        _frostDamage = config.GetInt("Frost_Damage", _frostDamage);
    }

    protected override BattleTargetType enemyTargets => BattleTargetKinds.All;

    /// <summary>A frost that kills leaves no freeze behind: effects skip the dead.</summary>
    public override void AddAffect(BattlefieldObject target)
    {
        PerformDamage(target, _frostDamage);
        GiveEffect(target, NewEffect<FreezeBuffComponent>(), _frostDuration, BattleObjectAffects.Frost);
    }
}
