namespace Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays: a controller of its own, or an override of one with other clips.</summary>
public abstract class RuntimeAnimatorController
{
    public abstract string Name { get; }
    public abstract IReadOnlyList<AnimatorParameter> Parameters { get; }
    public abstract IReadOnlyList<AnimatorState> States { get; }

    /// <summary>Transitions tested before the current state's own, whatever that state is.</summary>
    public abstract IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }

    /// <summary>The state entered first.</summary>
    public abstract AnimatorState? DefaultState { get; }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
                return state;
        }
        return null;
    }

    public AnimatorState? FindState(int id)
    {
        foreach (var state in States)
        {
            if (state.Id == id)
                return state;
        }
        return null;
    }

    /// <summary>The clip a state shows with this controller.</summary>
    public virtual AnimationClip? ClipOf(AnimatorState state) => state.Clip;

    /// <summary>Seconds per pass of a state: its clip's length, or its own duration without one.</summary>
    public float DurationOf(AnimatorState state) => ClipOf(state)?.Length ?? state.Duration;

    public bool LoopOf(AnimatorState state) => ClipOf(state)?.Loop ?? state.Loop;
}
