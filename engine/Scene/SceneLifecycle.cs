/*
 * Turns changes of activity into callbacks and keeps the lists that the frame steps walk.
 * Reconcile handles an object tree or a component, ReconcileBehaviour a flipped Enabled switch;
 * both end in EnableIfWanted or Disable, which compare the wanted state with IsLiveEnabled and act
 * on a difference. A newly enabled behaviour waits in the pending starts and joins the update
 * lists only after RunStarts has called OnStarted, so RunStarts must come before RunUpdates if it
 * is to update in the same frame. Destroy requests queue up until RunDestroys.
 */
using Engine.Logging;
using Engine.Loop;
using Engine.Routines;

namespace Engine.Scene;

/// <summary>
/// Brings every component's callback state in line with its object's activity: created and enabled when live,
/// disabled when not, and runs the start, update, late-update and destroy steps of the frame.
/// </summary>
internal sealed class SceneLifecycle(GameClock clock, RoutineScheduler routines)
{
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly BehaviourList _updates = new(static b => b.UpdateSlot, static (b, slot) => b.UpdateSlot = slot);
    private readonly BehaviourList _lateUpdates = new(static b => b.LateUpdateSlot, static (b, slot) => b.LateUpdateSlot = slot);
    private readonly List<PendingDestroy> _destroys = [];
    /// <summary>
    /// Kept apart from _destroys so that a callback may request more destroys during the pass;
    /// those wait for the next RunDestroys.
    /// </summary>
    private readonly List<PendingDestroy> _destroysDue = [];

    // Each step reads the object's state afresh: a callback may activate or deactivate it, and the nested
    // reconcile has then brought everything in line already.
    public void Reconcile(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            ReconcileComponent(components[i], obj.IsLive);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Reconcile(children[i].SceneObject);
    }

    public void Reconcile(Component component) => ReconcileComponent(component, component.SceneObject.IsLive);

    public void ReconcileBehaviour(Behaviour behaviour)
    {
        if (behaviour.SceneObject.IsLive)
            EnableIfWanted(behaviour);
        else
            Disable(behaviour);
    }

    private void ReconcileComponent(Component component, bool objectLive)
    {
        if (component.IsDestroyed)
            return;
        if (objectLive)
        {
            if (!component.IsCreated)
            {
                // Set before the callback, so a nested reconcile started from OnCreated does not
                // run it a second time.
                component.IsCreated = true;
                Call(component, static c => c.OnCreated());
            }
            if (component is Behaviour behaviour && component.SceneObject.IsLive)
                EnableIfWanted(behaviour);
            return;
        }
        if (component is Behaviour live)
        {
            Disable(live);
            // Needed even if the behaviour was already disabled, since Disable returns early then
            // and its routines may still be running.
            routines.StopAll(live);
        }
    }

    private void EnableIfWanted(Behaviour behaviour)
    {
        if (!behaviour.Enabled)
        {
            Disable(behaviour);
            return;
        }
        if (behaviour.IsLiveEnabled || !behaviour.IsCreated)
            return;
        // Flag and lists are settled before OnEnabled runs. If that callback disables the
        // behaviour again, the nested Disable finds a complete state to undo.
        behaviour.IsLiveEnabled = true;
        if (behaviour.IsStarted)
            AddToFrameLists(behaviour);
        else if (!behaviour.IsStartQueued)
        {
            // The flag outlives a disable, so switching off and on again before RunStarts does not
            // queue the behaviour twice.
            behaviour.IsStartQueued = true;
            _pendingStarts.Add(behaviour);
        }
        Call(behaviour, static b => ((Behaviour)b).OnEnabled());
    }

    private void Disable(Behaviour behaviour)
    {
        if (!behaviour.IsLiveEnabled)
            return;
        behaviour.IsLiveEnabled = false;
        _updates.Remove(behaviour);
        _lateUpdates.Remove(behaviour);
        Call(behaviour, static b => ((Behaviour)b).OnDisabled());
    }

    private void AddToFrameLists(Behaviour behaviour)
    {
        var traits = BehaviourTraits.Of(behaviour.GetType());
        if (traits.HasUpdate)
            _updates.Add(behaviour);
        if (traits.HasLateUpdate)
            _lateUpdates.Add(behaviour);
    }

