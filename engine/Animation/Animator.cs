using System.Numerics;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: float, int, bool and trigger parameters by id,
/// one current state with its normalised time, transitions tested each frame (any-state ones first), state
/// behaviours told of entry, update and exit, clip curves and events, and root motion.
/// </summary>
public sealed class Animator : Behaviour
{
    private RuntimeAnimatorController? _controller;
    [NotCopied] private AnimatorParameterSet _parameters = AnimatorParameterSet.Empty;
    [NotCopied] private readonly Dictionary<AnimatorState, StateBehaviour[]> _behaviours = new(ReferenceEqualityComparer.Instance);
    [NotCopied] private ClipSampler? _sampler;
    [NotCopied] private AnimatorState? _state;
    [NotCopied] private float _normalizedTime;
    [NotCopied] private bool _entered;

    /// <summary>A controller, or an override controller over one.</summary>
    public RuntimeAnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
                return;
            _sampler?.Restore();
            _controller = value;
            _parameters = value is null ? AnimatorParameterSet.Empty : new AnimatorParameterSet(value.Parameters);
            _behaviours.Clear();
            _state = null;
            _entered = false;
            _normalizedTime = 0f;
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>A copy starts its controller afresh: default parameter values, no state entered yet.</summary>
    protected internal override void OnCopiedFrom(Component source, IReferenceMap map)
    {
        if (_controller is not null)
            _parameters = new AnimatorParameterSet(_controller.Parameters);
    }

    /// <summary>Without a <see cref="IRootMotionReceiver"/>, whether the clip's root velocity moves the object.</summary>
    public bool ApplyRootMotion { get; set; }

    public Vector3 DeltaPosition { get; private set; }
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public AnimatorStateInfo CurrentState => _state is null
        ? default
        : new AnimatorStateInfo(_state.Id, _state.Name, _normalizedTime, _controller!.DurationOf(_state), _controller.LoopOf(_state));

    public static int IdOf(string name) => AnimatorIds.Of(name);

    public bool HasParameter(int id) => _parameters.Has(id);

    public float GetFloat(int id) => _parameters.Get(id);
    public float GetFloat(string name) => GetFloat(IdOf(name));
    public int GetInteger(int id) => (int)_parameters.Get(id);
    public int GetInteger(string name) => GetInteger(IdOf(name));
    public bool GetBool(int id) => _parameters.Get(id) != 0f;
    public bool GetBool(string name) => GetBool(IdOf(name));

    public void SetFloat(int id, float value) => _parameters.Set(id, value);
    public void SetFloat(string name, float value) => SetFloat(IdOf(name), value);
    public void SetInteger(int id, int value) => _parameters.Set(id, value);
    public void SetInteger(string name, int value) => SetInteger(IdOf(name), value);
    public void SetBool(int id, bool value) => _parameters.Set(id, value ? 1f : 0f);
    public void SetBool(string name, bool value) => SetBool(IdOf(name), value);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(int id) => _parameters.Set(id, 1f);
    public void SetTrigger(string name) => SetTrigger(IdOf(name));
    public void ResetTrigger(int id) => _parameters.Set(id, 0f);
    public void ResetTrigger(string name) => ResetTrigger(IdOf(name));

