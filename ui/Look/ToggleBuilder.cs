/*
 * Composes a settings row from a caption and a switch, then attaches the UIToggle that drives it.
 * The switch is two layers: a dim track with a knob at its left, and over it a full-size bright
 * panel with a knob at its right. The toggle receives the upper layer as its EnabledObject, so the
 * lower one needs no handling of its own.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>A setting's line: its caption and a switch at the right that slides its knob over and lights up when on.</summary>
public static class ToggleBuilder
{
    public static UIToggle Build(string name, Transform parent, string caption, bool on = false)
    {
        var row = LayoutBuilder.Row(name, parent);
        LayoutBuilder.Sized(row, height: UIMetrics.RowHeight);
        var label = UIWidgets.Label("Caption", row, caption, UITypeScale.Body, UIPalette.TextPrimary, Alignment.Left);
        label.Wrap = false;
        // The caption claims the row's spare width, which leaves the fixed-size switch at the
        // right end.
        label.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;

        var track = LayoutBuilder.Sized(UIWidgets.Rect("Switch", row), UIMetrics.ToggleWidth, UIMetrics.ToggleHeight);
        UIWidgets.RoundedPanel(track, UIPalette.TabIdle, (int)(UIMetrics.ToggleHeight / 2f));
        Knob(track, "Off", 0f, UIPalette.Cancel);
        var lit = UIWidgets.FullScreen("On", track);
        UIWidgets.RoundedPanel(lit, UIPalette.Confirm, (int)(UIMetrics.ToggleHeight / 2f)).RaycastTarget = false;
        Knob(lit, "Knob", 1f, UIPalette.TextPrimary);

        var toggle = row.SceneObject.AddComponent<UIToggle>();
        toggle.ActivateOnUp = true;
        toggle.EnabledObject = lit.SceneObject;
        // Comes after EnabledObject is assigned, so there is a layer to match to the starting
        // state; events stay silent because building is no user change.
        toggle.SetToggleState(on, fireEvents: false);
        return toggle;
    }

    private static void Knob(RectTransform track, string name, float side, Color color)
    {
        var knob = UIWidgets.Rect(name, track);
        knob.SetAnchors(new Vector2(side, 0f), new Vector2(side, 1f));
        knob.Pivot = new Vector2(side, 0.5f);
        // The anchors span the track's height, so -12 gives 72 - 12 = 60, equal to the width: a
        // 60-unit square, inset 6 from its side.
        knob.SizeDelta = new Vector2(UIMetrics.ToggleHeight - 12f, -12f);
        knob.AnchoredPosition = new Vector2(side > 0f ? -6f : 6f, 0f);
        var image = UIWidgets.Fill(knob, color);
        image.Picture = UIWidgets.CirclePicture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