    /// <summary>Starts every behaviour that became enabled since, including those enabled by other starts.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var behaviour = _pendingStarts[i];
            // Cleared before the checks: a behaviour that is disabled at this moment drops out of
            // the queue, and enabling it later must be able to queue it again.
            behaviour.IsStartQueued = false;
            if (behaviour.IsDestroyed || !behaviour.IsLiveEnabled || behaviour.IsStarted)
                continue;
            behaviour.IsStarted = true;
            Call(behaviour, static b => ((Behaviour)b).OnStarted());
            // OnStarted may have disabled the behaviour. If it switched itself off and on again,
            // EnableIfWanted has already listed it, and the second Add does nothing.
            if (behaviour.IsLiveEnabled)
                AddToFrameLists(behaviour);
        }
        _pendingStarts.Clear();
    }

    public void RunUpdates() => Walk<UpdateCall>(_updates);

    public void RunLateUpdates() => Walk<LateUpdateCall>(_lateUpdates);

    // One try block around the whole walk keeps the per-call cost near a plain virtual call; after an exception the
    // walk resumes with the next behaviour. The struct parameter gives each callback its own specialised loop.
    private static void Walk<TCall>(BehaviourList list) where TCall : struct, IFrameCall
    {
        list.BeginWalk();
        // Fixed for this walk: behaviours added meanwhile get slots at or beyond count and are
        // first called in the next walk.
        var count = list.Count;
        var index = 0;
        while (index < count)
        {
            try
            {
                var items = list.Items;
                for (; index < count; index++)
                {
                    var behaviour = items[index];
                    if (behaviour is not null)
                        default(TCall).Call(behaviour);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                // The index still points at the behaviour that threw; without this step the loop
                // would call it again and never end.
                index++;
            }
        }
        list.EndWalk();
    }

    public void RequestDestroy(ISceneEntity entity, float delaySeconds)
    {
        if (entity is Transform)
            throw new InvalidOperationException("A transform goes with its object: destroy the object instead.");
        if (entity.IsDestroyed)
            return;
        // A zero or negative delay becomes negative infinity, which is due at the next RunDestroys
        // whatever the clock says. At time 10 a delay of 2.5 gives 12.5, due once the clock reads
        // 12.5 or more.
        var due = delaySeconds > 0f ? clock.Time + delaySeconds : double.NegativeInfinity;
        // The same entity may be queued more than once, because DestroyNow passes over one that is
        // already destroyed.
        _destroys.Add(new PendingDestroy(entity, due));
    }

    /// <summary>Destroys what is due: requests without a delay, and delayed ones whose scaled time has come.</summary>
    public void RunDestroys()
    {
        _destroysDue.Clear();
        var now = clock.Time;
        // Backwards, so that RemoveAt does not shift entries still to be read. This reverses the
        // order, and the second loop reverses it back: requests A, B, C are collected as C, B, A
        // and destroyed as A, B, C.
        for (var i = _destroys.Count - 1; i >= 0; i--)
        {
            if (_destroys[i].Due > now)
                continue;
            _destroysDue.Add(_destroys[i]);
            _destroys.RemoveAt(i);
        }
        for (var i = _destroysDue.Count - 1; i >= 0; i--)
            DestroyNow(_destroysDue[i].Entity);
        _destroysDue.Clear();
    }

    public void DestroyNow(ISceneEntity entity)
    {
        if (entity.IsDestroyed)
            return;
        switch (entity)
        {
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyObject(SceneObject obj)
    {
        // The whole tree is marked before any callback runs, so a callback on one object already
        // sees IsBeingDestroyed on its relatives in the tree.
        MarkBeingDestroyed(obj);
        Reconcile(obj);
        CallDestroyed(obj);
        // Only the top object is unlinked; its descendants get no detach of their own.
        obj.Transform.DetachFromParent();
        obj.Scene?.RemoveRoot(obj);
    }

    private static void MarkBeingDestroyed(SceneObject obj)
    {
        obj.IsBeingDestroyed = true;
        // By index: a foreach over the read-only list would box its enumerator for every object destroyed.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            MarkBeingDestroyed(children[i].SceneObject);
    }

    private void CallDestroyed(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            FinishComponent(components[i]);
        // Set after the object's own components have finished but before its children's, so
        // OnDestroyed on a child finds its parent already destroyed.
        obj.IsDestroyed = true;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CallDestroyed(children[i].SceneObject);
    }

    private void DestroyComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Disable(behaviour);
            routines.StopAll(behaviour);
        }
        FinishComponent(component);
        // Removed last, so OnDisabled and OnDestroyed run while the component still belongs to its
        // object.
        component.SceneObject.RemoveComponent(component);
    }

    private static void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component.IsCreated)
            Call(component, static c => c.OnDestroyed());
        // Set after OnDestroyed, which can therefore still use the component as a live one, but
        // before the cancellation, so code woken by the token sees it destroyed and
        // DestroyCancellation creates no new source.
        component.IsDestroyed = true;
        component.CancelDestroyWaits();
    }

    /// <summary>
    /// A throwing callback is logged and goes no further, so one faulty component does not stop the
    /// reconcile or destroy of the others. The callers pass static lambdas, which capture nothing
    /// and so allocate no closure per call.
    /// </summary>
    private static void Call(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private interface IFrameCall
    {
        void Call(Behaviour behaviour);
    }

    private readonly struct UpdateCall : IFrameCall
    {
        public void Call(Behaviour behaviour) => behaviour.OnUpdate();
    }

    private readonly struct LateUpdateCall : IFrameCall
    {
        public void Call(Behaviour behaviour) => behaviour.OnLateUpdate();
    }

    private readonly record struct PendingDestroy(ISceneEntity Entity, double Due);
}
