using Engine.Loop;

namespace Engine.Scene;

/// <summary>The current frame loop's scenes, for code that does not hold the loop.</summary>
public static class Scenes
{
    private static SceneLoader Loader => FrameLoop.Current.Scenes;

    public static LoadedScene ActiveScene => Loader.ActiveScene;
    public static IReadOnlyList<LoadedScene> Loaded => Loader.Loaded;

    public static void Register(string name, Action<LoadedScene> build) => Loader.Register(name, build);
    public static SceneLoadOperation Load(string name) => Loader.Load(name);
    public static void MarkPersistent(SceneObject obj) => Loader.MarkPersistent(obj);
}
