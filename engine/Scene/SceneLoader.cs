namespace Engine.Scene;

/// <summary>The loaded scenes: the active one, the scene of objects that survive scene changes, and loading by name.</summary>
public sealed class SceneLoader
{
    public const string PersistentSceneName = "Persistent";
    private const string StartSceneName = "Main";

    private readonly List<LoadedScene> _loaded = [];

    internal SceneLoader()
    {
        ActiveScene = new LoadedScene(StartSceneName, running: true);
        PersistentScene = new LoadedScene(PersistentSceneName, running: true);
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new top-level objects go into.</summary>
    public LoadedScene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene changes; listed among the loaded scenes once it has any.</summary>
    public LoadedScene PersistentScene { get; }

    /// <summary>The loaded scenes in load order, the persistent one last when it holds objects.</summary>
    public IReadOnlyList<LoadedScene> Loaded
    {
        get
        {
            if (PersistentScene.RootCount == 0)
                return _loaded;
            return [.. _loaded, PersistentScene];
        }
    }

    internal LoadedScene CreationScene => ActiveScene;

    /// <summary>Moves a top-level object (with its descendants) into the scene that survives scene changes.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
            obj.Transform.DetachToRoot();
        if (obj.IsTemplate)
            throw new InvalidOperationException($"The template {obj.Name} cannot survive scene changes: instantiate it first.");
        obj.MoveToScene(PersistentScene);
    }
}
