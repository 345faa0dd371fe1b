using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Tasks;

namespace Engine.Loop;

/// <summary>
/// Runs one frame at a time through the fixed <see cref="FramePhase"/>s. A test calls <see cref="RunFrame"/> with
/// chosen frame times; the window calls it once per displayed frame. Other engine parts hook the phases.
/// One loop is current per process; <see cref="Reset"/> replaces it with a fresh one (tests do this).
/// </summary>
public sealed class FrameLoop
{
    private static FrameLoop _current = new();

    private readonly FrameHook[][] _hooks;
    private readonly Action[] _phaseWork;
    private bool _inFrame;

    private FrameLoop()
    {
        var phases = Enum.GetValues<FramePhase>().Length;
        _hooks = new FrameHook[phases][];
        for (var i = 0; i < phases; i++)
            _hooks[i] = [];
        Clock = new GameClock();
        Routines = new RoutineScheduler(Clock);
        Waits = new FrameWaits(Clock);
        SynchronizationContext = new FrameSynchronizationContext();
        Lifecycle = new SceneLifecycle(Clock, Routines);
        Scenes = new SceneLoader(Lifecycle);
        _phaseWork = new Action[phases];
        _phaseWork[(int)FramePhase.Start] = Lifecycle.RunStarts;
        _phaseWork[(int)FramePhase.Update] = Lifecycle.RunUpdates;
        _phaseWork[(int)FramePhase.Routines] = Routines.RunRoutines;
        Action completeWaits = Waits.Run;
        Action<Exception> logFailure = Log.Exception;
        _phaseWork[(int)FramePhase.TaskContinuations] = () => SynchronizationContext.RunQueued(completeWaits, logFailure);
        _phaseWork[(int)FramePhase.LateUpdate] = Lifecycle.RunLateUpdates;
        _phaseWork[(int)FramePhase.EndOfFrame] = Routines.RunEndOfFrame;
        _phaseWork[(int)FramePhase.DeferredDestroys] = () =>
        {
            Lifecycle.RunDestroys();
            Scenes.ApplyPendingLoads();
        };
    }

    public static FrameLoop Current => _current;

    /// <summary>Replaces the current loop with a fresh one (new clock, an empty scene, no hooks) run by the calling thread.</summary>
    public static FrameLoop Reset()
    {
        _current = new FrameLoop();
        _current.SynchronizationContext.Install();
        return _current;
    }

    public GameClock Clock { get; }
    public SceneLoader Scenes { get; }
    internal SceneLifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal FrameWaits Waits { get; }

    /// <summary>Where <c>await</c> continuations of the loop's thread are queued; installed by every frame.</summary>
    public FrameSynchronizationContext SynchronizationContext { get; }

    /// <summary>The phase running now, or null between frames.</summary>
    public FramePhase? CurrentPhase { get; private set; }

    /// <summary>Adds <paramref name="callback"/> to a phase. Hooks run by ascending order; below 0 before the phase's own work.</summary>
    public FrameHook AddHook(FramePhase phase, Action callback, int order = 0)
    {
        var hook = new FrameHook(this, phase, order, callback);
        var list = _hooks[(int)phase];
        var index = 0;
        while (index < list.Length && list[index].Order <= order)
            index++;
        _hooks[(int)phase] = [.. list[..index], hook, .. list[index..]];
        return hook;
    }

    internal void RemoveHook(FrameHook hook)
    {
        var list = _hooks[(int)hook.Phase];
        var index = Array.IndexOf(list, hook);
        if (index >= 0)
            _hooks[(int)hook.Phase] = [.. list[..index], .. list[(index + 1)..]];
    }

    /// <summary>Runs one whole frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void RunFrame(float deltaSeconds)
    {
        if (_inFrame)
            throw new InvalidOperationException("A frame is already running.");
        _inFrame = true;
        try
        {
            SynchronizationContext.Install();
            Clock.BeginFrame(deltaSeconds);
            for (var phase = 0; phase < _phaseWork.Length; phase++)
                RunPhase(phase);
        }
        finally
        {
            CurrentPhase = null;
            _inFrame = false;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of the same length.</summary>
    public void RunFrames(int frames, float deltaSeconds)
    {
        for (var i = 0; i < frames; i++)
            RunFrame(deltaSeconds);
    }

    private void RunPhase(int phase)
    {
        CurrentPhase = (FramePhase)phase;
        var hooks = _hooks[phase];
        var next = 0;
        while (next < hooks.Length && hooks[next].Order < 0)
            RunHook(hooks[next++]);
        _phaseWork[phase]?.Invoke();
        while (next < hooks.Length)
            RunHook(hooks[next++]);
    }

    private static void RunHook(FrameHook hook)
    {
        try
        {
            hook.Callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
