using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tweens;

namespace Game.Tests.UI;

/// <summary>A 1080 × 1920 canvas with an event system fed by a scripted pointer, and builders for the widgets tests arrange.</summary>
public abstract class CanvasTest : SceneTest
{
    protected CanvasTest()
    {
        GenericDialogs.Reset();
        UIFade.Reset();
        Screen.SetSize(1080, 1920);
        Canvas = SceneObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        Events = new SceneObject("Events").AddComponent<UIEventSystem>();
        Events.Pointer = Pointer;
    }

    protected Canvas Canvas { get; }
    protected UIEventSystem Events { get; }
    protected PointerInput Pointer { get; } = new();
    protected RectTransform Root => Canvas.RectTransform;

    /// <summary>A rectangle placed by its bottom-left corner in canvas units.</summary>
    protected static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    protected static UIElement Element(string name, Transform parent, float x = 100, float y = 100, float width = 200, float height = 100)
    {
        var rect = Box(name, parent, x, y, width, height);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<UIElement>();
    }

    protected void Settle() => Frames(2);

    protected void Press(float x, float y)
    {
        Pointer.Press(new Vector2(x, y));
        Frame();
    }

    protected void MoveTo(float x, float y)
    {
        Pointer.Move(new Vector2(x, y));
        Frame();
    }

    protected void Release(float x, float y)
    {
        Pointer.Release(new Vector2(x, y));
        Frame();
    }

    public override void Dispose()
    {
        GenericDialogs.Reset();
        UIFade.Reset();
        base.Dispose();
    }
}
