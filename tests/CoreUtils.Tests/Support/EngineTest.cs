using Engine.Logging;
using Engine.Loop;

namespace CoreUtils.Tests.Support;

/// <summary>Base of tests that use the process-wide frame loop and log: each test starts from fresh ones.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Loop = FrameLoop.Reset();
        Logged = Log.Capture();
    }

    protected FrameLoop Loop { get; }

    protected CapturingLogSink Logged { get; }

    protected void Frame(float seconds = 1f / 60f) => Loop.RunFrame(seconds);

    protected IEnumerable<string> Errors => Logged.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public virtual void Dispose() => Logged.Dispose();
}
