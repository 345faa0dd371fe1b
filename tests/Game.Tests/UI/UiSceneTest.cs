using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.UI;

/// <summary>
/// A scene test with a canvas on a 1080 x 1920 screen (one canvas unit per pixel), an event system fed by a
/// scripted pointer, an empty bus and no player data; builders for the widgets the tests arrange.
/// </summary>
public abstract class UiSceneTest : SceneTest
{
    protected UiSceneTest()
    {
        Screen.SetSize(1080, 1920);
        UIEventBus.Reset();
        PlayerData.ResetProcessState();
        Canvas = SceneObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        Events = new SceneObject("Events").AddComponent<UIEventSystem>();
        Events.Pointer = Pointer;
    }

    protected Canvas Canvas { get; }
    protected UIEventSystem Events { get; }
    protected PointerInput Pointer { get; } = new();
    protected RectTransform Root => Canvas.RectTransform;

    /// <summary>An element with an image (so the pointer can hit it) on a new inactive-or-active object.</summary>
    protected static T Element<T>(string name, Transform parent, bool active = true) where T : UIElement, new() =>
        Panel(name, parent, active: active).SceneObject.AddComponent<T>();

    protected static UIElement Element(string name, Transform parent, bool active = true) => Element<UIElement>(name, parent, active);

    protected static Label Text(string name, Transform parent) => Box(name, parent).SceneObject.AddComponent<Label>();
}
