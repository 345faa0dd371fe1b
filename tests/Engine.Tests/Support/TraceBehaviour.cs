using Engine.Scene;

namespace Engine.Tests.Support;

/// <summary>Writes each callback as "name.callback" to a shared trace, and runs optional actions inside them.</summary>
public sealed class TraceBehaviour : Behaviour
{
    public List<string> Trace { get; set; } = [];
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
