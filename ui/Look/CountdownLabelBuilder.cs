using Engine;
using Engine.Scene;
using Tumblekin.Strategy.UI.Widgets;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>A one-line countdown ("3h 12m") in the caption style; start it with <see cref="UICountdownLabel.CountTo"/>.</summary>
public static class CountdownLabelBuilder
{
    public static UICountdownLabel Build(string name, Transform parent, string textKey = "T_LONGTIME_HM", Color? color = null)
    {
        var label = UIWidgets.Label(name, parent, "", UITypeScale.Caption, color ?? UIPalette.Highlight);
        label.Wrap = false;
        var countdown = label.SceneObject.AddComponent<UICountdownLabel>();
        countdown.label = label;
        countdown.textKey = textKey;
        return countdown;
    }
}
