/*
 * Checks the life of a scene load: registering a builder, requesting the scene, and running frames
 * until the switch happens. Builder makes one traced object per scene, whose callbacks go into
 * _trace, so the tests can compare the order of waking and unloading. The remaining tests cover a
 * held activation, a failing builder and an unknown name.
 */
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public sealed class SceneLoadingTests : EngineTest
{
    private readonly List<string> _trace = [];

    private void Builder(LoadedScene scene)
    {
        // Created inactive so that Trace and Label are in place before the first callback;
        // otherwise "created" would go to the behaviour's own log under the object's name.
        var root = new SceneObject("Game", active: false);
        var traced = root.AddComponent<TraceBehaviour>();
        traced.Trace = _trace;
        traced.Label = scene.Name;
        root.SetActive(true);
    }

    [Fact]
    public void Loading_replaces_the_active_scene_and_keeps_persistent_objects()
    {
        Loop.Scenes.Register("MetaUI", Builder);
        var old = new SceneObject("old");
        var kept = new SceneObject("overlay");
        Scenes.MarkPersistent(kept);

        var load = Scenes.Load("MetaUI");
        // The request alone changes nothing yet; the switch happens in the next frame.
        Assert.Equal(0f, load.Progress);
        Frame();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("MetaUI", Scenes.ActiveScene.Name);
        Assert.False(old.Exists());
        Assert.True(kept.Exists());
        Assert.Equal(new[] { "MetaUI", SceneLoader.PersistentSceneName }, Scenes.Loaded.Select(s => s.Name));
        Assert.Equal("Game", Assert.Single(Scenes.ActiveScene.RootObjects).Name);
        // There is no "started" entry, so the new object has woken in this frame but has not been
        // started.
        Assert.Equal(new[] { "MetaUI.created", "MetaUI.enabled" }, _trace);
    }

    [Fact]
    public void A_scene_change_reports_the_unloaded_scene_once_its_objects_are_gone_and_before_the_next_one_wakes()
    {
        Loop.Scenes.Register("MetaUI", Builder);
        var old = new SceneObject("old");
        // The handler tests the old object at the moment of the event, which proves its
        // destruction comes before the notification.
        Loop.Scenes.SceneUnloaded += scene => _trace.Add($"{scene.Name}.unloaded, old object {(old.Exists() ? "alive" : "gone")}");

        Scenes.Load("MetaUI");
        Frame();

        Assert.Equal(["Main.unloaded, old object gone", "MetaUI.created", "MetaUI.enabled"], _trace);
    }

    [Fact]
    public void Held_activation_stops_at_nine_tenths_until_allowed()
    {
        Loop.Scenes.Register("MetaUI", Builder);
        var load = Scenes.Load("MetaUI");
        // Set before any frame runs, because a single frame would otherwise complete the load.
        load.AllowActivation = false;
        Loop.RunFrames(5, 0.1f);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Main", Scenes.ActiveScene.Name);
        // An empty trace shows that nothing of the new scene has woken while activation is held.
        Assert.Empty(_trace);

        load.AllowActivation = true;
        Frame();
        Assert.True(load.IsDone);
        Assert.Equal("MetaUI", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_scene_whose_builder_fails_leaves_the_current_scene()
    {
        using var log = Engine.Logging.Log.Capture();
        Loop.Scenes.Register("Broken", scene =>
        {
            _ = new SceneObject("half built");
            throw new InvalidOperationException("builder bug");
        });
        var current = new SceneObject("current");
        var load = Scenes.Load("Broken");
        Frame();
        // The builder's exception ends up in the load's task and in the log, and does not escape
        // from the frame.
        Assert.True(load.Task.IsFaulted);
        Assert.True(current.Exists());
        Assert.Equal("Main", Scenes.ActiveScene.Name);
        Assert.True(log.Contains(Engine.Logging.LogLevel.Error, "builder bug"));
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_at_the_call()
    {
        Loop.Scenes.Register("Z_loc_01", _ => { });
        Assert.True(Loop.Scenes.IsRegistered("Z_loc_01"));
        Assert.False(Loop.Scenes.IsRegistered("Nowhere"));
        // The exception comes from Load itself, so a wrong name needs no frame to show up.
        Assert.Throws<ArgumentException>(() => Scenes.Load("Nowhere"));
    }
}
