namespace Engine.Animation;

/// <summary>
/// A state of a controller: plays for <see cref="Duration"/> seconds per pass (its clip's length when it has
/// one), at <see cref="Speed"/> times an optional float parameter, with behaviours and outgoing transitions.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<StateBehaviour> _behaviours = [];
    private float _duration = 1f;

    internal AnimatorState(string name)
    {
        Name = name;
        Id = AnimatorIds.Of(name);
    }

    public string Name { get; }
    public int Id { get; }

    /// <summary>Motion shown while the state plays; it also gives the duration, loop flag and events.</summary>
    public AnimationClip? Clip { get; set; }

    public float Duration
    {
        get => Clip?.Length ?? _duration;
        set => _duration = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A state lasts a positive time");
    }

    public bool Loop
    {
        get => Clip?.Loop ?? field;
        set;
    }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (empty for none), such as "AttackScale".</summary>
    public string SpeedParameter
    {
        get;
        set
        {
            field = value ?? "";
            SpeedParameterId = AnimatorIds.Of(field);
        }
    } = "";

    public int SpeedParameterId { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a behaviour template; every animator playing the controller gets its own copy.</summary>
    public T AddBehaviour<T>(T behaviour) where T : StateBehaviour
    {
        _behaviours.Add(behaviour);
        return behaviour;
    }

    public override string ToString() => Name;
}
