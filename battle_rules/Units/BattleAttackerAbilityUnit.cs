namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A fighting unit with an ability: a second sensor finds the ability's target and a second attack, asked
/// before the fight, uses it with its own range, cooldown and timing once an activation delay after spawn
/// has passed. Kinds choose the target (<see cref="AbilityTargetsFilter"/>, <see cref="_abilityTarget"/>)
/// and the effect (<see cref="OnApplyAbility"/>); this class alone never accepts a target.
/// </summary>
public class BattleAttackerAbilityUnit : BattleAttackerUnit
{
    private const float AbilitySensorPeriod = 0.2f;

    protected BattleSensorComponent? _abilitySensor;
    protected float _abilityRange = 3f;
    protected float _abilityPrepareTime = 0.1f;
    protected float _abilityCooldown = 1f;
    protected float _abilityIdleTime = 0.5f;
    protected float _abilityActivationDelay = 0.5f;

    protected virtual BattlefieldObject? _abilityTarget => _abilitySensor?.selectedTarget;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        _abilityRange = cfg.GetFloat("Ability_Range", _abilityRange);
        _abilityCooldown = cfg.GetFloat("Ability_Cooldown", _abilityCooldown);
        _abilityPrepareTime = cfg.GetFloat("Ability_Prepare_Time", _abilityPrepareTime);
        _abilityIdleTime = cfg.GetFloat("Ability_Idle_Time", _abilityIdleTime);
        _abilityActivationDelay = cfg.GetFloat("Ability_Spawn_Cooldown", _abilityActivationDelay);
    }

    /// <summary>The tree, ability branch included, is built before the ability sensor exists.</summary>
    public override void Init()
    {
        base.Init();
        InitAbilitySensor();
    }

    public virtual void InitAbilitySensor()
    {
        _abilitySensor = new BattleSensorComponent { resetSelectedTarget = true, filter = AbilityTargetsFilter };
        AddComponent(_abilitySensor);
        UpdateAbilitySensor();
    }

    /// <summary>Searches within the aggro range; the kinds it may target come from "Ability_Target", read once.</summary>
    public virtual void UpdateAbilitySensor()
    {
        if (_abilitySensor is null)
            return;
        _abilitySensor.range = _targetSearchRange;
        _abilitySensor.updatePeriod = AbilitySensorPeriod;
        _abilitySensor.targetsType = (BattleTargetType)config!.GetInt("Ability_Target", (int)BattleTargetType.LandUnit);
    }

    public virtual bool AbilityTargetsFilter(BattlefieldObject obj) => false;

    /// <summary>The healers' choice: an ally below its maximum health.</summary>
    protected bool IsWoundedAlly(BattlefieldObject obj) => obj.side == side && obj.state.health < obj.maxHealth;

    public override void AddCustomBehaviors()
    {
        _behaviourSelector.Add(CreateAbilityBehavior());
        base.AddCustomBehaviors();
    }

    /// <summary>
    /// Use the ability on a target in ability range when it is ready, else walk toward the target while it is
    /// ready; held back by the activation delay, which runs down only while the unit's behaviours are asked.
    /// </summary>
    public virtual BattleBehaviour CreateAbilityBehavior()
    {
        Func<BattlefieldObject?> target = AbilityTarget;
        var ability = new BattleAttackBehaviour
        {
            waitIfTargetValid = false,
            getTarget = target,
            getRange = () => _abilityRange,
            getAttackPeriod = () => _abilityCooldown,
            getAttackPrepareTime = () => _abilityPrepareTime,
            getPostAttackIdleTime = () => _abilityIdleTime,
            onAttackStarted = OnAbilityStarted,
            onDamage = OnApplyAbility,
        };
        var branch = new BattleBehaviourSelector();
        branch.Add(ability);
        branch.Add(new BattleChaseBehaviour { getTarget = target, enabled = () => !ability.isCooldown });
        var delayed = new BattleCooldownBehaviour { cooldownDuration = _abilityActivationDelay, innerBehaviour = branch };
        delayed.StartCooldown();
        return delayed;
    }

    /// <summary>One function for the ability and its chase, which ask it in the same step.</summary>
    private BattlefieldObject? AbilityTarget() => _abilityTarget;

    public virtual void OnAbilityStarted(BattlefieldObject? target) => SendAbilityTarget(target);

    /// <summary>The ability's effect at the moment it lands; returns the waits of whatever follows.</summary>
    public virtual IEnumerator<float> OnApplyAbility(BattlefieldObject target)
    {
        _abilitySensor?.ClearTarget();
        return BattleWaits.None;
    }
}
