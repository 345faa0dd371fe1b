using System.Numerics;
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

    /// <summary>A rectangle anchored at its parent's bottom-left corner, placed by its bottom-left corner.</summary>
    protected static RectTransform Box(string name, Transform parent, float x = 0, float y = 0, float width = 100, float height = 100, bool active = true)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent, active).Transform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>An element with an image (so the pointer can hit it) on a new inactive-or-active object.</summary>
    protected static T Element<T>(string name, Transform parent, bool active = true) where T : UIElement, new()
    {
        var rect = Box(name, parent, active: active);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<T>();
    }

    protected static UIElement Element(string name, Transform parent, bool active = true) => Element<UIElement>(name, parent, active);

    protected static Label Text(string name, Transform parent) => Box(name, parent).SceneObject.AddComponent<Label>();

    public override void Dispose()
    {
        UIEventBus.Reset();
        PlayerData.ResetProcessState();
        base.Dispose();
    }
}
