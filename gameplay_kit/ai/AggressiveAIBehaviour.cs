using System.Collections;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Loop;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>Closes in to attack distance, then turns to the target and raises an attack every <see cref="attackPeriod"/> seconds.</summary>
public sealed class AggressiveAIBehaviour : BaseAIBehaviour
{
    private const float ApproachShare = 0.9f;

    public float aimSpeed;
    public float attackDistance;
    public float attackPeriod;
    public Event onAttack = new();
    public Event onAttackStarted = new();
    public Event onAttackStopped = new();

    private Routine? _attackRoutine;
    // Kept across attack routines: a target stepping out of range and back must not be hit sooner than the period allows.
    private float _previousAttackTime;

    public bool IsNearTarget(out Vector3 toTarget)
    {
        toTarget = (target!.Transform.Position - _position).XZ();
        return toTarget.Length() <= attackDistance;
    }

    public override void UpdateBehaviour()
    {
        base.UpdateBehaviour();
        if (!_hasTarget)
            return;
        if (IsNearTarget(out var toTarget))
        {
            _attackRoutine ??= StartRoutine(Attack());
            return;
        }
        StopAttack();
        MoveToPoint(target!.Transform.Position - NormalisedOrZero(toTarget) * (ApproachShare * attackDistance));
    }

    public override void SetTarget(SceneObject? newTarget)
    {
        if (newTarget != target)
            StopAttack();
        base.SetTarget(newTarget);
    }

    public override void Stop()
    {
        base.Stop();
        StopAttack();
    }

    public void StopAttack()
    {
        if (_attackRoutine is null)
            return;
        StopRoutine(_attackRoutine);
        EndAttack();
    }

    private void EndAttack()
    {
        _attackRoutine = null;
        if (navMeshAgent is not null)
            navMeshAgent.UpdateRotation = true;
        onAttackStopped.Invoke(target);
    }

    private IEnumerator Attack()
    {
        Agent.IsStopped = true;
        Agent.UpdateRotation = false;
        onAttackStarted.Invoke(target);
        yield return AimAtTarget();
        while (true)
        {
            var elapsed = Time.TimeSinceStart - _previousAttackTime;
            if (elapsed < attackPeriod)
                yield return new WaitSeconds(attackPeriod - elapsed);
            _previousAttackTime = Time.TimeSinceStart;
            if (!_hasTarget || !IsNearTarget(out _))
            {
                EndAttack();
                yield break;
            }
            onAttack.Invoke(target);
            yield return AimAtTarget();
        }
    }

    // A turn that is over at once still yields the frame: with no attack period the loop would never give it back.
    private object? AimAtTarget()
    {
        var look = LookTo(target!.Transform.Position, aimSpeed);
        return look.IsDone ? null : look;
    }
}
