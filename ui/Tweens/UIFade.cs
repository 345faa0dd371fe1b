/*
 * Covers and uncovers the screen through one shared overlay. The static fades read Instance, which
 * instantiates the overlay on demand, and OnCreated picks up the alpha tween that they then drive.
 * FadeIn takes the cover from transparent to opaque, and FadeOut takes it back and hides it.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>The full-screen fade overlay: made on first use from the built-in template "UI/UIFade", kept across scenes.</summary>
public sealed class UIFade : Behaviour
{
    public const string ResourceFolder = "UI";
    public const string ResourcePath = ResourceFolder + "/" + nameof(UIFade);

    private static UIFade? _instance;
    private UITweenAlpha? _alphaTween;

    public static UIFade? Instance
    {
        get
        {
            if (_instance.Exists())
                return _instance;
            _instance = InstantiationUtils.InstantiateFromRes<UIFade>(ResourceFolder);
            if (_instance is not null)
                FrameLoop.Current.Scenes.MarkPersistent(_instance.SceneObject);
            return _instance;
        }
    }

    public UITweenAlpha? AlphaTween => _alphaTween;

    public static async Task FadeIn()
    {
        // Without an overlay or a tween the fade completes at once, so awaiting callers carry on.
        if (Instance?._alphaTween is not { } tween)
            return;
        tween.SceneObject.SetActive(true);
        tween.Inverse = false;
        await tween.PlayFromStartAsync();
    }

    public static async Task FadeOut()
    {
        if (Instance?._alphaTween is not { } tween)
            return;
        tween.Inverse = true;
        // The cover may be hidden only after the play has ended; hiding it earlier would cut the
        // fade off.
        await tween.PlayFromStartAsync();
        tween.SceneObject.SetActive(false);
    }

    [ResetsProcessState]
    public static void Reset() => _instance = null;

    protected override void OnCreated()
    {
        _alphaTween = GetComponentInChildren<UITweenAlpha>(includeInactive: true);
        if (SceneObject.Transform.Parent is null && SceneObject.Scene is not null)
            FrameLoop.Current.Scenes.MarkPersistent(SceneObject);
    }
}
