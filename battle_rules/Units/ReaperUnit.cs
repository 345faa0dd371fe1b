namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Vanishes and jumps behind the farthest enemy in aggro range, then strikes it; between jumps it fights
/// like any unit.
/// </summary>
public sealed class ReaperUnit : BattleAttackerAbilityUnit
{
    private int _jumpDamage = 10;
    private float _invisibleDuration = 1f;
    private readonly BattleDelayedStep _strike;
    private BattlefieldObject? _jumpTarget;

    public ReaperUnit() => _strike = new BattleDelayedStep(StrikeJumpTarget);

    public override void Init()
    {
        base.Init();
        _abilitySensor?.sortTarget = BattleSensorComponent.Sort.Farthest;
    }

    /// <summary>The jump has no wind-up, and its cooldown has a key of its own.</summary>
    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        _abilityPrepareTime = 0f;
        _abilityCooldown = cfg.GetFloat("Jump_Cooldown", _abilityCooldown);
        _jumpDamage = cfg.GetInt("Jump_Damage", _jumpDamage);
        _invisibleDuration = cfg.GetFloat("Invisible_Duration", _invisibleDuration);
    }

    public override bool AbilityTargetsFilter(BattlefieldObject obj) => obj.side != side;

    /// <summary>A target that died before the jump is not followed.</summary>
    public override IEnumerator<float> OnApplyAbility(BattlefieldObject target)
    {
        _abilitySensor?.ClearTarget();
        if (!target.isAlive || !target.isValid)
            return BattleWaits.None;
        var veil = NewEffect<BattleBuffComponent>();
        veil.duration = _invisibleDuration;
        veil.visualAffect = BattleObjectAffects.Invisible;
        AddBuff(veil);
        move = false;
        JumpBehind(target);
        LookTo(target);
        SendAbilityTarget(target);
        _jumpTarget = target;
        return _strike.Start(_damageDelay);
    }

    /// <summary>Lands on the far side of the target, touching it; on the same point it stays put.</summary>
    private void JumpBehind(BattlefieldObject target)
    {
        var offset = target.position - position;
        var length = offset.Length();
        if (length > 0f)
            position = target.position + offset / length * (radius + target.radius);
    }

    private void StrikeJumpTarget()
    {
        if (_jumpTarget is not null)
            PerformDamage(_jumpTarget, _jumpDamage);
    }
}
