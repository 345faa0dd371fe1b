using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Placement;

/// <summary>Fits its rectangle to the screen's safe area, and again whenever the window is resized.</summary>
public sealed class SafeAreaFitter : Behaviour
{
    public void Fit()
    {
        if (Transform is not RectTransform rect)
            return;
        var area = Screen.SafeArea;
        var screen = new Vector2(Screen.Width, Screen.Height);
        rect.AnchorMin = new Vector2(area.X, area.Y) / screen;
        rect.AnchorMax = new Vector2(area.X + area.Width, area.Y + area.Height) / screen;
    }

    protected override void OnCreated()
    {
        Fit();
        Screen.Resized += Fit;
    }

    protected override void OnDestroyed() => Screen.Resized -= Fit;
}
