using Engine.Events;
using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>
/// A trigger: when it fires it raises <see cref="onActivate"/> and then runs its registered actions in
/// registration order. An activator with a <see cref="parentActivator"/> is itself one of that parent's actions,
/// so activators form trees.
/// </summary>
public class Activator : Behaviour, IActivatorAction
{
    public bool playOnAwake = true;
    public Activator? parentActivator;

    /// <summary>When empty at start-up, every action component on the same object.</summary>
    public ActivatorAction?[] actions = [];

    public Event onActivate = new();

    [NotCopied] private readonly List<IActivatorAction> _actions = [];
    [NotCopied] private bool _activating;
    [NotCopied] private bool _reentryReported;

    /// <summary>Only enables the component; subclasses start their own triggering here.</summary>
    public virtual void Action() => Enabled = true;

    protected override void OnCreated()
    {
        if (parentActivator is not null)
        {
            Enabled = false;
            parentActivator.Register(this);
        }
        if (actions.Length == 0)
            actions = GetComponents<ActivatorAction>();
        foreach (var action in actions)
        {
            if (action is not null)
                Register(action);
        }
    }

    protected override void OnEnabled()
    {
        if (parentActivator is null && playOnAwake)
            Action();
    }

    public void Register(IActivatorAction action) => _actions.Add(action);

    /// <summary>
    /// Fires. A call made while this activator is already firing (a cycle of activators that hit at once) is
    /// skipped, since it would recurse without end; destroyed actions are passed over.
    /// </summary>
    public void Activate()
    {
        if (_activating)
        {
            ReportReentry();
            return;
        }
        _activating = true;
        try
        {
            onActivate.onEvent.Invoke();
            for (var i = 0; i < _actions.Count; i++)
            {
                var action = _actions[i];
                if (action is not ISceneEntity { IsDestroyed: true })
                    action.Action();
            }
        }
        finally
        {
            _activating = false;
        }
    }

    private void ReportReentry()
    {
        if (_reentryReported)
            return;
        _reentryReported = true;
        Log.Warning($"{GetType().Name} [{Name}] Activate called again while it runs (an activator cycle); skipped");
    }

    [Serializable]
    public sealed class Event
    {
        public SceneEvent onEvent = new();
    }
}
