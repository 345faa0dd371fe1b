/*
 * Builds one empty card for the collection list, in an owned or a locked form. A single record set
 * on the card's binds fills it: the portrait's targets are joined to the card's, the mark and the
 * ribbon are added to them, and the labels and the bar are named after their keys. Each form
 * leaves out some objects, and the keys of those are registered as carried instead. A key added to
 * the record therefore needs either an object or a place among the carried keys, in both forms.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>
/// One card slot of the collection: the portrait in its rarity's frame, name, level or unlock level, the shard bar,
/// a mark while an upgrade is ready, a ribbon while a summon waits; cards still to unlock lie under a veil.
/// </summary>
public static class CollectionCardBuilder
{
    public const float Width = 230f;
    public const float Height = 340f;
    public const float Spacing = 16f;
    /// <summary>
    /// One row's step down the list: 340 + 16 = 356 units.
    /// </summary>
    public const float RowHeight = Height + Spacing;
    private const float PortraitSize = 200f;
    /// <summary>
    /// A changed copy; the default look used by other bars stays as it is.
    /// </summary>
    private static readonly ProgressBarLook ShardBar = ProgressBarLook.Default with { Height = 26f };

    /// <summary>Record keys the card carries for its popup and the sort, not to show.</summary>
    private static readonly string[] CarriedKeys =
        [UIProjectExtentions.PrefabIdKey, CollectionRecords.TypeKey, "Description", CollectionRecords.RarityKey, "LabelStyle", "SelectButton",
         "PopupIcon", CollectionRecords.LevelKey, "UpgradeText", "SelectInteractive", CollectionRecords.OwnedKey];

    /// <summary>
    /// The form is settled here for the card's whole life: locked adds the veil and the unlock
    /// level, otherwise the card gets its level and the party tag. The card comes back inactive and
    /// without a record.
    /// </summary>
    public static UIDataBinds Build(string name, Transform list, bool locked)
    {
        var card = UIWidgets.Rect(name, list, Width, Height);
        UIWidgets.RoundedPanel(card, UIPalette.PanelRaised, UIMetrics.ButtonRadius);
        var stack = card.SceneObject.AddComponent<VerticalLayout>();
        stack.Padding = Padding.All(12f);
        stack.Spacing = 6f;
        stack.ChildAlignment = Alignment.Top;
        stack.ExpandChildWidth = true;
        var element = card.SceneObject.AddComponent<UIElement>();
        element.ActivateOnUp = true;

        var portrait = UnitSlotBuilder.Build("Portrait", card, PortraitSize, "IconStyle");
        var binds = card.SceneObject.AddComponent<UIDataBinds>();
        binds.bindTargets.AddRange(portrait.bindTargets);
        // The veil goes on before the mark and the ribbon, so it dims the portrait but not them: a
        // locked card can still show that a summon waits.
        if (locked)
            Veil(portrait.Transform);
        // The portrait binds its own frame and picture; what lies on it answers the card's record.
        binds.bindTargets.Add(UpgradeMark(portrait.Transform));
        binds.bindTargets.Add(SummonRibbon(portrait.Transform));

        var caption = UIWidgets.Title(UIDto.CaptionKey, card, "", UITypeScale.Small);
        caption.Wrap = false;
        // A long name first shrinks, down to three quarters of the size, and is cut with an
        // ellipsis only if it still does not fit.
        caption.AutoSize = true;
        caption.MinFontSize = UITypeScale.Small * 0.75f;
        caption.Overflow = TextOverflow.Ellipsis;
        // The label's name is the record key it answers, so each form shows its own text from the
        // same record.
        var level = UIWidgets.Label(locked ? "UnlockLvlText" : "LevelText", card, "", UITypeScale.Small, locked ? UIPalette.TextMuted : UIPalette.Highlight);
        level.Wrap = false;
        ProgressBarBuilder.Build("Progress", card, ShardBar, withCaption: true);
        if (!locked)
            InPartyTag(binds, portrait.Transform);

        // The key of the label this form lacks is only carried. A locked card has no party tag
        // either, so "SelectFade" joins the list there; on an owned card InPartyTag listens to it.
        RecordOnlyKeys.Add(binds, [.. CarriedKeys, locked ? "LevelText" : "UnlockLvlText", .. locked ? (string[])["SelectFade"] : []]);
        card.SceneObject.SetActive(false);
        return binds;
    }

    private static void Veil(Transform portrait)
    {
        var veil = UIWidgets.FullScreen("Veil", portrait);
        // The veil must not catch taps, as the whole card is the button.
        UIWidgets.RoundedPanel(veil, UIPalette.NightDim, UIMetrics.ButtonRadius).RaycastTarget = false;
    }

    private static SceneObject UpgradeMark(Transform portrait)
    {
        var mark = UIWidgets.Rect("Upgrade", portrait, 56f, 56f);
        mark.SetAnchors(Vector2.One, Vector2.One);
        // Anchored to the portrait's top right corner with the pivot at three quarters, the
        // 56-unit mark lies 42 units inside and sticks out 14 to the right and above.
        mark.Pivot = new Vector2(0.75f, 0.75f);
        UIWidgets.Fill(mark, UIPalette.Confirm).Picture = UIWidgets.CirclePicture;
        var arrow = UIWidgets.Title("Arrow", mark, "↑", UITypeScale.Caption, UIPalette.TextOnAccent);
        ((RectTransform)arrow.Transform).Stretch();
        // Hidden until a record says an upgrade is ready.
        mark.SceneObject.SetActive(false);
        return mark.SceneObject;
    }

    private static SceneObject SummonRibbon(Transform portrait)
    {
        var ribbon = UIWidgets.Rect("SummonButton", portrait, 0f, 48f);
        // The anchors run from side to side along the bottom edge, so the width of 0 above means
        // no difference from the portrait's width, not an invisible ribbon.
        ribbon.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        ribbon.Pivot = new Vector2(0.5f, 0f);
        // Lifts the ribbon 12 units off the portrait's lower edge.
        ribbon.AnchoredPosition = new Vector2(0f, 12f);
        UIWidgets.RoundedPanel(ribbon, UIPalette.Highlight, 20).RaycastTarget = false;
        var text = UIWidgets.Title("Caption", ribbon, "T_BUTTON_SUMMON".Locz(), UITypeScale.Small, UIPalette.TextOnAccent);
        ((RectTransform)text.Transform).Stretch();
        ribbon.SceneObject.SetActive(false);
        return ribbon.SceneObject;
    }

    /// <summary>"SelectFade" is 1 for an owned card while its unit stands in the party.</summary>
    private static void InPartyTag(UIDataBinds binds, Transform portrait)
    {
        var tag = UIWidgets.Rect("InParty", portrait, 0f, 44f);
        tag.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        tag.Pivot = new Vector2(0.5f, 1f);
        tag.AnchoredPosition = new Vector2(0f, -10f);
        // With anchors from side to side, the width is a difference: 200 - 60 gives a tag 140
        // wide, 30 units in from each side.
        tag.SizeDelta = new Vector2(-60f, 44f);
        UIWidgets.RoundedPanel(tag, UIPalette.SideOur, 18).RaycastTarget = false;
        var text = UIWidgets.Title("Caption", tag, "T_COLLECTION_IN_PARTY".Locz(), UITypeScale.Small, UIPalette.TextPrimary);
        ((RectTransform)text.Transform).Stretch();
        tag.SceneObject.SetActive(false);
        // The tag is not a bind target, since its key carries a number; this callback turns the
        // number into visibility. A value of 1 shows the tag, anything below 1 hides it.
        RecordEvents.Number(binds, "SelectFade", value => tag.SceneObject.SetActive(value >= 1f));
    }
}
