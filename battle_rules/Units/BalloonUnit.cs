namespace Tumblekin.Strategy.Battle;

/// <summary>A flyer that bombs the ground: it attacks land units and the nexus, and each hit bursts over the land units around.</summary>
public sealed class BalloonUnit : BattleAttackerUnit
{
    private float _explosionRadius = 2f;

    public override BattleTargetType targetType => BattleTargetType.FlyingUnit;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        _explosionRadius = config!.GetFloat("Explosion_Radius", _explosionRadius);
    }

    public override IEnumerator<float> OnAttack(BattlefieldObject target) => HitAndExplode(target, _explosionRadius);
}
