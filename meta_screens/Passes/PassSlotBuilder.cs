/*
 * Builds one hidden step slot of a reward track together with the binds that later fill it. Build
 * stacks an optional league band, the row of free side, node and premium side, and an optional buy
 * button. The helpers register their parts in the slot's shared UIDataBinds: buttons as user data
 * targets, reward cells as bind targets, the reached flag as an event. PassTrack.Wire then finds
 * the buttons through that list, and PassTrack.Fill hands each slot it uses a record.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tooltips;
using Tumblekin.Strategy.UI.Widgets;

namespace Tumblekin.Strategy.MetaScreens.Passes;

/// <summary>
/// One step of a reward track: the free reward on the left, the step's node on the lit or dark rail in the middle, the
/// premium reward on a gold panel on the right; each side shows its claim button while the reward waits and a tick
/// once it is taken, and both sides lie under a veil until the step is reached. A glory step may open a league band;
/// an event step may offer to buy it.
/// </summary>
public static class PassSlotBuilder
{
    public const float RowHeight = 200f;
    public const float NodeColumn = 168f;
    private const float NodeSize = 112f;
    private const float RailWidth = 14f;
    private const float CellSize = 150f;
    private const float ClaimWidth = 210f;
    private const float ClaimHeight = 96f;
    /// <summary>
    /// Spaces the parts inside a slot and, split in halves, pads its top and bottom; the rail's
    /// extra length depends on it too.
    /// </summary>
    private const float SlotGap = 12f;

    public static UIDataBinds Build(string name, Transform list, PassTrackLook look)
    {
        var slot = LayoutBuilder.Column(name, list, SlotGap);
        slot.SceneObject.GetComponent<VerticalLayout>()!.Padding = new Padding(0f, 0f, SlotGap / 2f, SlotGap / 2f);
        MenuLayout.Rigid(slot);
        var binds = slot.SceneObject.AddComponent<UIDataBinds>();
        binds.userDataTarget = slot.SceneObject.AddComponent<UIElement>();
        // Must exist before Side and BuyLevel run, since both add their buttons to it without a
        // null check.
        binds.additionalUserDataTargets = [];
        if (look.Leagues)
            LeagueBand(slot, look);

        var row = LayoutBuilder.Row("Step", slot, UIMetrics.Gap / 2f);
        LayoutBuilder.Sized(row, height: RowHeight);
        // The calls for free side, node and premium side are made in the order the parts stand in
        // the row, left to right.
        var free = Side(row, "Free", UIPalette.PanelRaised, UIPalette.PanelEdge, rewardFirst: true, binds);
        var (rail, node) = Node(row, look);
        var premium = Side(row, "Premium", UIPalette.PremiumPanel, UIPalette.PremiumEdge, rewardFirst: false, binds);
        if (look.BuyLevel)
            BuyLevel(slot, binds);

        // One flag drives four pictures: true clears both veils and lights rail and disc in the
        // accent colour, false brings back the veils and the dark rail.
        var reached = RecordEvent<UIDataEventBool>(binds, PassKeys.ScoreUnlocked);
        foreach (var part in new[] { free, premium, rail, node })
            reached.onSet.AddPersistentListener(part.SetActive);
        // No widget shows the index; PassTrack.StepIndex reads it from the pressed button's
        // record.
        RecordOnlyKeys.Add(binds, PassKeys.Index);
        // PassTrack.Fill takes the next hidden slot for each step, so a slot has to start hidden
        // to be available, and one without a step stays out of sight.
        slot.SceneObject.SetActive(false);
        return binds;
    }

    /// <summary>
    /// The caption is fixed text; the band and its number carry record keys as names, and the band
    /// starts hidden because not every step opens a league.
    /// </summary>
    private static void LeagueBand(RectTransform slot, PassTrackLook look)
    {
        var band = MenuLayout.HuggingRow(PassKeys.League, slot, UIMetrics.Gap / 3f, Alignment.Center);
        band.SceneObject.GetComponent<HorizontalLayout>()!.Padding = new Padding(0f, 0f, 8f, 8f);
        UIWidgets.RoundedPanel(band, look.Accent, UIMetrics.ButtonRadius).RaycastTarget = false;
        var caption = UIWidgets.Title("Caption", band, "T_PASS_LEAGUE".Locz(), UITypeScale.Body, UIPalette.TextOnCancel);
        caption.Wrap = false;
        var number = UIWidgets.Title(PassKeys.LeagueText, band, "", UITypeScale.Heading, UIPalette.TextOnCancel);
        number.Wrap = false;
        band.SceneObject.SetActive(false);
    }

    /// <summary>A reward column of one step; its veil is what the reached flag switches (clear once reached).</summary>
    private static UISetActiveImage Side(RectTransform row, string column, Color fill, Color edge, bool rewardFirst, UIDataBinds binds)
    {
        var side = LayoutBuilder.Row(column + "Side", row, UIMetrics.Gap / 2f, rewardFirst ? Alignment.Left : Alignment.Right);
        side.SceneObject.GetComponent<HorizontalLayout>()!.Padding = Padding.All(UIMetrics.Gap / 2f);
        // Both sides take an equal share of the width the fixed node column leaves, which keeps
        // the rail in the middle.
        side.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        UIWidgets.RoundedPanel(side, fill).RaycastTarget = false;
        Outline(side, edge);

        // The two sides mirror each other: the reward is added first on the free side and last on
        // the premium side, so the claim marks sit next to the node on both.
        if (rewardFirst)
            RewardCell(side, column + "Dto", binds);
        // Button and tick share one box. They do not show together, because PassStepState counts a
        // reward as claimed only when it is not waiting; a step not reached with nothing waiting
        // shows neither.
        var marks = LayoutBuilder.Sized(UIWidgets.Rect(column + "Marks", side), ClaimWidth, ClaimHeight);
        // The composed name must equal PassKeys.FreeButton or PassKeys.PremiumButton:
        // PassTrack.Wire chooses the handler by it, and a button with another name gets none.
        var button = UIWidgets.Button(column + "Button", marks, "T_BUTTON_CLAIM".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, ClaimWidth, ClaimHeight);
        ((RectTransform)button.Transform).Stretch();
        button.SceneObject.SetActive(false);
        binds.additionalUserDataTargets!.Add(button);
        var tick = UIWidgets.Title(column + "Claimed", marks, "✓", UITypeScale.Title, UIPalette.Confirm);
        ((RectTransform)tick.Transform).Stretch();
        tick.SceneObject.SetActive(false);
        if (!rewardFirst)
            RewardCell(side, column + "Dto", binds);

        // Added last to lie over the reward and the marks, and kept out of the row's layout to
        // cover the whole side.
        var veil = UIWidgets.FullScreen("Veil", side);
        veil.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var veilImage = UIWidgets.RoundedPanel(veil, UIPalette.LockedVeil);
        // Taps pass through the veil, so a reward that waits on a step not yet reached can still
        // be claimed.
        veilImage.RaycastTarget = false;
        return Switch(veilImage, Color.Clear, UIPalette.LockedVeil);
    }

    /// <summary>
    /// The reward's picture and count; a tap shows its tooltip or opens the unit or chest it names. Its tooltip's data
    /// event hides it from the slot's search by name, so the slot lists it.
    /// </summary>
    private static void RewardCell(RectTransform side, string name, UIDataBinds slot)
    {
        var cell = LayoutBuilder.Sized(UIWidgets.Rect(name, side), CellSize, CellSize);
        UIWidgets.RoundedPanel(cell, UIPalette.Panel, UIMetrics.ButtonRadius);
        var icon = UIWidgets.FullScreen(UIDto.IconKey, cell);
        // The inset of 36 keeps a strip of the cell free for the count.
        icon.Stretch(14f, 14f, 14f, 36f);
        var image = UIWidgets.Fill(icon, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var count = UIWidgets.Title(UiRewardInfo.CountKey, cell, "", UITypeScale.Caption, UIPalette.TextPrimary);
        count.Alignment = Alignment.Bottom;
        count.Wrap = false;
        ((RectTransform)count.Transform).Stretch(0f, 0f, 0f, 6f);
        var binds = cell.SceneObject.AddComponent<UIDataBinds>();
        BoundTooltip.Attach(binds);
        // Parts of the reward's record that no widget in the cell displays.
        RecordOnlyKeys.Add(binds, UiRewardInfo.RewardIdKey, UIDto.CaptionKey, "UnitCard", "HeroCard", "GuardCard");
        slot.bindTargets.Add(cell.SceneObject);
    }

    /// <summary>The rail runs through every slot, so the lit part of the track reads as one line down to the last step reached.</summary>
    private static (UISetActiveImage Rail, UISetActiveImage Node) Node(RectTransform row, PassTrackLook look)
    {
        var column = LayoutBuilder.Sized(UIWidgets.Rect("Node", row), NodeColumn);
        var rail = UIWidgets.Rect("Rail", column);
        // Anchored to the column's full height, the rail takes its SizeDelta.Y as an addition: 12
        // more than the column, matching the 6 of padding above and the 6 below.
        rail.SetAnchors(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0.5f, 1f));
        // Across the slot's padding too, so the rails of neighbouring steps meet.
        rail.SizeDelta = new System.Numerics.Vector2(RailWidth, SlotGap);
        var railImage = UIWidgets.Fill(rail, UIPalette.BarTrack);
        railImage.RaycastTarget = false;

        // Created after the rail so that it covers the line where the two cross.
        var disc = UIWidgets.Rect("Disc", column, NodeSize, NodeSize);
        var discImage = UIWidgets.Fill(disc, UIPalette.PanelRaised);
        discImage.Picture = UIWidgets.CirclePicture;
        discImage.RaycastTarget = false;
        var score = UIWidgets.Title(PassKeys.ScoreText, disc, "", UITypeScale.Body, UIPalette.TextPrimary);
        score.Wrap = false;
        // A long score shrinks, down to the small size, to stay on one line inside the disc.
        score.AutoSize = true;
        score.MinFontSize = UITypeScale.Small;
        ((RectTransform)score.Transform).Stretch(8f, 8f, 0f, 0f);
        return (Switch(railImage, look.Accent, UIPalette.BarTrack), Switch(discImage, look.Accent, UIPalette.PanelRaised));
    }

    private static void BuyLevel(RectTransform slot, UIDataBinds binds)
    {
        var button = UIWidgets.Button(PassKeys.BuyLevelButton, slot, "", UIPalette.HardCurrency, UIPalette.TextOnAccent, 0f, UIMetrics.RowHeight);
        LayoutBuilder.Sized((RectTransform)button.Transform, height: UIMetrics.RowHeight);
        // Relies on UIWidgets.Button naming its label "Caption"; under another name this lookup
        // fails while the slot is being built.
        var caption = button.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!;
        caption.Text = "T_EVENT_PASS_BUY_STEP".Locz();
        ((RectTransform)caption.Transform).Stretch(UIMetrics.Padding, 0f, 0f, 0f);
        caption.Alignment = Alignment.Left;
        // Caption and price lie over the same button, one aligned left and the other right.
        var price = UIWidgets.Title(PassKeys.BuyLevelPrice, button.Transform, "", UITypeScale.Button, UIPalette.TextOnAccent);
        price.RichText = true;
        price.Wrap = false;
        price.Alignment = Alignment.Right;
        ((RectTransform)price.Transform).Stretch(0f, 0f, UIMetrics.Padding, 0f);
        button.SceneObject.SetActive(false);
        // Listed like the claim buttons, so that it receives the step's record and PassTrack.Wire
        // can give it the buy handler.
        binds.additionalUserDataTargets!.Add(button);
    }

    private static void Outline(RectTransform panel, Color edge)
    {
        var rim = UIWidgets.FullScreen("Rim", panel);
        // The rim frames the panel; laid out as a row member it would take space beside the reward
        // instead.
        rim.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var image = UIWidgets.Fill(rim, edge);
        image.Picture = UIWidgets.OutlinePicture(UIMetrics.PanelRadius, 4);
        // Slicing keeps the rounded corners in shape while the edges stretch to the panel's size.
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
    }

    private static UISetActiveImage Switch(Image target, Color on, Color off)
    {
        var look = target.SceneObject.AddComponent<UISetActiveImage>();
        look.target = target;
        look.activeColor = on;
        look.inactiveColor = off;
        // Sets the off colour at once, so the picture looks unreached before any record has
        // arrived.
        target.Color = off;
        return look;
    }

    /// <summary>
    /// Adds a child that listens for one key of the record: the event's url is the key, and its
    /// place in the binds list connects it to the slot. The caller attaches the listeners to the
    /// returned event.
    /// </summary>
    private static T RecordEvent<T>(UIDataBinds binds, string key) where T : UIDataEvent, new()
    {
        var holder = UIWidgets.Rect(key, binds.Transform);
        // The holder is a child of the slot's column; without this it would count as one more part
        // and add a gap.
        holder.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var dataEvent = holder.SceneObject.AddComponent<T>();
        dataEvent.url = key;
        binds.binds.Add(dataEvent);
        return dataEvent;
    }
}
