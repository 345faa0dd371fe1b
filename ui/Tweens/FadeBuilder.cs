/*
 * Registers a builder for the fade overlay, so the scene object is made by code when the template
 * is requested by path. The cover is left transparent and inactive, which is why UIFade searches
 * inactive children for the tween and activates the cover before a fade.
 */
using Engine.Resources;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>Builds the fade overlay's template (a black cover above everything) and registers it as "UI/UIFade".</summary>
public static class FadeBuilder
{
    public const int FadeSortOrder = 300;
    private const float FadeSeconds = 0.35f;

    public static void Register() => Assets.RegisterTemplate(UIFade.ResourcePath, BuildTemplate);

    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate<RectTransform>(nameof(UIFade));
        var cover = UIWidgets.CoveredCanvas(root, FadeSortOrder, "Cover", Engine.Color.Black);
        cover.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // The tween keeps its defaults apart from the duration, so it plays once and its linear
        // curve maps the sample straight to opacity.
        var tween = cover.SceneObject.AddComponent<UITweenAlpha>();
        tween.Duration = FadeSeconds;
        cover.SceneObject.SetActive(false);
        root.AddComponent<UIFade>();
        return root;
    }
}
