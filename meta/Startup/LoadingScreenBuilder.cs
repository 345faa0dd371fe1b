using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy;

/// <summary>
/// Builds the loading screen on the screen kit: the graveyard backdrop, the game's name a third of the way down,
/// and at the foot the status line, the bar and its percentage.
/// </summary>
public static class LoadingScreenBuilder
{
    public const string GameName = "Gravewake";
    private const float BarWidth = 796f;
    private const float TitleRuleWidth = 420f;
    private const float TitleRuleHeight = 4f;

    // The shadow falls this far down and to the right of the name, in canvas units.
    private const float ShadowDrop = 6f;

    public static UILoadingScreen Build(Transform? parent = null)
    {
        var frame = ScreenFrameBuilder.Build("LoadingScreen", parent);
        GraveyardBackdrop.Compose(frame.BackdropLayer, GraveyardScenery.Open);
        Shade(frame.BackdropLayer);

        LayoutBuilder.Spacer(frame.Body);
        Title(frame.Body);
        LayoutBuilder.Spacer(frame.Body, weight: 2f);

        var info = UIWidgets.Label("InfoText", frame.Footer, "", UITypeScale.Body, UIPalette.TextPrimary);
        var barRow = LayoutBuilder.Row("BarRow", frame.Footer);
        var bar = ProgressBarBuilder.Build(UILoadingScreen.ProgressKey, barRow);
        LayoutBuilder.Sized((RectTransform)bar.Transform, width: BarWidth);
        UIWidgets.Label(UILoadingScreen.ProgressTextKey, frame.Footer, "", UITypeScale.Caption, UIPalette.TextMuted);

        var root = frame.Root.SceneObject;
        var binds = root.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        var screen = root.AddComponent<UILoadingScreen>();
        root.AddComponent<UIElement>();
        screen.dataBinds = binds;
        screen.infoText = info.SceneObject.AddComponent<UIElement>();
        root.SetActive(true);
        return screen;
    }

    /// <summary>A dusk shade over the foot keeps the status line readable above the graves.</summary>
    private static void Shade(RectTransform layer)
    {
        var shade = UIWidgets.Rect("Shade", layer);
        shade.SetAnchors(Vector2.Zero, new Vector2(1f, 0.4f));
        shade.SizeDelta = Vector2.Zero;
        var image = UIWidgets.Fill(shade, Color.White);
        image.Picture = ProceduralPictures.VerticalGradient(new Rgba32(6, 4, 12, 0), new Rgba32(6, 4, 12, 235));
        image.RaycastTarget = false;
    }

    private static void Title(RectTransform body)
    {
        var block = LayoutBuilder.Column("TitleBlock", body, UIMetrics.Gap, Alignment.Center);
        var shadow = UIWidgets.Title("TitleShadow", block, GameName, UITypeScale.Hero, UIPalette.TitleShadow);
        shadow.Wrap = false;
        // The name itself lies over its shadow, a little up and to the left.
        var title = UIWidgets.Title("Title", shadow.Transform, GameName, UITypeScale.Hero, UIPalette.TitleGlow);
        title.Wrap = false;
        title.RectTransform.Stretch(-ShadowDrop, ShadowDrop, ShadowDrop, -ShadowDrop);
        var ruleRow = LayoutBuilder.Row("RuleRow", block);
        var rule = LayoutBuilder.Sized(UIWidgets.Rect("Rule", ruleRow), TitleRuleWidth, TitleRuleHeight);
        UIWidgets.Fill(rule, UIPalette.TitleRule);
    }
}
