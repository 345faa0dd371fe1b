namespace Engine.Animation;

/// <summary>
/// Plays another controller's states, parameters and transitions with some of its clips replaced: a model with its
/// own motions on a shared state machine. Assign it to <see cref="Animator.Controller"/> like a controller.
/// </summary>
public sealed class AnimatorOverrideController(AnimatorController baseController, string? name = null) : RuntimeAnimatorController
{
    private readonly Dictionary<AnimationClip, AnimationClip> _overrides = new(ReferenceEqualityComparer.Instance);

    public AnimatorController BaseController { get; } = baseController ?? throw new ArgumentNullException(nameof(baseController));

    public override string Name { get; } = name ?? baseController.Name + " (override)";
    public override IReadOnlyList<AnimatorParameter> Parameters => BaseController.Parameters;
    public override IReadOnlyList<AnimatorState> States => BaseController.States;
    public override IReadOnlyList<AnimatorTransition> AnyStateTransitions => BaseController.AnyStateTransitions;
    public override AnimatorState? DefaultState => BaseController.DefaultState;

    /// <summary>The clip played in place of <paramref name="original"/>; setting none restores the original.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => _overrides.GetValueOrDefault(original);
        set
        {
            if (value is null)
                _overrides.Remove(original);
            else
                _overrides[original] = value;
        }
    }

    /// <summary>The same, naming the base controller's clip by its name.</summary>
    public AnimationClip? this[string originalName]
    {
        get => FindOriginal(originalName) is { } original ? this[original] : null;
        set => this[FindOriginal(originalName) ?? throw new ArgumentException($"\"{BaseController.Name}\" has no clip \"{originalName}\".", nameof(originalName))] = value;
    }

    public int OverrideCount => _overrides.Count;

    public override AnimationClip? ClipOf(AnimatorState state) =>
        state.Clip is { } original && _overrides.TryGetValue(original, out var replacement) ? replacement : state.Clip;

    private AnimationClip? FindOriginal(string name)
    {
        foreach (var state in BaseController.States)
        {
            if (state.Clip is { } clip && clip.Name == name)
                return clip;
        }
        return null;
    }
}
