using System.Runtime.CompilerServices;

namespace Engine.Scene;

/// <summary>
/// A scene load in progress. The scene is built at the end of the frame after the request; with
/// <see cref="AllowActivation"/> off it waits at progress 0.9, otherwise it replaces the active scene and the
/// progress becomes 1. Await it to continue once the new scene is active.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<LoadedScene> _completion = new();

    internal SceneLoadOperation(string sceneName, Action<LoadedScene> build)
    {
        SceneName = sceneName;
        Build = build;
    }

    public string SceneName { get; }

    /// <summary>0 before the build, 0.9 once built and waiting for activation, 1 when active.</summary>
    public float Progress { get; private set; }

    /// <summary>When off, the built scene waits (and holds later loads) until it is switched on.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone => _completion.Task.IsCompleted;

    public Task<LoadedScene> Task => _completion.Task;

    public TaskAwaiter<LoadedScene> GetAwaiter() => _completion.Task.GetAwaiter();

    internal Action<LoadedScene> Build { get; }
    internal LoadedScene? Built { get; private set; }

    internal void MarkBuilt(LoadedScene scene)
    {
        Built = scene;
        Progress = 0.9f;
    }

    internal void Complete(LoadedScene scene)
    {
        Progress = 1f;
        _completion.TrySetResult(scene);
    }

    internal void Fail(Exception exception) => _completion.TrySetException(exception);
}