    /// <summary>Jumps to a state at once, leaving the current one; an unknown name changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
            return;
        if (!_entered)
            Begin();
        else
            Exit();
        Enter(state, normalizedTime);
    }

    /// <summary>Advances the animation by <paramref name="deltaTime"/> seconds, as the frame loop does each frame.</summary>
    /// <remarks>Root motion is delivered every step, clip or not (zero without one), so a receiver can place the object each frame.</remarks>
    public void Step(float deltaTime)
    {
        if (_controller is null)
        {
            MoveRoot(Vector3.Zero, 0f);
            return;
        }
        if (!_entered)
        {
            Begin();
            if (_controller.DefaultState is { } first)
                Enter(first, 0f);
        }
        if (_state is not { } state)
        {
            MoveRoot(Vector3.Zero, 0f);
            return;
        }
        var speed = Speed * state.Speed * (state.SpeedParameterId == 0 ? 1f : GetFloat(state.SpeedParameterId));
        var previous = _normalizedTime;
        _normalizedTime += deltaTime * speed / _controller.DurationOf(state);
        var shown = _controller.ClipOf(state);
        if (shown is not null)
            PlayClip(shown, previous);
        MoveRoot(shown?.RootVelocity ?? Vector3.Zero, deltaTime * speed);
        Notify(state, static (b, a, in i) => b.OnStateUpdate(a, i));
        if (_state == state)
            TakeTransition(state);
    }

    protected internal override void OnUpdate() => Step(Engine.Loop.Time.DeltaTime);

    /// <summary>
    /// Binds every clip of the controller as it starts, so the first attack of a unit that has been idle so far costs
    /// nothing in its frame. The rest poses are the same: nothing has animated the object yet.
    /// </summary>
    private void Begin()
    {
        _entered = true;
        var states = _controller!.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (_controller.ClipOf(states[i]) is { } clip)
                Sampler.Prepare(clip);
        }
    }

    private void TakeTransition(AnimatorState state)
    {
        var transition = FindTransition(_controller!.AnyStateTransitions, state, anyState: true)
            ?? FindTransition(state.Transitions, state, anyState: false);
        if (transition is null)
            return;
        _parameters.ResetTriggersOf(transition.Conditions);
        Exit();
        Enter(transition.Destination, 0f);
    }

    private AnimatorTransition? FindTransition(IReadOnlyList<AnimatorTransition> transitions, AnimatorState state, bool anyState)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (anyState && transition.Destination == state && !transition.CanTransitionToSelf)
                continue;
            if (transition.ExitTime is { } exit && _normalizedTime < exit)
                continue;
            if (transition.Conditions.Count == 0 && transition.ExitTime is null)
                continue;
            if (_parameters.AllHold(transition.Conditions))
                return transition;
        }
        return null;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _normalizedTime = normalizedTime;
        if (_controller!.ClipOf(state) is { } clip)
            Sampler.Sample(clip, ClipSeconds(clip, normalizedTime));
        Notify(state, static (b, a, in i) => b.OnStateEnter(a, i));
    }

    private void Exit()
    {
        if (_state is { } state)
            Notify(state, static (b, a, in i) => b.OnStateExit(a, i));
    }

    private void PlayClip(AnimationClip clip, float previous)
    {
        Sampler.Sample(clip, ClipSeconds(clip, _normalizedTime));
        SendEvents(clip, previous, _normalizedTime, previous == 0f);
    }

    private void SendEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        if (clip.Events.Count == 0 || to <= from)
            return;
        var loops = clip.Loop ? (int)MathF.Floor(to) - (int)MathF.Floor(from) : 0;
        var start = clip.Loop ? from - MathF.Floor(from) : MathF.Min(from, 1f);
        var end = clip.Loop ? to - MathF.Floor(to) : MathF.Min(to, 1f);
        if (loops == 0)
        {
            SendEventsBetween(clip, start, end, includeStart);
            return;
        }
        SendEventsBetween(clip, start, 1f, includeStart);
        for (var i = 1; i < loops; i++)
            SendEventsBetween(clip, 0f, 1f, true);
        SendEventsBetween(clip, 0f, end, true);
    }

    private void SendEventsBetween(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var animationEvent = events[i];
            var at = animationEvent.Time / clip.Length;
            var after = includeStart ? at >= from : at > from;
            if (after && at <= to)
                Send(animationEvent);
        }
    }

    /// <summary>To the event receivers on this object, then by name to its components, as a method taking the parameter (or none).</summary>
    private void Send(AnimationEvent animationEvent)
    {
        foreach (var receiver in GetComponents<IAnimationEventReceiver>())
            receiver.OnAnimationEvent(this, animationEvent);
        if (animationEvent.Name.Length > 0)
            SceneObject.SendMessage(animationEvent.Name, animationEvent.Parameter.Length > 0 ? animationEvent.Parameter : null);
    }

    private void MoveRoot(Vector3 rootVelocity, float scaledDelta)
    {
        DeltaPosition = Vector3.Transform(rootVelocity * scaledDelta, Transform.Rotation);
        DeltaRotation = Quaternion.Identity;
        if (TryGetComponent<IRootMotionReceiver>(out var receiver))
            receiver.OnAnimatorMove(this);
        else if (ApplyRootMotion)
            Transform.Position += DeltaPosition;
    }

    private static float ClipSeconds(AnimationClip clip, float normalizedTime)
    {
        var fraction = clip.Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return fraction * clip.Length;
    }

    private ClipSampler Sampler => _sampler ??= new ClipSampler(Transform);

    private delegate void StateCallback(StateBehaviour behaviour, Animator animator, in AnimatorStateInfo info);

    private void Notify(AnimatorState state, StateCallback callback)
    {
        if (state.Behaviours.Count == 0)
            return;
        if (!_behaviours.TryGetValue(state, out var copies))
        {
            copies = new StateBehaviour[state.Behaviours.Count];
            for (var i = 0; i < copies.Length; i++)
                copies[i] = state.Behaviours[i].Copy();
            _behaviours.Add(state, copies);
        }
        var info = CurrentState;
        foreach (var behaviour in copies)
            callback(behaviour, this, info);
    }
}
