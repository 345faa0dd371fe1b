/*
 * Builds the key chest popup from top to bottom: the chest picture, the open button with its
 * price, and the button that leaves it closed. It keeps no state of its own; both buttons hand
 * over to the UIMetaController passed in, which claims the chest or hides the popup.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.Chest;

/// <summary>
/// The key chest popup: the chest under its claim animation ("Animations/Claim", a shake before it opens), the
/// open button for the keys, and a button to leave it closed.
/// </summary>
public static class KeyChestPopupBuilder
{
    private const float ChestSize = 420f;

    public static UIElement Build(Transform popupsRoot, UIMetaController controller)
    {
        var (popup, card) = PopupBuilder.Build("KeyChestPopup", popupsRoot, "T_KEYCHEST_CAPTION".Locz());
        var animations = LayoutBuilder.Sized(UIWidgets.Rect("Animations", card), height: ChestSize);
        var claim = UIWidgets.Rect("Claim", animations, ChestSize, ChestSize);
        var shake = claim.SceneObject.AddComponent<UITweenRotation>();
        // The length comes from the controller's constant, so the shake and whatever else uses
        // that constant stay in step.
        shake.Duration = UIMetaController.ChestAnimationSeconds;
        shake.ActivateObjOnPlay = false;
        shake.localSpace = true;
        shake.anglesRange = new System.Numerics.Vector2(-9f, 9f);
        shake.curve = Shake();
        var chest = UIWidgets.Fill(claim, Color.White);
        // Without a client config for the chest the picture is null, and the popup is still built.
        chest.Picture = GameConfigs.GetChestClientConfig(UIMetaController.KeyChestId)?.icon;
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;

        // The price is read once, here, and written into the caption; a later change of the config
        // does not reach a popup already built.
        var price = GameConfigs.GlobalMetaCfg().openKeysChestPrice.ToString(CultureInfo.InvariantCulture);
        var open = UIWidgets.Button("OpenButton", card, "T_KEYCHEST_OPEN".Locz().Replace("{count}", price, StringComparison.Ordinal), UIPalette.Confirm, UIPalette.TextOnAccent, 0f);
        LayoutBuilder.Sized((RectTransform)open.Transform, height: UIMetrics.ButtonHeight);
        // The claim runs on its own after the tap; the handler does not wait for it.
        open.SetOnActivated(pressed => controller.TryToClaimChest(pressed).Forget());
        var later = UIWidgets.Button("LaterButton", card, "T_BUTTON_CLOSE".Locz(), UIPalette.Cancel, UIPalette.TextOnCancel, 0f);
        LayoutBuilder.Sized((RectTransform)later.Transform, height: UIMetrics.ButtonHeight);
        later.SetOnActivated(_ => controller.Hide(popup));
        return popup;
    }

    /// <summary>
    /// Eleven keys, 0.1 apart, run 0.5, 1, 0, 1, 0 and so on to 1, 0.5. Over the range of -9 to 9
    /// degrees, 0.5 is upright and 1 and 0 are the two ends, so the chest starts and ends upright.
    /// </summary>
    private static AnimationCurve Shake()
    {
        var keys = new CurveKey[11];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = new CurveKey(i / 10f, i == 0 || i == 10 ? 0.5f : i % 2);
        return new AnimationCurve(keys);
    }
}
