using System.Collections;
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;

namespace Engine.Routines;

/// <summary>
/// A running routine of a behaviour: an enumerator stepped by the frame loop. What it yields decides when it goes
/// on: null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitEndOfFrame"/>,
/// a <see cref="CustomWait"/>, another <see cref="Routine"/> (until it ends), a nested enumerator (run inline) or a
/// task (until it completes). Anything else waits one frame.
/// </summary>
public sealed class Routine
{
    private readonly List<IEnumerator> _stack = [];
    private readonly RoutineScheduler _scheduler;
    private List<Routine>? _waiters;
    private WaitKind _wait;
    private double _until;
    private int _afterFrame;
    private object? _waitingOn;

    internal Routine(Behaviour owner, IEnumerator body, RoutineScheduler scheduler)
    {
        Owner = owner;
        _scheduler = scheduler;
        _stack.Add(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end, failed, or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends the routine where it waits; routines waiting for it go on.</summary>
    public void Stop() => Finish();

    internal bool IsWaitingForEndOfFrame => _wait == WaitKind.EndOfFrame;

    internal bool IsDue(GameClock clock) => _wait switch
    {
        WaitKind.Frame => clock.FrameCount > _afterFrame,
        WaitKind.ScaledTime => clock.FrameCount > _afterFrame && clock.Time >= _until,
        WaitKind.RealTime => clock.FrameCount > _afterFrame && clock.UnscaledTime >= _until,
        WaitKind.Custom => clock.FrameCount > _afterFrame && !((CustomWait)_waitingOn!).KeepWaiting,
        WaitKind.Task => ((Task)_waitingOn!).IsCompleted,
        _ => false,
    };

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step()
    {
        _wait = WaitKind.None;
        _waitingOn = null;
        while (!IsDone)
        {
            if (_stack.Count == 0)
            {
                Finish();
                return;
            }
            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                Finish();
                return;
            }
            if (IsDone)
                return;
            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                continue;
            }
            if (Schedule(top.Current))
                return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine can go on at once.</summary>
    private bool Schedule(object? yielded)
    {
        var clock = _scheduler.Clock;
        _afterFrame = clock.FrameCount;
        switch (yielded)
        {
            case IEnumerator nested:
                _stack.Add(nested);
                return false;
            case Routine other:
                if (other.IsDone)
                    return false;
                (other._waiters ??= []).Add(this);
                _wait = WaitKind.Routine;
                return true;
            case Task task:
                if (task.IsCompleted)
                    return false;
                _waitingOn = task;
                _wait = WaitKind.Task;
                return true;
            case WaitSeconds seconds:
                _until = clock.Time + seconds.Seconds;
                _wait = WaitKind.ScaledTime;
                return true;
            case WaitRealSeconds seconds:
                _until = clock.UnscaledTime + seconds.Seconds;
                _wait = WaitKind.RealTime;
                return true;
            case WaitEndOfFrame:
                _wait = WaitKind.EndOfFrame;
                _scheduler.QueueEndOfFrame(this);
                return true;
            case CustomWait custom:
                _waitingOn = custom;
                _wait = WaitKind.Custom;
                return true;
            default:
                _wait = WaitKind.Frame;
                return true;
        }
    }

    private void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        _stack.Clear();
        _wait = WaitKind.None;
        _waitingOn = null;
        _scheduler.Forget(this);
        if (_waiters is null)
            return;
        var waiters = _waiters;
        _waiters = null;
        foreach (var waiter in waiters)
        {
            if (!waiter.IsDone && waiter._wait == WaitKind.Routine)
                waiter.Step();
        }
    }

    private enum WaitKind
    {
        None,
        Frame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        Custom,
        Routine,
        Task,
    }
}
