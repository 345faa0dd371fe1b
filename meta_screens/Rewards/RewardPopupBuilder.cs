/*
 * Assembles the reward popup and connects it to a UIRewardPopup component. PopupBuilder supplies
 * the frame; the claim area and the next button are added to its card under names taken from the
 * component's path constants, because the component finds both by path. The templates from
 * RewardCardBuilder become its default prefabs.
 */
using Engine.Animation;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.Rewards;

/// <summary>
/// The reward popup: a caption, the card on display inside the claim animation ("Animations/Claim", a springy
/// pop), and the "NextButton".
/// </summary>
public static class RewardPopupBuilder
{
    private const float CardRoom = 620f;
    private const float PopSeconds = 0.35f;

    public static UIRewardPopup Build(Transform popupsRoot)
    {
        var (popup, card) = PopupBuilder.Build("RewardPopup", popupsRoot, "T_REWARD_CAPTION".Locz());
        var animations = LayoutBuilder.Sized(UIWidgets.Rect("Animations", card), height: CardRoom);
        // Takes "Claim" from "Animations/Claim"; the first part is written out as the parent's
        // name above, so the two must change together.
        var claim = UIWidgets.FullScreen(UIRewardPopup.ClaimAnimationPath.Split('/')[1], animations);
        var pop = claim.SceneObject.AddComponent<UITweenScale>();
        pop.Duration = PopSeconds;
        // Grows from 0.6 to a peak of 1.08 at 60 % of the run, about 0.21 s of 0.35 s, then
        // settles at full size.
        pop.scaleCurve = new AnimationCurve(new CurveKey(0f, 0.6f), new CurveKey(0.6f, 1.08f), new CurveKey(1f, 1f));
        // Lies inside the animated object so that cards scale with it, and holds nothing else,
        // since the popup destroys its children for each item.
        var rewardRoot = UIWidgets.FullScreen("RewardRoot", claim);
        var next = UIWidgets.Button(UIRewardPopup.NextButtonPath, card, "T_BUTTON_CONTINUE".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, 0f);
        LayoutBuilder.Sized((RectTransform)next.Transform, height: UIMetrics.ButtonHeight);

        var component = popup.SceneObject.AddComponent<UIRewardPopup>();
        component.uiRoot = popup;
        component.rewardRoot = rewardRoot.SceneObject.AddComponent<UIElement>();
        component.resourcePrefab = RewardCardBuilder.Resource();
        component.unitPrefab = RewardCardBuilder.Unit();
        return component;
    }
}
