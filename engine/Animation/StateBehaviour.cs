namespace Engine.Animation;

/// <summary>
/// Code attached to a controller's state: told when the state is entered, after each update while it plays,
/// and when it is left. Each animator works on its own copy, made with <see cref="Copy"/>.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, in AnimatorStateInfo state)
    {
    }

    public virtual void OnStateUpdate(Animator animator, in AnimatorStateInfo state)
    {
    }

    public virtual void OnStateExit(Animator animator, in AnimatorStateInfo state)
    {
    }

    /// <summary>A copy for one animator; fields are copied one by one, which suits behaviours holding settings.</summary>
    public virtual StateBehaviour Copy() => (StateBehaviour)MemberwiseClone();
}
