namespace Cobblefen.GameUtils.Profiling;

/// <summary>A named profiling scope, open from construction to disposal. This build records nothing.</summary>
public readonly struct ProfilerEntry(string name) : IDisposable
{
    public string Name { get; } = name;

    public void Dispose()
    {
    }
}
