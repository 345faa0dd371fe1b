using Engine.Logging;
using Engine.Scene;

namespace Engine.Events;

/// <summary>
/// The listener lists of a scene event. Persistent listeners are part of the scene data: a method bound to its
/// target (usually a component), copied with the event when a template is instantiated and retargeted to the copy's
/// counterpart when the target lies inside the copied tree. Run-time listeners belong to whoever added them and are
/// never copied. Persistent listeners run first, then run-time ones; a listener that throws is logged and the rest
/// still run. Listeners added or removed while the event is raised take effect from the next raise.
/// </summary>
public abstract class SceneEventBase<TDelegate> : IRemappable where TDelegate : Delegate
{
    private TDelegate[] _persistent = [];
    private TDelegate[] _runtime = [];

    public int PersistentListenerCount => _persistent.Length;
    public int ListenerCount => _persistent.Length + _runtime.Length;

    /// <summary>Adds a listener that belongs to the scene data, such as <c>popup.Hide</c>.</summary>
    public void AddPersistentListener(TDelegate method) => _persistent = [.. _persistent, method];

    public void RemovePersistentListener(TDelegate method) => _persistent = Without(_persistent, method);

    public void AddListener(TDelegate listener) => _runtime = [.. _runtime, listener];

    public void RemoveListener(TDelegate listener) => _runtime = Without(_runtime, listener);

    public void RemoveAllListeners() => _runtime = [];

    protected void Raise<TArgs>(in TArgs args, Action<TDelegate, TArgs> call)
    {
        // Both lists are taken before the first call: a listener may change either of them.
        var persistent = _persistent;
        var runtime = _runtime;
        foreach (var listener in persistent)
            Invoke(listener, args, call);
        foreach (var listener in runtime)
            Invoke(listener, args, call);
    }

    private static void Invoke<TArgs>(TDelegate listener, in TArgs args, Action<TDelegate, TArgs> call)
    {
        try
        {
            call(listener, args);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private static TDelegate[] Without(TDelegate[] listeners, TDelegate listener)
    {
        var index = Array.IndexOf(listeners, listener);
        return index < 0 ? listeners : [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    object IRemappable.CopyRemapped(IReferenceMap map)
    {
        var copy = (SceneEventBase<TDelegate>)MemberwiseClone();
        copy._runtime = [];
        copy._persistent = Array.ConvertAll(_persistent, listener => Retarget(listener, map));
        return copy;
    }

    private static TDelegate Retarget(TDelegate listener, IReferenceMap map)
    {
        if (listener.Target is not ISceneEntity target)
            return listener;
        var mapped = map.Map(target);
        return ReferenceEquals(mapped, target) ? listener : (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), mapped, listener.Method);
    }
}
