/*
 * Starts routines and resumes them when their waits end. RunRoutines polls the running list, while
 * RunEndOfFrame drains a separate queue that routines join through QueueEndOfFrame. A finishing
 * routine calls Forget, which drops its owner entry at once; the running list is swept only after
 * a RunRoutines pass.
 */
using System.Collections;
using Engine.Loop;
using Engine.Scene;

namespace Engine.Routines;

/// <summary>Resumes the routines of all behaviours in the routine and end-of-frame phases.</summary>
internal sealed class RoutineScheduler(GameClock clock)
{
    private readonly List<Routine> _running = [];
    private readonly Dictionary<Behaviour, List<Routine>> _byOwner = [];
    private List<Routine> _endOfFrame = [];
    private List<Routine> _endOfFrameRunning = [];

    public GameClock Clock => clock;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        if (!owner.SceneObject.IsLive)
            throw new InvalidOperationException($"Cannot start a routine on {owner}: its object is not active in a running scene.");
        var routine = new Routine(owner, body, this);
        _running.Add(routine);
        if (!_byOwner.TryGetValue(owner, out var owned))
            _byOwner[owner] = owned = [];
        owned.Add(routine);
        // Registration comes before this first step, because a routine that ends during it calls
        // Forget, which must find the owner entry to remove.
        routine.Step();
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        if (!_byOwner.TryGetValue(owner, out var owned))
            return;
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            // Stopping a routine removes it from this list and can step its waiters, which may end
            // others too, so the index is checked again.
            if (i < owned.Count)
                owned[i].Stop();
        }
    }

    public void QueueEndOfFrame(Routine routine) => _endOfFrame.Add(routine);

    public void Forget(Routine routine)
    {
        if (_byOwner.TryGetValue(routine.Owner, out var owned))
        {
            owned.Remove(routine);
            if (owned.Count == 0)
                _byOwner.Remove(routine.Owner);
        }
    }

    public void RunRoutines()
    {
        // Routines started during the pass land beyond this count and, having stepped in Start,
        // wait for the next pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsDone && routine.IsDue(clock))
                routine.Step();
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Resumes routines that waited for this frame's end; those that wait again go to the next frame.</summary>
    public void RunEndOfFrame()
    {
        (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        // Routines that wait again queue into the other list, so this one is not changed while
        // enumerated.
        foreach (var routine in _endOfFrameRunning)
        {
            if (!routine.IsDone && routine.IsWaitingForEndOfFrame)
                routine.Step();
        }
        _endOfFrameRunning.Clear();
    }
}
