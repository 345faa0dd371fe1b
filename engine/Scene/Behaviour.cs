using System.Collections;
using Engine.Loop;
using Engine.Routines;

namespace Engine.Scene;

/// <summary>
/// A component with an enabled switch and the per-frame callbacks. The order is documented in docs/engine.md:
/// created, enabled, started (before the first update), update, late update, disabled, destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>The component's own switch; it receives callbacks only while enabled and its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!IsDestroyed && IsCreated)
                FrameLoop.Current.Lifecycle.ReconcileBehaviour(this);
        }
    }

    internal void SetEnabledWithoutCallbacks(bool enabled) => _enabled = enabled;

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled => IsLiveEnabled;

    internal bool IsLiveEnabled { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsStartQueued { get; set; }
    internal int UpdateSlot { get; set; } = -1;
    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>
    /// Starts a routine owned by this behaviour; its first step runs at once. Routines end when the object is
    /// deactivated or destroyed; disabling the behaviour alone does not stop them.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => FrameLoop.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => FrameLoop.Current.Routines.StopAll(this);

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }
}
