using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Progress;

namespace Tumblekin.Strategy;

/// <summary>Builds the loading screen: the graveyard backdrop, the game's name, the status line and the bar.</summary>
public static class LoadingScreenBuilder
{
    public const string GameName = "Gravewake";
    private const float BarWidth = 780f;
    private const float BarHeight = 44f;
    private static readonly Color TitleColor = Color.FromBytes(0xDD, 0xEB, 0xD2);
    private static readonly Color TitleShadow = new(0.02f, 0.01f, 0.05f, 0.85f);
    private static readonly Color BarTrack = new(0.05f, 0.04f, 0.09f, 0.85f);
    private static readonly Color BarEdge = new(0.55f, 0.85f, 0.62f, 0.45f);
    private static readonly Color BarFill = Color.FromBytes(0x8F, 0xE3, 0xA8);

    public static UILoadingScreen Build(Transform? parent = null)
    {
        var root = UIWidgets.FullScreen("LoadingScreen", parent);
        // Built inactive, so the screen wakes with its references in place.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Canvas>();
        var backdrop = UIWidgets.Fill(UIWidgets.FullScreen("Backdrop", root), Color.White);
        backdrop.Picture = GraveyardBackdrop.Paint();
        backdrop.RaycastTarget = false;

        // A dusk shade over the foot of the picture keeps the status line readable above the graves.
        var shade = UIWidgets.Rect("Shade", root, 0f, 760f);
        shade.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        shade.Pivot = new Vector2(0.5f, 0f);
        shade.AnchoredPosition = Vector2.Zero;
        var shadeImage = UIWidgets.Fill(shade, Color.White);
        shadeImage.Picture = ProceduralPictures.VerticalGradient(new Rgba32(6, 4, 12, 0), new Rgba32(6, 4, 12, 235));
        shadeImage.RaycastTarget = false;

        Title(root);
        var info = StatusLine(root);
        var bar = Bar(root);
        var percent = UIWidgets.Label(UILoadingScreen.ProgressTextKey, root, "", UITypeScale.Caption, UIPalette.TextMuted);
        Place(percent, new Vector2(BarWidth, 60f), new Vector2(0f, -760f));

        var binds = root.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        binds.bindTargets.Add(bar.SceneObject);
        binds.bindTargets.Add(percent.SceneObject);

        var screen = root.SceneObject.AddComponent<UILoadingScreen>();
        root.SceneObject.AddComponent<UIElement>();
        screen.dataBinds = binds;
        screen.infoText = info;
        root.SceneObject.SetActive(true);
        return screen;
    }

    private static void Title(RectTransform root)
    {
        TitleLabel("TitleShadow", root, TitleShadow, new Vector2(6f, 354f));
        TitleLabel("Title", root, TitleColor, new Vector2(0f, 360f));
        var rule = UIWidgets.Rect("Rule", root, 420f, 4f);
        rule.AnchoredPosition = new Vector2(0f, 250f);
        UIWidgets.Fill(rule, new Color(0.86f, 0.92f, 0.82f, 0.45f));
    }

    private static void TitleLabel(string name, RectTransform root, Color color, Vector2 position)
    {
        var title = UIWidgets.Label(name, root, GameName, 150f, color);
        title.Style = FontStyle.Bold;
        title.Wrap = false;
        Place(title, new Vector2(1060f, 220f), position);
    }

    private static UIElement StatusLine(RectTransform root)
    {
        var label = UIWidgets.Label("InfoText", root, "", UITypeScale.Body, UIPalette.TextPrimary);
        Place(label, new Vector2(960f, 120f), new Vector2(0f, -590f));
        return label.SceneObject.AddComponent<UIElement>();
    }

    private static UIProgressBar Bar(RectTransform root)
    {
        var track = UIWidgets.Rect("BarTrack", root, BarWidth + 16f, BarHeight + 16f);
        track.AnchoredPosition = new Vector2(0f, -690f);
        UIWidgets.RoundedPanel(track, BarEdge, 30);
        var inner = UIWidgets.Rect("Inner", track, BarWidth + 8f, BarHeight + 8f);
        UIWidgets.RoundedPanel(inner, BarTrack, 26);
        var fillRect = UIWidgets.Rect(UILoadingScreen.ProgressKey, track, BarWidth, BarHeight);
        var fill = UIWidgets.Fill(fillRect, BarFill);
        fill.Picture = UIWidgets.RoundedPicture(22);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        var bar = fillRect.SceneObject.AddComponent<UIProgressBar>();
        bar.targetImage = fill;
        return bar;
    }

    private static void Place(Label label, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)label.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }
}
