/*
 * Builds the overlay as a host with a cover beneath it that holds the fade and the ring.
 * UILoadPopup sits on the host and switches only the cover, replaying the fade at the first Show.
 * Track and arc share one ring picture, and only the arc turns.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>Builds the busy overlay: a cover that fades in over everything and takes every tap, with a turning ring.</summary>
public static class LoadPopupBuilder
{
    /// <summary>
    /// Above DialogLayout.DialogSortOrder, which is 100, so the cover also lies over an open
    /// dialog.
    /// </summary>
    public const int OverlaySortOrder = 200;
    private const float FadeInSeconds = 0.25f;
    private const float TurnSeconds = 1.2f;
    private const int RingSize = 160;
    private const float RingWidth = 18f;

    public static UILoadPopup Build()
    {
        var host = SceneObject.Create<RectTransform>(nameof(UILoadPopup));
        var cover = UIWidgets.CoveredCanvas(host, OverlaySortOrder, "Cover", UIPalette.Backdrop);
        cover.SceneObject.AddComponent<CanvasGroup>();
        var fadeIn = cover.SceneObject.AddComponent<UITweenAlpha>();
        fadeIn.Duration = FadeInSeconds;

        var ringPicture = ProceduralPictures.Ring(RingSize, RingWidth);
        var track = UIWidgets.Fill(UIWidgets.Rect("Track", cover, RingSize, RingSize), UIPalette.SpinnerTrack);
        track.Picture = ringPicture;
        track.RaycastTarget = false;
        var ring = UIWidgets.Rect("Spinner", cover, RingSize, RingSize);
        var arc = UIWidgets.Fill(ring, UIPalette.Highlight);
        arc.Picture = ringPicture;
        arc.RaycastTarget = false;
        // Three quarters of the ring, so its turning shows.
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillAmount = 0.75f;
        var turn = ring.SceneObject.AddComponent<UITweenRotation>();
        turn.Duration = TurnSeconds;
        turn.loop = UITween.LoopType.Loop;
        // One full turn per loop; -360 looks the same as 0, so the restart shows no jump.
        turn.anglesRange = new Vector2(0f, -360f);
        turn.localSpace = true;
        turn.ActivateOnEnable = true;
        // Linear keeps the speed even across the restart.
        turn.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        // Hidden here because the Hide that UILoadPopup runs at creation cannot reach the cover
        // while root is unset.
        cover.SceneObject.SetActive(false);
        var overlay = host.AddComponent<UILoadPopup>();
        overlay.root = cover.SceneObject;
        overlay.showTween = fadeIn;
        return overlay;
    }
}
