using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.BattleClient.Look;
using Tumblekin.Strategy.UI.Look;
using static Engine.Rendering.PrimitiveShape;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// The templates the battlefield view makes its units from: a base per side (a glowing disc in the side's colour,
/// the bars, the markers and the aim point, with the nodes the view looks for) and each unit's weapon part.
/// </summary>
public static class FieldTemplates
{
    public static SceneObject UnitBase(bool ours)
    {
        var color = ours ? UIPalette.SideOur : UIPalette.SideEnemy;
        var root = SceneObject.CreateTemplate(ours ? "UnitBase_Our" : "UnitBase_Enemy");
        new SceneObject(BattleUnitNodes.Visual, root.Transform);
        var disc = new SceneObject("SideBase", root.Transform);
        new ModelKit(disc.Transform)
            .Piece(Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.85f, 0.01f, 0.85f), new Color(color.R * 0.35f, color.G * 0.35f, color.B * 0.35f))
            .Glow(Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(0.62f, 0.012f, 0.62f), color);
        new SceneObject(BattleUnitNodes.AttackTargetPoint, root.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var view = root.AddComponent<BattleObjectView>();
        var fx = root.AddComponent<BattlefieldObjectFx>();
        fx.destroyFx = FieldMarkers.DestroyPuff();
        FieldMarkers.Attach(root.Transform, fx, 1.2f);
        AddBars(root.Transform, view, color, 1.3f);
        return root;
    }

    /// <summary>A unit's weapon part: it carries the model and the marker it sets on what it attacks.</summary>
    public static SceneObject Weapon(string unitId)
    {
        var root = SceneObject.CreateTemplate("Weapon_" + unitId);
        var weapon = root.AddComponent<BattleObjectWeapon>();
        weapon.attackTargetTransform = FieldMarkers.TargetMarker(root.Transform, FieldMarkers.DamageUp.WithAlpha(1f)).Transform;
        return root;
    }

    /// <summary>
    /// The bar point with its bars: a small bar, and a big one with the health in numbers (switched on for units that
    /// show it), in the side's colour. They live on the field's bar canvas once the object starts.
    /// </summary>
    public static void AddBars(Transform unit, BattleObjectView view, Color color, float height, bool big = false)
    {
        var point = new SceneObject(BattleUnitNodes.ProgressBarPoint, unit);
        point.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var anchor = UIWidgets.Rect("BarAnchor", point.Transform, 1f, 1f);
        var canvas = UIWidgets.Rect(BattleUnitNodes.Canvas, anchor);
        var small = Bar(canvas, BattleUnitNodes.SmallHPBar, 96f, 16f, color, withText: false);
        var large = Bar(canvas, BattleUnitNodes.BigHPBar, 190f, 34f, color, withText: true);
        small.Bar.SceneObject.SetActive(!big);
        large.Bar.SceneObject.SetActive(big);
        view.healthBars = [small.Fill, large.Fill];
        view.healthTexts = large.Text is null ? [] : [large.Text];
        point.AddComponent<FieldBarAnchor>().bars = anchor;
    }

    private static (RectTransform Bar, Image Fill, Label? Text) Bar(RectTransform parent, string name, float width, float height, Color color, bool withText)
    {
        var bar = UIWidgets.Rect(name, parent, width, height);
        UIWidgets.RoundedPanel(bar, UIPalette.Shadow.WithAlpha(0.8f), (int)(height / 2f)).RaycastTarget = false;
        var fillRect = UIWidgets.FullScreen("Fill", bar);
        fillRect.Stretch(3f, 3f, 3f, 3f);
        var fill = UIWidgets.Fill(fillRect, color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        if (!withText)
            return (bar, fill, null);
        var text = UIWidgets.Label("HealthText", bar, "", UITypeScale.Small, UIPalette.TextPrimary);
        ((RectTransform)text.Transform).Stretch();
        text.Style = FontStyle.Bold;
        text.Wrap = false;
        return (bar, fill, text);
    }
}
