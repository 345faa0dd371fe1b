/*
 * Builds a full-screen canvas in code for each rewarded ad showing: a card with a title, a
 * countdown label and a close cross. The host stays inactive while the widgets and the
 * RewardedAdOverlay are wired, then receives the session and is switched on. From there the
 * overlay counts down, and it is the overlay that ends the session and destroys the host.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Pictures;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.Platform.Ads;

/// <summary>Builds the stand-in ad overlay above every screen for each showing.</summary>
public sealed class RewardedAdOverlayPresenter : IRewardedAdPresenter
{
    public const int OverlaySortOrder = 300;

    public void Present(RewardedAdSession session)
    {
        var host = SceneObject.Create<RectTransform>(nameof(RewardedAdOverlay), active: false);
        var cover = UIWidgets.CoveredCanvas(host, OverlaySortOrder, "Cover", UIPalette.Backdrop);

        var card = UIWidgets.Rect("Ad", cover, 900f, 1200f);
        var cardImage = UIWidgets.RoundedPanel(card, UIPalette.PanelRaised);
        cardImage.Picture = ProceduralPictures.VerticalGradient(new Rgba32(0x4A, 0x2F, 0x7A, 255), new Rgba32(0x12, 0x0E, 0x24, 255));
        cardImage.Type = ImageType.Simple;
        // The card has to be hit by pointer rays for a tap on it to reach the click handler below.
        cardImage.RaycastTarget = true;
        var title = UIWidgets.Label("Title", card, "Your ad here", UITypeScale.Title, UIPalette.Highlight);
        title.Style = FontStyle.Bold;
        ((RectTransform)title.Transform).SizeDelta = new Vector2(800f, 120f);
        ((RectTransform)title.Transform).AnchoredPosition = new Vector2(0f, 120f);
        // Starts empty because Begin writes the first text, "Reward in 5 s" for a five-second
        // session.
        var countdown = UIWidgets.Label("Countdown", card, "", UITypeScale.Body, UIPalette.TextPrimary);
        ((RectTransform)countdown.Transform).SizeDelta = new Vector2(800f, 80f);
        ((RectTransform)countdown.Transform).AnchoredPosition = new Vector2(0f, -60f);

        var overlay = host.AddComponent<RewardedAdOverlay>();
        var adBody = card.SceneObject.AddComponent<UI.Elements.UIElement>();
        adBody.SetOnActivated(_ => overlay.ClickAd());
        var close = UIWidgets.Button("Close", card, "×", UIPalette.Panel, UIPalette.TextPrimary, 104f, 104f);
        var closeRect = (RectTransform)close.Transform;
        // Both anchors at (1, 1) pin the cross to the card's corner, and the negative offset pulls
        // it inward.
        closeRect.SetAnchors(Vector2.One, Vector2.One);
        closeRect.AnchoredPosition = new Vector2(-70f, -70f);
        close.SetOnActivated(_ => overlay.CloseEarly());

        // Must precede activation, since the overlay's update does nothing until it has a session.
        overlay.Begin(session, countdown);
        FrameLoop.Current.Scenes.MarkPersistent(host);
        host.SetActive(true);
    }
}
