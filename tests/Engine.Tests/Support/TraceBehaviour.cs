using Engine.Scene;

namespace Engine.Tests.Support;

/// <summary>Writes each callback as "name.callback" to a shared trace, and runs optional actions inside them.</summary>
public sealed class TraceBehaviour : Behaviour
{
    /// <summary>Shared, not copied, when the behaviour is instantiated: the trace is not a list field of its own.</summary>
    public TraceLog Log { get; set; } = new();
    public List<string> Trace
    {
        get => Log.Lines;
        set => Log = new TraceLog(value);
    }
    public string Label { get; set; } = "";
    public Action? WhenEnabled { get; set; }
    public Action? WhenUpdated { get; set; }

    private void Write(string callback) => Trace.Add($"{(Label.Length > 0 ? Label : Name)}.{callback}");

    protected override void OnCreated() => Write("created");
    protected override void OnEnabled()
    {
        Write("enabled");
        WhenEnabled?.Invoke();
    }
    protected override void OnStarted() => Write("started");
    protected override void OnUpdate()
    {
        Write("update");
        WhenUpdated?.Invoke();
    }
    protected override void OnLateUpdate() => Write("late");
    protected override void OnDisabled() => Write("disabled");
    protected override void OnDestroyed() => Write("destroyed");
}

/// <summary>A trace shared by every behaviour that writes to it, copies included.</summary>
public sealed class TraceLog(List<string>? lines = null)
{
    public List<string> Lines { get; } = lines ?? [];
}
