using Engine.Loop;
using Engine.Scene;

namespace Tumblekin.Strategy.Analytics;

/// <summary>Keeps its object, and every service component on it, alive across scene changes.</summary>
public sealed class SystemController : Behaviour
{
    protected override void OnCreated() => FrameLoop.Current.Scenes.MarkPersistent(SceneObject);
}
