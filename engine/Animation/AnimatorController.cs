/*
 * Builds a state machine as lists that the base class's lookups and duration queries read. Callers
 * declare parameters and add states under unique names, then wire transitions between the returned
 * states. Order counts, since the first state added becomes the default.
 */
namespace Engine.Animation;

/// <summary>An asset of parameters, states and transitions that any number of animators can play.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];

    public AnimatorController(string name) => Name = name;

    public override string Name { get; }
    public override IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public override IReadOnlyList<AnimatorState> States => _states;

    public override IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state entered first: the first state added.</summary>
    public override AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    /// <summary>
    /// Returns the controller so that declarations can be chained; names are compared exactly, so
    /// "Run" and "run" can coexist.
    /// </summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.Exists(p => p.Name == name))
            throw new ArgumentException($"The controller already has a parameter \"{name}\"", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, float duration = 1f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
            throw new ArgumentException($"The controller already has a state \"{name}\"", nameof(name));
        // The Duration setter throws unless the value is positive, and this runs before the list
        // changes, so a refused state leaves the controller as it was. Duration counts only while
        // the state has no clip.
        var state = new AnimatorState(name) { Duration = duration, Loop = loop };
        _states.Add(state);
        return state;
    }

    /// <summary>
    /// Returns the new transition, still without conditions or exit time, for the caller to add
    /// them with When and AfterExitTime.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }
}
