/*
 * Builds the party card that UIMainScreen fills with the record from MainScreenRecords.Party.
 * Build creates the card's binder and passes it to Leader and Bonuses, which add their value
 * objects to it, so one Set fills the whole card. The unit row is a target of that binder and also
 * has a binder of its own. Object names must equal the record's keys.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Main;

/// <summary>
/// The party card: hero and guard portraits with the nexus bonuses beside them, and the row of the five party
/// units ("UnitsGroup").
/// </summary>
public static class PartyPanelBuilder
{
    /// <summary>
    /// Sets how many slots Build makes, named "Unit0" to "Unit4".
    /// </summary>
    public const int PartySize = 5;
    private const float LeaderSize = 170f;
    private const float UnitSize = 150f;

    public static UIDataBinds Build(Transform parent)
    {
        var card = MenuLayout.CompactCard("PlayerInfo", parent);
        var caption = UIWidgets.Label("Caption", card, "T_MENU_PARTY".Locz(), UITypeScale.Caption, UIPalette.Highlight, Alignment.Left);
        caption.Wrap = false;
        var binds = card.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;

        var leaders = MenuLayout.HuggingRow("Leaders", card);
        Leader(binds, leaders, "Hero", LocalizationKeys.T_UNIT_TYPE_HERO);
        Leader(binds, leaders, "Guard", LocalizationKeys.T_UNIT_TYPE_GUARD);
        Bonuses(binds, leaders);

        var units = MenuLayout.HuggingRow("UnitsGroup", card, UIMetrics.Gap / 2f, Alignment.Center);
        for (var i = 0; i < PartySize; i++)
            RecordOnlyKeys.Add(UnitSlotBuilder.Build("Unit" + i, units, UnitSize), "id", UIProjectExtentions.PrefabIdKey);
        // The units arrive as one list under "UnitsGroup", so the row gets its own binder, while
        // the card's binder holds only the row itself.
        var group = units.SceneObject.AddComponent<UIDataBinds>();
        group.makeVisibleOnSet = false;
        binds.bindTargets.Add(units.SceneObject);
        return binds;
    }

    /// <summary>"HeroEmblem" (its record names the unit) framing "HeroIcon", with the kind's name under it.</summary>
    public static UIDataBinds Leader(UIDataBinds panel, RectTransform row, string kind, string captionKey)
    {
        var column = LayoutBuilder.Sized(LayoutBuilder.Column(kind, row, 8f, Alignment.Top), width: LeaderSize);
        // Fixes the portrait column at its 170 width, leaving the row's free width to the bonuses.
        // The lookup relies on LayoutBuilder.Sized having put a LayoutElement on the column.
        column.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 0f;
        var emblem = UnitSlotBuilder.Build(kind + "Emblem", column, LeaderSize);
        // The emblem's record from MainScreenRecords.Party holds nothing but this key.
        RecordOnlyKeys.Add(emblem, UIProjectExtentions.PrefabIdKey);
        // The icon has to be found under the slot's own name before it is renamed. The new name,
        // "HeroIcon" or "GuardIcon", tells the two apart, since both are bound in the same panel.
        var icon = emblem.Transform.Find(UIDto.IconKey)!.SceneObject;
        icon.Name = kind + "Icon";
        var caption = UIWidgets.Label("Caption", column, captionKey.Locz(), UITypeScale.Small, UIPalette.TextMuted);
        caption.Wrap = false;
        panel.bindTargets.Add(emblem.SceneObject);
        // The icon is bound to the panel although it sits inside the emblem, because the record
        // carries it beside the emblem's record, not within it.
        panel.bindTargets.Add(icon);
        return emblem;
    }

    private static void Bonuses(UIDataBinds panel, RectTransform row)
    {
        var column = LayoutBuilder.Column("NexusBonuses", row, UIMetrics.Gap / 2f, Alignment.Center);
        // Takes all the width that the two portraits leave.
        column.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var title = UIWidgets.Label("Caption", column, "T_MENU_NEXUS".Locz(), UITypeScale.Caption, UIPalette.TextMuted, Alignment.Left);
        title.Wrap = false;
        Bonus(panel, column, "NexusHpBonus", "T_MENU_NEXUS_HEALTH", UIPalette.Confirm);
        Bonus(panel, column, "NexusDamageBonus", "T_MENU_NEXUS_DAMAGE", UIPalette.Danger);
    }

    /// <summary>
    /// The value carries the bare key and the row gets the key plus "Line", as in
    /// "NexusHpBonusLine", so only the value matches the record. The starting "+0" has the form the
    /// record later brings, such as "+15" for a bonus of 15.
    /// </summary>
    private static void Bonus(UIDataBinds panel, RectTransform column, string key, string captionKey, Color accent)
    {
        var line = MenuLayout.HuggingRow(key + "Line", column, UIMetrics.Gap / 2f);
        var caption = UIWidgets.Label("Caption", line, captionKey.Locz(), UITypeScale.Body, UIPalette.TextPrimary, Alignment.Left);
        caption.Wrap = false;
        caption.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var value = UIWidgets.Title(key, line, "+0", UITypeScale.Heading, accent);
        value.Wrap = false;
        value.Alignment = Alignment.Right;
        panel.bindTargets.Add(value.SceneObject);
    }
}
