using Engine.Animation;
using Engine.Events;
using Engine.Scene;

namespace Tumblekin.Strategy;

/// <summary>A unit's weapon part: aims its target marker, plays the model's "Attack" and "Skill" and the unit's sounds.</summary>
public sealed class BattleObjectWeapon : Behaviour
{
    private static readonly int AttackId = Animator.IdOf("Attack");
    private static readonly int SkillId = Animator.IdOf("Skill");

    public Transform? attackTargetTransform;
    public SceneEvent<Transform> setTarget = new();
    public SceneEvent onAttack = new();
    public SceneEvent onSkill = new();
    public FieldUnitClientConfig? unitConfig;

    [NotCopied]
    private Animator? _animator;

    protected override void OnStarted()
    {
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        attackTargetTransform?.DetachToRoot();
    }

    public void AttackObject(BattleObjectView target)
    {
        var pivot = target.targetPivot ?? target.Transform;
        if (attackTargetTransform.Exists())
            attackTargetTransform.Position = pivot.Position;
        setTarget.Invoke(pivot);
        _animator?.SetTrigger(AttackId);
        onAttack.Invoke();
        if (unitConfig is not null)
            SoundManager.PlayUnitAttackSound(unitConfig.soundConfig);
    }

    public void SkillToObject(BattleObjectView target)
    {
        if (attackTargetTransform.Exists())
            attackTargetTransform.Position = target.Transform.Position;
        if (unitConfig is not null)
            SoundManager.PlayUnitSkillSound(unitConfig.soundConfig);
        _animator?.SetTrigger(SkillId);
        onSkill.Invoke();
    }

    /// <summary>The marker left the unit's tree when the weapon started, so it goes with the weapon, not after it.</summary>
    protected override void OnDestroyed()
    {
        unitConfig = null;
        if (attackTargetTransform.Exists() && !attackTargetTransform.IsChildOf(Transform))
            attackTargetTransform.SceneObject.Destroy();
    }
}
