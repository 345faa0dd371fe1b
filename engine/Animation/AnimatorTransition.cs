namespace Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> taken when every condition holds and, with an exit time, once the
/// state has played that far (in normalised time: 1 is one whole pass).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<TransitionCondition> _conditions = [];

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }
    public IReadOnlyList<TransitionCondition> Conditions => _conditions;
    public float? ExitTime { get; private set; }

    /// <summary>For transitions from any state: whether the destination may restart itself.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(AnimatorIds.Of(parameter), mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
