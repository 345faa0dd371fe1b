namespace Engine.Animation;

/// <summary>
/// A component on an animator's object that takes over root motion: while one exists the animator moves
/// nothing itself and hands its <see cref="Animator.DeltaPosition"/> and <see cref="Animator.DeltaRotation"/> here each frame.
/// </summary>
public interface IRootMotionReceiver
{
    void OnAnimatorMove(Animator animator);
}
