using Engine.Loop;

namespace Tumblekin.Strategy.SceneEntries;

/// <summary>
/// Opens a scene entry once the start-up has ended, in place of whatever the start-up opened. When the start-up
/// ends without a player (no connection), the scene is not opened and the start-up's own screen stays.
/// </summary>
public sealed class SceneOpening
{
    private readonly ISceneEntry _entry;
    private readonly Boot _boot;
    private IDisposable? _hook;
    private Task? _opening;

    private SceneOpening(ISceneEntry entry, Boot boot)
    {
        _entry = entry;
        _boot = boot;
    }

    /// <summary>True once the entry's scene is showing, or the start-up ended without opening it.</summary>
    public bool HasEnded => _opening?.IsCompleted == true;

    /// <summary>Registers the entry's scene and opens it after <paramref name="boot"/>'s start-up.</summary>
    public static SceneOpening After(Boot boot, ISceneEntry entry, string fixture)
    {
        var opening = new SceneOpening(entry, boot);
        FrameLoop.Current.Scenes.Register(entry.Name, _ => entry.Build(fixture));
        // The start-up begins in the first frame's start phase; from its update phase on, its task is the real one.
        opening._hook = FrameLoop.Current.AddHook(FramePhase.Update, opening.BeginWaiting);
        return opening;
    }

    private void BeginWaiting()
    {
        _hook?.Dispose();
        _hook = null;
        _opening = OpenAfterStartup();
    }

    private async Task OpenAfterStartup()
    {
        await _boot.StartTask;
        if (PlayerData.currentData is null)
            return;
        await FrameLoop.Current.Scenes.Load(_entry.Name).Task;
    }
}
