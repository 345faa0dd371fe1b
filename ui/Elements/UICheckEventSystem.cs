using Engine.Loop;
using Engine.Scene;
using Engine.UI.EventSystem;

namespace Tumblekin.Strategy.UI.Elements;

/// <summary>Makes sure pointer input reaches the canvas: creates a persistent event system when none runs.</summary>
public sealed class UICheckEventSystem : Behaviour
{
    protected override void OnCreated()
    {
        if (UIEventSystem.Current is not null)
            return;
        var events = new SceneObject("EventSystem");
        events.AddComponent<UIEventSystem>();
        FrameLoop.Current.Scenes.MarkPersistent(events);
    }
}
