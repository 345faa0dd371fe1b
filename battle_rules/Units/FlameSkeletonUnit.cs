namespace Tumblekin.Strategy.Battle;

/// <summary>Each hit bursts into flame: the land units around the target take the damage as well.</summary>
public sealed class FlameSkeletonUnit : BattleAttackerUnit
{
    private float _explosionRadius;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        _explosionRadius = config!.GetFloat("Explosion_Radius", _explosionRadius);
    }

    public override IEnumerator<float> OnAttack(BattlefieldObject target) => HitAndExplode(target, _explosionRadius);
}
