/*
 * Builds a hidden column with a unit's portrait, level caption and shard bar, and lists the scene
 * objects its record addresses. Build takes the portrait from UnitSlotBuilder, adds the other
 * parts beneath it and registers them on the column's own UIDataBinds, which it returns. For a
 * hero, PopupIcon adds one more layer and bind target.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>
/// A unit's card record shown as its portrait with level and shard bar ("Icon", "IconStyle", "LevelText",
/// "LabelStyle", "Progress", and a hero's "PopupIcon"), named after the key that carries it ("UnitButton",
/// "HeroButton", "GuardButton"); hidden until that key is set.
/// </summary>
public static class UnitButtonBuilder
{
    public static readonly string[] Keys = ["UnitButton", "HeroButton", "GuardButton"];

    public static UIDataBinds Build(string key, Transform parent, float portraitSize, bool hero)
    {
        var button = LayoutBuilder.Column(key, parent, UIMetrics.Gap / 3f, Alignment.Top);
        button.SceneObject.GetComponent<VerticalLayout>()!.ExpandChildWidth = false;
        // Naming the frame "IconStyle" instead of the slot's default is what lets the Find call
        // below reach it.
        var portrait = UnitSlotBuilder.Build("Portrait", button, portraitSize, "IconStyle");
        var label = UIWidgets.Title("LevelText", button, "", UITypeScale.Body);
        var labelStyle = UIWidgets.Rect("LabelStyle", button);
        // The holder only carries the style that colours the label, so it must not take up a place
        // in the column.
        labelStyle.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        UnitStyleLook.Add(labelStyle.SceneObject, label.SceneObject);
        var bar = ProgressBarBuilder.Build("Progress", button, withCaption: true);
        LayoutBuilder.Sized((RectTransform)bar.Transform, width: portraitSize);
        var binds = button.SceneObject.AddComponent<UIDataBinds>();
        // The slot's icon and frame are listed here too, beside the slot's own binds, so the
        // button's record reaches them directly. Renaming either child breaks these lookups.
        binds.bindTargets.AddRange([
            portrait.Transform.Find(UIDto.IconKey)!.SceneObject,
            portrait.Transform.Find("IconStyle")!.SceneObject,
            label.SceneObject, labelStyle.SceneObject, bar.SceneObject]);
        if (hero)
            binds.bindTargets.Add(PopupIcon(portrait.Transform).SceneObject);
        button.SceneObject.SetActive(false);
        return binds;
    }

    private static RectTransform PopupIcon(Transform portrait)
    {
        var icon = UIWidgets.FullScreen("PopupIcon", portrait);
        // This inset equals the Rim of UnitSlotBuilder, so the popup icon covers the same area as
        // the ordinary one; change both together.
        icon.Stretch(8f, 8f, 8f, 8f);
        var image = UIWidgets.Fill(icon, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return icon;
    }
}
