/*
 * Builds a row inside an existing plate, with the picture on the left and the name above the level
 * on the right, and returns the binder it puts on the plate itself. The texts start empty. The
 * object names "HeroAbilityImage", "Name" and "Level" are the same as the keys of
 * UIVersusScreen.UserInfo, so a rename has to be made in both places.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.BattleClient.Versus;

/// <summary>Fills one of the board's small player plates: the hero's ability picture, the name and the level, on the side's colour.</summary>
public static class PlayerPlateBuilder
{
    private const float AbilitySize = 86f;

    public static UIDataBinds Fill(RectTransform plate, Color side)
    {
        UIWidgets.RoundedPanel(plate, UIPalette.PanelGlass, UIMetrics.ButtonRadius);
        var row = UIWidgets.FullScreen("Row", plate);
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Padding = new Padding(12f, 16f, 12f, 12f);
        layout.Spacing = 12f;
        layout.ChildAlignment = Alignment.Left;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        var ability = LayoutBuilder.Sized(UIWidgets.Rect("HeroAbilityImage", row), AbilitySize, AbilitySize);
        // The picture keeps its 86 units and leaves spare width to the text column.
        ability.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 0f;
        var image = UIWidgets.Fill(ability, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var who = LayoutBuilder.Column("Who", row, 2f, Alignment.Left);
        var name = UIWidgets.Title("Name", who, "", UITypeScale.Caption, UIPalette.TextPrimary);
        name.Alignment = Alignment.Left;
        name.Wrap = false;
        // With wrapping off, a long name shrinks to stay on its one line.
        name.AutoSize = true;
        var level = UIWidgets.Title("Level", who, "", UITypeScale.Small, side);
        level.Alignment = Alignment.Left;
        level.Wrap = false;
        MenuLayout.Rigid((RectTransform)level.Transform);
        var binds = plate.SceneObject.AddComponent<UIDataBinds>();
        // Setting a record fills the plate without also switching its visibility.
        binds.makeVisibleOnSet = false;
        return binds;
    }
}
