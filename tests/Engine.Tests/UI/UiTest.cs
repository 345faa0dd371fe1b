using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.Tests.Support;
using Engine.UI;
using Engine.UI.EventSystem;

namespace Engine.Tests.UI;

/// <summary>
/// A canvas on a 1080 x 1920 screen (one canvas unit per pixel) with an event system fed by a scripted
/// pointer, and builders for the widgets the tests arrange.
/// </summary>
public abstract class UiTest : EngineTest
{
    protected UiTest()
    {
        Screen.SetSize(1080, 1920);
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        Events = new SceneObject("Events").AddComponent<UIEventSystem>();
        Events.Pointer = Pointer;
        Events.Keyboard = Keyboard;
    }

    protected Canvas Canvas { get; }
    protected UIEventSystem Events { get; }
    protected PointerInput Pointer { get; } = new();
    protected KeyboardInput Keyboard { get; } = new();
    protected List<string> Log { get; } = [];

    protected RectTransform Root => Canvas.RectTransform;

    /// <summary>A box with an image that records the pointer events it receives in <see cref="Log"/>.</summary>
    protected RectTransform Button(string name, RectTransform parent, float x, float y, float width, float height)
    {
        var rect = Panel(name, parent, x, y, width, height);
        rect.SceneObject.AddComponent<ClickRecorder>().Log = Log;
        return rect;
    }

    protected void Tap(float x, float y)
    {
        Pointer.Press(new Vector2(x, y));
        Pointer.Release(new Vector2(x, y));
        Frame();
    }

    /// <summary>Runs one frame and one more, so that what the last frame laid out can be hit.</summary>
    protected void Settle()
    {
        Frame();
        Frame();
    }
}
