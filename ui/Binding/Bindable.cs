using Engine.Logging;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Binding;

/// <summary>
/// A typed value for HUDs and headers: setting a different value tells each listener, setting an equal one tells
/// nobody. A set allocates nothing; each listener belongs to a component and is dropped when that is destroyed.
/// </summary>
public sealed class Bindable<T>(T initial)
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    private T _value = initial;

    // Replaced, never changed in place, so a listener may bind or unbind while the others are being told.
    private Listener[] _listeners = [];

    public Bindable()
        : this(default!)
    {
    }

    public T Value
    {
        get => _value;
        set
        {
            if (Comparer.Equals(_value, value))
                return;
            _value = value;
            var listeners = _listeners;
            for (var i = 0; i < listeners.Length; i++)
                Tell(listeners[i], value);
        }
    }

    public int ListenerCount => _listeners.Length;

    /// <summary>Calls <paramref name="listener"/> on every change (and at once with the current value when <paramref name="now"/>) until <paramref name="owner"/> is destroyed.</summary>
    public void Bind(Component owner, Action<T> listener, bool now = true)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(listener);
        var entry = new Listener(owner, listener);
        _listeners = [.. _listeners, entry];
        entry.Release = owner.DestroyCancellation.Register(static state =>
        {
            var (bindable, released) = ((Bindable<T>, Listener))state!;
            bindable.Remove(released);
        }, (this, entry));
        if (now && !owner.IsDestroyed)
            Tell(entry, _value);
    }

    /// <summary>Drops every listener that <paramref name="listener"/> was bound as.</summary>
    public void Unbind(Action<T> listener)
    {
        foreach (var entry in _listeners.Where(entry => entry.Action == listener).ToArray())
        {
            entry.Release.Dispose();
            Remove(entry);
        }
    }

    public override string ToString() => _value?.ToString() ?? "";

    private void Remove(Listener entry) => _listeners = Array.FindAll(_listeners, other => !ReferenceEquals(other, entry));

    private static void Tell(Listener entry, T value)
    {
        try
        {
            entry.Action(value);
        }
        catch (Exception exception)
        {
            // One broken widget must not keep the rest of the HUD from the new value.
            Log.Error("Bindable listener of " + entry.Owner + " failed: " + exception);
        }
    }

    private sealed class Listener(Component owner, Action<T> action)
    {
        public Component Owner { get; } = owner;
        public Action<T> Action { get; } = action;
        public CancellationTokenRegistration Release { get; set; }
    }
}
