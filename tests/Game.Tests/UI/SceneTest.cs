using Engine.Loop;
using Game.Tests.Meta;
using Tumblekin.Strategy;

namespace Game.Tests.UI;

/// <summary>Base of tests that run scenes: a fresh frame loop, default settings, no stored preferences, fresh sound state.</summary>
public abstract class SceneTest : IDisposable
{
    protected SceneTest()
    {
        Loop = FrameLoop.Reset();
        GameSettings.Reset();
        SoundManager.Reset();
        SaveController.Store = Preferences;
    }

    protected FrameLoop Loop { get; }

    protected MemoryPreferences Preferences { get; } = new();

    protected void Frame(float seconds = 0.1f) => Loop.RunFrame(seconds);

    protected void Frames(int count, float seconds = 0.1f) => Loop.RunFrames(count, seconds);

    public virtual void Dispose()
    {
        SaveController.Store = null;
        GameSettings.Reset();
        SoundManager.Reset();
        GC.SuppressFinalize(this);
    }
}
