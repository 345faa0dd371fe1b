/*
 * Build creates both pages inside one popup card and connects them to a UILevelUpPopup, which does
 * the switching between them. Only the first page is visible at the start. The level and glory
 * labels are filled through the binds on the popup's root, whereas the cards of the second page
 * are cloned from three templates made here. Object names such as "Level", "CupText" and
 * "IconStyle" double as the record keys used in UILevelUpPopup, so a rename must be made in both
 * places.
 */
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.LevelUp;

/// <summary>
/// The level-up popup: the first page shows the new "Level" on a badge and the glory ("CupText"); the second the
/// cards of the units the level unlocks. Card templates by kind: unit, guard, hero.
/// </summary>
public static class LevelUpPopupBuilder
{
    private const float BadgeSize = 260f;
    private const float CardSize = 200f;

    /// <summary>
    /// Drawn once on first use and kept for later builds.
    /// </summary>
    private static readonly Lazy<Picture> Disc = new(() => ProceduralPictures.Circle(128));

    public static UILevelUpPopup Build(Transform popupsRoot)
    {
        var (popup, card) = PopupBuilder.Build("LevelUpPopup", popupsRoot, "T_LEVELUP_CAPTION".Locz());
        var component = popup.SceneObject.AddComponent<UILevelUpPopup>();
        component.uiRoot = popup;
        // SetLevelUpInfo finds these binds by searching from uiRoot, which is this same popup
        // object.
        var binds = popup.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;

        var first = LayoutBuilder.Column("LevelUpInfo", card, UIMetrics.Gap, Alignment.Top);
        // The badge gets only a height while the disc inside it has both sizes, so the circle
        // stays round whatever width the column gives the badge.
        var badge = LayoutBuilder.Sized(UIWidgets.Rect("Badge", first), height: BadgeSize);
        var disc = UIWidgets.Rect("Disc", badge, BadgeSize, BadgeSize);
        var image = UIWidgets.Fill(disc, UIPalette.Rating);
        image.Picture = Disc.Value;
        image.RaycastTarget = false;
        var level = UIWidgets.Title("Level", disc, "", UITypeScale.Display * 1.4f, UIPalette.TextOnCancel);
        ((RectTransform)level.Transform).Stretch();
        var cups = UIWidgets.Label("CupText", first, "", UITypeScale.Heading, UIPalette.Rating);
        binds.bindTargets.AddRange([level.SceneObject, cups.SceneObject]);
        var next = UIWidgets.Button("NextButton", first, "T_BUTTON_NEXT".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, 0f);
        LayoutBuilder.Sized((RectTransform)next.Transform, height: UIMetrics.ButtonHeight);
        next.SetOnActivated(component.NextButtonActivated);

        var second = LayoutBuilder.Column("UnlockInfo", card, UIMetrics.Gap, Alignment.Top);
        UIWidgets.Label("Caption", second, "T_LEVELUP_UNLOCKS".Locz(), UITypeScale.Heading, UIPalette.TextMuted);
        // SetUnlockedRewards destroys all children of this row before each fill, so nothing
        // permanent can be placed in it.
        var cards = LayoutBuilder.Row("Cards", second, UIMetrics.Gap / 2f);
        var close = UIWidgets.Button("CloseButton", second, "T_BUTTON_CLOSE".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, 0f);
        LayoutBuilder.Sized((RectTransform)close.Transform, height: UIMetrics.ButtonHeight);
        close.SetOnActivated(component.CloseButtonActivated);
        // The second page stays hidden until NextButtonActivated finds that there are unlocks to
        // show.
        second.SceneObject.SetActive(false);

        component.LevelUpInfo = first.SceneObject;
        component.UnlockInfo = second.SceneObject;
        component.cardsRoot = cards;
        // The three templates differ only in name and kind caption; which one a unit gets is
        // decided in SetUnlockedRewards.
        component.unitPrefab = CardTemplate("UnitCard", "T_UNIT_TYPE_UNIT");
        component.guardPrefab = CardTemplate("GuardCard", "T_UNIT_TYPE_GUARD");
        component.heroPrefab = CardTemplate("HeroCard", "T_UNIT_TYPE_HERO");
        return component;
    }

    private static SceneObject CardTemplate(string name, string kindKey)
    {
        var template = SceneObject.CreateTemplate<RectTransform>(name);
        var column = template.AddComponent<VerticalLayout>();
        column.Spacing = 8f;
        column.ExpandChildWidth = true;
        // The last argument names the style child, which is looked up under the same name below.
        var slot = UnitSlotBuilder.Build("Slot", template.Transform, CardSize, "IconStyle");
        var kind = UIWidgets.Label("Kind", template.Transform, kindKey.Locz(), UITypeScale.Small, UIPalette.TextMuted);
        kind.Wrap = false;
        var binds = template.AddComponent<UIDataBinds>();
        // Both children must exist in the slot: if the slot builder stopped making one, this would
        // throw while the popup is built. The kind label is not a target, because its text is
        // fixed per template.
        binds.bindTargets.Add(slot.Transform.Find(UIDto.IconKey)!.SceneObject);
        binds.bindTargets.Add(slot.Transform.Find("IconStyle")!.SceneObject);
        return template;
    }
}
