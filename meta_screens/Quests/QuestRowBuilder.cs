/*
 * Builds the object tree of a quest row in code: an optional icon, a text column with a progress
 * bar, a column of reward chips and an area of state marks. Row is the entry point and calls the
 * private helpers in the order the parts take as children of the body. Several children are named
 * with record keys, so a record set on the returned UIDataBinds can find its targets. The claim
 * button closes over the row's own UIElement, which ties a tap to the record stored on that row.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Resources;
using Tumblekin.Strategy.UI.Styles;
using Tumblekin.Strategy.UI.Tooltips;

namespace Tumblekin.Strategy.MetaScreens.Quests;

/// <summary>
/// A quest row or slot: caption, description, progress, the reward chips and, by its "Style", the claim button,
/// a lock or an advert mark. The claim button hands the row itself to the screen.
/// </summary>
public static class QuestRowBuilder
{
    public const string ClaimButtonName = "ClaimButton";
    /// <summary>
    /// Rewards builds exactly this many chips for a row, "Reward0" and "Reward1", under one
    /// container.
    /// </summary>
    public const int RewardChips = 2;
    /// <summary>
    /// Shared by the marks area and the claim button stretched over it, so the two agree in width.
    /// </summary>
    public const float MarkWidth = 240f;

    /// <summary>
    /// The iconKey names the icon's object and so decides which record key fills it; it has no
    /// effect unless withIcon is true.
    /// </summary>
    public static UIDataBinds Row(string name, Transform parent, UIQuestsScreen screen, bool withIcon = false, string iconKey = UIDto.IconKey)
    {
        var row = MenuLayout.CompactCard(name, parent);
        // Has to exist before StateMarks runs, because the claim button's handler captures it and
        // the screen reads the quest's record from its UserData.
        var element = row.SceneObject.AddComponent<UIElement>();
        var body = MenuLayout.HuggingRow("Body", row, UIMetrics.Gap / 2f);
        if (withIcon)
        {
            var icon = LayoutBuilder.Sized(UIWidgets.Rect(iconKey, body), UIMetrics.RewardCellSize / 2f, UIMetrics.RewardCellSize / 2f);
            var image = UIWidgets.Fill(icon, Color.White);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        var text = LayoutBuilder.Column("Text", body, 6f);
        // Takes the width left over in the body, which keeps the rewards and marks at the far end.
        text.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        var caption = UIWidgets.Label(UIDto.CaptionKey, text, "", UITypeScale.Caption, UIPalette.Highlight, Alignment.Left);
        caption.Wrap = false;
        UIWidgets.Label("Description", text, "", UITypeScale.Body, UIPalette.TextPrimary, Alignment.Left);
        ProgressBarBuilder.Build("Progress", text, new ProgressBarLook(UIPalette.BarFill, UIPalette.BarTrack, UIPalette.BarEdge), withCaption: true);
        Rewards(body);
        StateMarks(body, element, screen);

        var anim = row.SceneObject.AddComponent<UIQuestPanelAnim>();
        // The body slides while the row itself loses height, so the sideways move stays inside a
        // card that keeps its place among its siblings.
        anim.objectsToOffset.Add(body);
        anim.objectToShrink = row;
        var binds = row.SceneObject.AddComponent<UIDataBinds>();
        // The quest id travels in the record for the screen to read back; no child of the row
        // displays it.
        RecordOnlyKeys.Add(binds, Controller.UIMetaController.QuestIdKey);
        // Starts hidden, so a row that has no quest yet shows none of its blank labels.
        row.SceneObject.SetActive(false);
        return binds;
    }

    /// <summary>
    /// Puts the chips in their own column and makes that column the root of the resource container,
    /// which the screen later looks up to set the reward.
    /// </summary>
    private static void Rewards(RectTransform body)
    {
        var rewards = LayoutBuilder.Column("Rewards", body, 6f);
        for (var i = 0; i < RewardChips; i++)
        {
            var chip = MenuLayout.HuggingRow("Reward" + i, rewards, 8f, Alignment.Right);
            var icon = LayoutBuilder.Sized(UIWidgets.Rect(UIDto.IconKey, chip), UIMetrics.IconSize * 0.6f, UIMetrics.IconSize * 0.6f);
            var image = UIWidgets.Fill(icon, Color.White);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var amount = UIWidgets.Title(UIDto.CaptionKey, chip, "0", UITypeScale.Caption);
            amount.Wrap = false;
            // Each chip has binds of its own, with icon and amount listed as targets, so two chips
            // can reuse the same key names without clashing.
            var binds = chip.SceneObject.AddComponent<UIDataBinds>();
            binds.bindTargets.Add(icon.SceneObject);
            binds.bindTargets.Add(amount.SceneObject);
            BoundTooltip.Attach(binds);
            chip.SceneObject.SetActive(false);
        }
        rewards.SceneObject.AddComponent<UIGameResourceContainer>().root = rewards;
    }

    /// <summary>One of these shows at a time, chosen by the record's "Style"; an active quest shows none.</summary>
    private static void StateMarks(RectTransform body, UIElement row, UIQuestsScreen screen)
    {
        // Named with the style key so the record's style value reaches the component on it; the
        // four children carry the QuestRecords style names as their object names.
        var marks = LayoutBuilder.Sized(UIWidgets.Rect(UIDataBindsMultiplexer.StyleKey, body), MarkWidth, UIMetrics.ButtonHeight);
        var style = marks.SceneObject.AddComponent<UIStyleGameObjects>();

        var completed = UIWidgets.FullScreen(QuestRecords.Completed, marks);
        var claim = UIWidgets.Button(ClaimButtonName, completed, "T_QUESTS_CLAIM".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, MarkWidth);
        ((RectTransform)claim.Transform).Stretch();
        // Ignores the button it is given and passes the row's element, since the record is stored
        // there and not on the button.
        claim.SetOnActivated(_ => screen.CompleteQuest(row));

        var locked = UIWidgets.FullScreen(QuestRecords.Locked, marks);
        UIWidgets.RoundedPanel(locked, UIPalette.PanelRaised, UIMetrics.ButtonRadius).RaycastTarget = false;
        MarkText(locked, "T_QUESTS_LOCKED", UIPalette.TextMuted);

        var advert = UIWidgets.FullScreen(QuestRecords.WatchAd, marks);
        UIWidgets.RoundedPanel(advert, UIPalette.Header, UIMetrics.ButtonRadius).RaycastTarget = false;
        MarkText(advert, "T_QUESTS_WATCH_AD", UIPalette.Highlight);

        // Left empty on purpose: it gives the active style a target like the other three, with
        // nothing drawn in it.
        var active = UIWidgets.FullScreen(QuestRecords.Active, marks);
        style.targetObjects.AddRange([completed.SceneObject, locked.SceneObject, advert.SceneObject, active.SceneObject]);
        // No mark shows until a record has chosen a style.
        foreach (var target in style.targetObjects)
            target!.SetActive(false);
    }

    /// <summary>
    /// Stretches one line of text over the whole mark; the key is localized when the row is built,
    /// not with each record.
    /// </summary>
    private static void MarkText(RectTransform mark, string key, Color color)
    {
        var text = UIWidgets.Label("Text", mark, key.Locz(), UITypeScale.Caption, color);
        text.Wrap = false;
        ((RectTransform)text.Transform).Stretch();
    }
}
