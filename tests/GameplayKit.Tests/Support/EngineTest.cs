using Engine.Logging;
using Engine.Loop;

namespace GameplayKit.Tests.Support;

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

    protected void Frame(float seconds = 0.1f) => Loop.RunFrame(seconds);

    protected void Frames(int count, float seconds = 0.1f) => Loop.RunFrames(count, seconds);

    protected IEnumerable<string> Errors => Logged.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public virtual void Dispose()
    {
        Logged.Dispose();
        GC.SuppressFinalize(this);
    }
}
