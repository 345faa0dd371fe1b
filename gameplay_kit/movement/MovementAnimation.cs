using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Animation;

namespace Cobblefen.GameUtils.Movement;

/// <summary>
/// The animation parameters a movement controller writes, by name with resolved ids. An empty name,
/// an unresolved id or a missing animator switches a parameter off.
/// </summary>
[Serializable]
public abstract class MovementAnimation
{
    public Animator? animator;
    public string xAxis = "Strafe";
    public string yAxis = "Forward";

    private int _vecXHash;
    private int _vecYHash;

    public virtual void Init()
    {
        _vecXHash = IdOf(xAxis);
        _vecYHash = IdOf(yAxis);
    }

    /// <summary>The motion's sideways (x) and forward (y) parts relative to a ground-plane facing.</summary>
    public void SetMovementVector(Vector2 movementVec, Vector2 dir)
    {
        if (animator is null)
            return;
        if (_vecXHash != 0)
            animator.SetFloat(_vecXHash, Vector2.Dot(movementVec, dir.Right()));
        if (_vecYHash != 0)
            animator.SetFloat(_vecYHash, Vector2.Dot(movementVec, dir));
    }

    protected static int IdOf(string name) => string.IsNullOrEmpty(name) ? 0 : Animator.IdOf(name);
}
