using Engine.Events;
using Engine.Loop;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>
/// Runs a normalised time from 0 to 1 over <see cref="Duration"/> real seconds, after <see cref="Delay"/>, once,
/// looping or back and forth, and hands each sample to the subclass. A play can be awaited; it completes in the
/// frame its time is up, with the final sample applied exactly.
/// </summary>
public abstract class UITween : Behaviour
{
    public float Duration = 1f;
    public float Delay;
    public LoopType loop = LoopType.None;
    public bool ActivateObjOnPlay = true;
    public bool ActivateOnEnable;
    public bool destroyAtTheEnd;
    public Action? OnFinishCallback;
    public readonly SceneEvent OnFinished = new();

    private bool _active;
    private bool _finished;
    private float _currentTime;
    private bool _inverse;
    [NotCopied]
    private TaskCompletionSource? _tcs;

    public enum LoopType
    {
        None = 0,
        Loop = 1,
        PingPong = 2,
    }

    public bool Inverse
    {
        get => _inverse;
        set => _inverse = value;
    }

    public bool IsPlaying => _active && !_finished;

    /// <summary>Where a play stands at <paramref name="elapsed"/> seconds after it started, delay included.</summary>
    public static float TimeWithinSampling(float elapsed, float delay, float duration, LoopType loop)
    {
        var d = Math.Max(elapsed - delay, 0f);
        if (duration <= 0f)
            return 1f;
        if (loop == LoopType.None && d >= duration)
            return 1f;
        var a = d % duration / duration;
        if (loop != LoopType.PingPong)
            return a;
        var pass = (int)(d / duration);
        return pass % 2 == 0 ? 1f - a : a;
    }

    public virtual void Init()
    {
    }

    public virtual void PlayStarted()
    {
    }

    public virtual void UpdateWithTime(float normalizedTime)
    {
    }

    public Task PlayAsync()
    {
        if (ActivateObjOnPlay)
            SceneObject.SetActive(true);
        if (!SceneObject.ActiveSelf || (loop == LoopType.None && _finished))
            return Task.CompletedTask;
        _active = true;
        _tcs?.TrySetResult();
        _tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var play = _tcs.Task;
        PlayStarted();
        return play;
    }

    public void Play() => _ = PlayAsync();

    public async Task PlayInverse()
    {
        _inverse = true;
        await PlayAsync();
    }

    public async Task PlayFromStartAsync()
    {
        ResetTime();
        await PlayAsync();
    }

    /// <summary>
    /// Fire and forget, so nothing waits on the play: an awaiting wrapper here would hold a continuation that a later
    /// play releases into whatever context started it (a looping tween is replayed on every enable), long after the
    /// caller has gone.
    /// </summary>
    public void PlayFromStart()
    {
        ResetTime();
        _ = PlayAsync();
    }

    public void ResetTime()
    {
        ApplyStartPose();
        _currentTime = 0f;
        _finished = false;
    }

    public void Pause() => _active = false;

    /// <summary>
    /// Ends the play at its start pose and completes its awaitable, also on a hidden object or a looping play: a popup
    /// hidden while its show is awaited must not leave the awaiter waiting for ever. The end actions stay with plays
    /// that end by themselves.
    /// </summary>
    public void EndAnimation()
    {
        _active = false;
        ApplyStartPose();
        if (loop == LoopType.None && destroyAtTheEnd)
            SceneObject.Destroy();
        _tcs?.TrySetResult();
    }

    /// <summary>A play ends with its tween: destroying the owner or unloading its scene lets the awaiter go.</summary>
    protected override void OnDestroyed() => _tcs?.TrySetResult();

    protected override void OnStarted()
    {
        Init();
        Apply(TimeWithinSampling(_currentTime, Delay, Duration, loop));
    }

    protected override void OnEnabled()
    {
        if (ActivateOnEnable)
            PlayFromStart();
    }

    protected override void OnUpdate()
    {
        if (!_active || _finished)
            return;
        _currentTime += Time.UnscaledDeltaTime;
        if (_currentTime < Delay)
            return;
        var sample = TimeWithinSampling(_currentTime, Delay, Duration, loop);
        Apply(sample);
        if (loop == LoopType.None && sample >= 1f)
            Finish();
    }

    private void Finish()
    {
        _finished = true;
        OnFinishCallback?.Invoke();
        OnFinished.Invoke();
        if (destroyAtTheEnd)
            SceneObject.Destroy();
        _tcs?.TrySetResult();
    }

    private void Apply(float sample) => UpdateWithTime(_inverse ? 1f - sample : sample);

    private void ApplyStartPose() => UpdateWithTime(_inverse ? 1f : 0f);
}
