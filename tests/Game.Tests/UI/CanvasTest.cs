using System.Numerics;
using Engine.Scene;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tweens;

namespace Game.Tests.UI;

/// <summary>The UI scene with no dialogs or fade yet, a pointer that runs a frame per step, and elements placed where the tests press.</summary>
public abstract class CanvasTest : UiSceneTest
{
    protected CanvasTest()
    {
        GenericDialogs.Reset();
        UIFade.Reset();
    }

    protected static UIElement ElementAt(string name, Transform parent, float x = 100, float y = 100, float width = 200, float height = 100) =>
        Panel(name, parent, x, y, width, height).SceneObject.AddComponent<UIElement>();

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
}
