using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Resources;
using Tumblekin.Strategy.UI.Tooltips;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>How big a reward chip is drawn: the header's wallet chips are small, the finish screen's rows large.</summary>
public readonly record struct RewardAmountChipLook(float Spacing, Padding Padding, float Height, float IconSize, float TextSize);

/// <summary>
/// A resource's icon and amount on a rounded chip, filled by a record under its name and opening the tooltip the
/// resource names; hidden until its record arrives.
/// </summary>
public static class RewardAmountChip
{
    public static void Build(RectTransform parent, string name, RewardAmountChipLook look)
    {
        var chip = MenuLayout.HuggingRow(name, parent, look.Spacing);
        chip.SceneObject.GetComponent<HorizontalLayout>()!.Padding = look.Padding;
        LayoutBuilder.Sized(chip, height: look.Height);
        UIWidgets.RoundedPanel(chip, UIPalette.PanelRaised, UIMetrics.ButtonRadius);
        var icon = LayoutBuilder.Sized(UIWidgets.Rect(UIDto.IconKey, chip), look.IconSize, look.IconSize);
        var image = UIWidgets.Fill(icon, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var amount = UIWidgets.Title(UIDto.CaptionKey, chip, "0", look.TextSize);
        amount.Wrap = false;
        amount.Alignment = Alignment.Left;

        var binds = chip.SceneObject.AddComponent<UIDataBinds>();
        binds.bindTargets.Add(icon.SceneObject);
        binds.bindTargets.Add(amount.SceneObject);
        BoundTooltip.Attach(binds);
        chip.SceneObject.SetActive(false);
    }
}
