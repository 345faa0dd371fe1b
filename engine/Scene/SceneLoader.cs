using Engine.Logging;

namespace Engine.Scene;

/// <summary>
/// The loaded scenes: the active one and the scene of objects that survive scene changes. Scenes are built in code
/// by builders registered under a name; loading one replaces the active scene at the end of a frame.
/// </summary>
public sealed class SceneLoader
{
    public const string PersistentSceneName = "Persistent";
    private const string StartSceneName = "Main";

    private readonly SceneLifecycle _lifecycle;
    private readonly Dictionary<string, Action<LoadedScene>> _builders = new(StringComparer.Ordinal);
    private readonly List<LoadedScene> _loaded = [];
    private readonly List<SceneLoadOperation> _pending = [];
    private LoadedScene? _building;

    internal SceneLoader(SceneLifecycle lifecycle)
    {
        _lifecycle = lifecycle;
        ActiveScene = new LoadedScene(StartSceneName, running: true);
        PersistentScene = new LoadedScene(PersistentSceneName, running: true);
        _loaded.Add(ActiveScene);
        _loaded.Add(PersistentScene);
    }

    /// <summary>Raised when the active scene's objects have been destroyed for the next scene, before that one wakes.</summary>
    public event Action<LoadedScene>? SceneUnloaded;

    /// <summary>Raised when a loaded scene has become the active one.</summary>
    public event Action<LoadedScene>? SceneActivated;

    /// <summary>The scene new top-level objects go into.</summary>
    public LoadedScene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene changes.</summary>
    public LoadedScene PersistentScene { get; }

    /// <summary>The loaded scenes: the active one, then the persistent one.</summary>
    public IReadOnlyList<LoadedScene> Loaded => _loaded;

    internal LoadedScene CreationScene => _building ?? ActiveScene;

    /// <summary>Registers the code that builds the scene <paramref name="name"/>; a later registration replaces it.</summary>
    public void Register(string name, Action<LoadedScene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Starts loading a registered scene in place of the active one.</summary>
    public SceneLoadOperation Load(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        var operation = new SceneLoadOperation(name, build);
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Moves a top-level object (with its descendants) into the scene that survives scene changes.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        if (obj.IsTemplate)
            throw new InvalidOperationException($"The template {obj.Name} cannot survive scene changes: instantiate it first.");
        if (obj.Transform.Parent is not null)
            obj.Transform.DetachToRoot();
        obj.MoveToScene(PersistentScene);
    }

    /// <summary>Builds requested scenes and activates those allowed to; a held scene holds the loads after it.</summary>
    internal void ApplyPendingLoads()
    {
        var requested = _pending.Count;
        for (var handled = 0; handled < requested && _pending.Count > 0; handled++)
        {
            var operation = _pending[0];
            if (operation.Built is null && !TryBuild(operation))
            {
                _pending.RemoveAt(0);
                continue;
            }
            if (!operation.AllowActivation)
                return;
            _pending.RemoveAt(0);
            Activate(operation);
        }
    }

    private bool TryBuild(SceneLoadOperation operation)
    {
        var scene = new LoadedScene(operation.SceneName, running: false);
        _building = scene;
        try
        {
            operation.Build(scene);
        }
        catch (Exception exception)
        {
            Log.Error($"Scene \"{operation.SceneName}\" failed to build; the current scene stays.");
            Log.Exception(exception);
            foreach (var root in scene.GetRootObjects())
                _lifecycle.DestroyNow(root);
            operation.Fail(exception);
            return false;
        }
        finally
        {
            _building = null;
        }
        operation.MarkBuilt(scene);
        return true;
    }

    private void Activate(SceneLoadOperation operation)
    {
        var scene = operation.Built!;
        var previous = ActiveScene;
        foreach (var root in previous.GetRootObjects())
            _lifecycle.DestroyNow(root);
        SceneUnloaded?.Invoke(previous);
        _loaded[_loaded.IndexOf(previous)] = scene;
        ActiveScene = scene;
        scene.IsRunning = true;
        foreach (var root in scene.GetRootObjects())
            _lifecycle.Reconcile(root);
        operation.Complete(scene);
        SceneActivated?.Invoke(scene);
    }
}
