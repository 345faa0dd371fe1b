using Engine.Loop;

namespace Engine.Tests.Support;

/// <summary>Base of tests that use the process-wide frame loop: each test starts from a fresh one.</summary>
public abstract class EngineTest
{
    protected EngineTest() => Loop = FrameLoop.Reset();

    protected FrameLoop Loop { get; }

    protected void Frame(float seconds = 1f / 60f) => Loop.RunFrame(seconds);
}
