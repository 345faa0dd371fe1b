namespace Engine.Scene;

/// <summary>A scene: a name and its top-level objects. Objects receive callbacks only while their scene is running.</summary>
public sealed class LoadedScene
{
    private readonly List<SceneObject> _roots = [];

    internal LoadedScene(string name, bool running)
    {
        Name = name;
        IsRunning = running;
    }

    public string Name { get; }

    /// <summary>False while a loading scene is built and waits for activation.</summary>
    public bool IsRunning { get; internal set; }

    public int RootCount => _roots.Count;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public SceneObject[] GetRootObjects() => _roots.ToArray();

    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
            _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj))
            return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }
}
