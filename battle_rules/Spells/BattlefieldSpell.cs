namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A stationary area placed by a chip: it cannot be hurt, lives for a fixed time from its arrival and then
/// leaves the field. Its merge level strengthens it through <see cref="_mergeDamageScale"/>.
/// </summary>
public class BattlefieldSpell : BattlefieldUntouchableObject
{
    private const float LifetimeShareOfWave = 0.9f;

    protected float _remainTime;
    protected float _mergeDamageScale;
    protected float _radius;

    public override float radius => _radius;

    /// <summary>The lifetime is set once: a later refresh (a power-up) does not extend it.</summary>
    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        _radius = cfg.GetFloat("Unit_Radius", _radius);
        if (_remainTime <= 0f)
            _remainTime = cfg.GetFloat("Spell_Lifetime", LifetimeShareOfWave * BattleConfig.instance.waveDuration);
        _mergeDamageScale = cfg.GetFloat("Merge_Upgrade_Damage", 0f) * (mergeLevel - 1) + 1f;
    }

    /// <summary>The rest of a subclass's step still runs in the step the time runs out.</summary>
    public override void UpdateBehaviour(float dt)
    {
        base.UpdateBehaviour(dt);
        _remainTime -= dt;
        if (_remainTime <= 0f)
            Destroy();
    }
}
