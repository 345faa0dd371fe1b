/*
 * Builds a square portrait of a given size from three stacked layers: a coloured frame, a panel
 * well and the unit's icon. The well and icon are inset by Rim, so the frame shows only as a
 * border. UnitStyleLook gives the frame its rarity colours, and the returned binds target the
 * frame and the icon.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>
/// A unit's portrait in a frame of its rarity colour: "Icon" takes the field picture, the style key ("Style" or
/// "IconStyle") colours the frame.
/// </summary>
public static class UnitSlotBuilder
{
    private const float Rim = 8f;

    public static UIDataBinds Build(string name, Transform parent, float size, string styleKey = "Style")
    {
        var slot = LayoutBuilder.Sized(UIWidgets.Rect(name, parent, size, size), size, size);
        var frame = UIWidgets.FullScreen(styleKey, slot);
        // The common rarity colour stands until a style name picks another.
        UIWidgets.RoundedPanel(frame, UIPalette.RarityCommon, UIMetrics.ButtonRadius).RaycastTarget = false;
        UnitStyleLook.Add(frame.SceneObject);
        var well = UIWidgets.FullScreen("Well", slot);
        well.Stretch(Rim, Rim, Rim, Rim);
        // Taking the rim off the radius keeps inner and outer corners concentric, so the border
        // stays equally wide around them.
        UIWidgets.RoundedPanel(well, UIPalette.Panel, UIMetrics.ButtonRadius - (int)Rim).RaycastTarget = false;
        var icon = UIWidgets.FullScreen(UIDto.IconKey, slot);
        icon.Stretch(Rim, Rim, Rim, Rim);
        var image = UIWidgets.Fill(icon, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;

        var binds = slot.SceneObject.AddComponent<UIDataBinds>();
        binds.bindTargets.Add(frame.SceneObject);
        binds.bindTargets.Add(icon.SceneObject);
        return binds;
    }
}
