using Engine.Loop;
using Engine.Storage;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Lifetime;

namespace Game.Tests.UI;

/// <summary>Base of tests that run scenes: a fresh frame loop, default settings, preferences in a file of their own, fresh sound state.</summary>
public abstract class SceneTest : IDisposable
{
    protected SceneTest()
    {
        Loop = FrameLoop.Reset();
        GameSettings.Reset();
        SoundManager.Reset();
        PreferencesPath = Path.Combine(Path.GetTempPath(), "gravewake-ui-tests", Guid.NewGuid().ToString("N"), "preferences.json");
        Preferences.Store = new PreferenceStore(PreferencesPath);
    }

    protected string PreferencesPath { get; }

    protected FrameLoop Loop { get; }

    protected void Frame(float seconds = 0.1f) => Loop.RunFrame(seconds);

    protected void Frames(int count, float seconds = 0.1f) => Loop.RunFrames(count, seconds);

    public virtual void Dispose()
    {
        Preferences.Store = null!;
        var folder = Path.GetDirectoryName(PreferencesPath)!;
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        ProcessState.Reset();
        GC.SuppressFinalize(this);
    }
}
