using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>
/// A resource's icon and amount on a rounded chip, as wide as it needs; with a title the chip spreads over its
/// row (icon, title, then the amount at the right). Its binder takes "Icon" (a picture) and "Amount" (a number), so a
/// screen's record fills a chip with a nested record under the chip's name.
/// </summary>
public static class ResourceChipBuilder
{
    public static RectTransform Build(string name, Transform parent, Picture? icon, string amount, Color accent, string? title = null)
    {
        var chip = LayoutBuilder.Row(name, parent, UIMetrics.Gap / 2f, Alignment.Left);
        chip.SceneObject.GetComponent<HorizontalLayout>()!.Padding = new Padding(UIMetrics.Gap / 2f, UIMetrics.Gap, 8f, 8f);
        LayoutBuilder.Sized(chip, height: title is null ? UIMetrics.ChipHeight : UIMetrics.RowHeight);
        UIWidgets.RoundedPanel(chip, UIPalette.PanelRaised, UIMetrics.ButtonRadius);

        var iconRect = LayoutBuilder.Sized(UIWidgets.Rect("Icon", chip), UIMetrics.IconSize, UIMetrics.IconSize);
        // Without its picture a resource shows as a coin in its colour, never as a white box.
        var image = UIWidgets.Fill(iconRect, icon is null ? accent : Color.White);
        image.Picture = icon ?? UIWidgets.CirclePicture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (title is not null)
        {
            var caption = UIWidgets.Label("Title", chip, title, UITypeScale.Body, UIPalette.TextMuted, Alignment.Left);
            caption.Wrap = false;
            caption.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        }
        var value = UIWidgets.Label("Amount", chip, amount, title is null ? UITypeScale.Body : UITypeScale.Heading, accent, title is null ? Alignment.Left : Alignment.Right);
        value.Style = FontStyle.Bold;
        value.Wrap = false;
        chip.SceneObject.AddComponent<UIDataBinds>();
        return chip;
    }
}
