/*
 * Assembles the unit, hero and guard information popups in code and wires them to their
 * UIHeroInfoPopup. Build makes the card from top to bottom through Top, Stats, Video and Buttons,
 * then adds the popup component and gives it the widgets those methods returned. Data arrives
 * later: UnitInfoRecords makes a record, and its values reach the widgets by matching record keys
 * to scene object names. Renaming an object here therefore means renaming its key there, and the
 * other way round.
 */
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Engine.Video;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Progress;

namespace Tumblekin.Strategy.MetaScreens.UnitInfo;

/// <summary>
/// An information popup: the unit's name and rarity, portrait, level and shards, description, then the stats with
/// the merge and power-up previews or the video on a second tab, and the equip, upgrade and summon buttons.
/// </summary>
public static class HeroInfoPopupBuilder
{
    public const string StatsTab = "InfoButton";
    public const string MergeButtonName = "MergeButton";
    public const string PowerUpButtonName = "PowerUpButton";
    public const string CloseButtonName = "CloseButton";
    public const string VideoImageName = "VideoImage";
    /// <summary>
    /// Rows are made up front and hidden; this is how many stat objects a popup has to fill.
    /// </summary>
    public const int StatRows = 6;
    private const float PortraitSize = 220f;
    private const int VideoSize = 512;

    /// <summary>
    /// The argument order follows the UnitInfoPopups record: unit, hero, guard. The third argument
    /// is the popup's bus command; BusEventHandler lower-cases the address but not this id, so it
    /// has to be written in lower case.
    /// </summary>
    public static UnitInfoPopups BuildAll(Transform popupsRoot, Action<UIElement>? equip) => new(
        Build("UnitInfoPopup", popupsRoot, "unit_info", equip, hero: false),
        Build("HeroInfoPopup", popupsRoot, "hero_info", equip, hero: true),
        Build("GuardInfoPopup", popupsRoot, "guard_info", equip, hero: false));

    /// <summary>
    /// Builds one popup. The flag adds the large hero artwork; the rest of the tree is the same for
    /// the three kinds.
    /// </summary>
    public static UIHeroInfoPopup Build(string name, Transform popupsRoot, string uiEventId, Action<UIElement>? equip, bool hero)
    {
        var (element, card) = PopupBuilder.Build(name, popupsRoot, "");
        // The card's title takes the caption key as its name so that the record's caption lands in
        // it. The lookup by the old name has to come first.
        card.Find("Title")!.SceneObject.Name = UIDto.CaptionKey;
        var binds = element.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        var band = LayoutBuilder.Sized(UIWidgets.Rect("LabelStyle", card), height: 10f);
        UIWidgets.RoundedPanel(band, UIPalette.RarityCommon, 5).RaycastTarget = false;
        UnitStyleLook.Add(band.SceneObject);

        // From here the calls add children to the card in the order they run, which sets the order
        // of the sections on screen.
        Top(card, binds, hero);
        UIWidgets.Label("Description", card, "", UITypeScale.Body, UIPalette.TextMuted, Alignment.Left);
        var tabs = TabBarBuilder.Build("Tabs", card, [(StatsTab, "T_UNITINFO_TAB_STATS".Locz()), (UIHeroInfoPopup.VideoTab, "T_UNITINFO_TAB_VIDEO".Locz())]);
        var stats = Stats(card, binds);
        var (videoPage, player) = Video(card);
        // Page ids have to equal the tab ids given to the tab bar above. VideoTab is also the id
        // that OnTabActivated compares to start playback.
        var pages = SubScreenTabs.Build(card, tabs, [(StatsTab, stats.Page), (UIHeroInfoPopup.VideoTab, videoPage)]);
        pages.setDefaultOnEnable = true;
        var buttons = Buttons(card, binds);

        var popup = element.SceneObject.AddComponent<UIHeroInfoPopup>();
        popup.uiEventId = uiEventId;
        popup.binds = binds;
        // The first slot takes the translated upgrade word and the second the next upgrade cost,
        // so a cost of 50 gives "Upgrade 50" followed by the sprite tag.
        popup.upgradeCostFormat = "{0} {1}<sprite=2>";
        popup.meStatButton = stats.Merge;
        popup.upStatButton = stats.PowerUp;
        // The icons must go in by rising level, since the popup reads level n at index n - 1.
        popup.meLevelIcons.AddRange(MergeLevelIcons());
        popup.videoPlayer = player;
        popup.equipButton = buttons.Equip;
        popup.upgradeButton = buttons.Upgrade;
        popup.summonButton = buttons.Summon;
        stats.Merge.SetOnActivated(popup.ShowNextMELevelInStats);
        stats.PowerUp.SetOnActivated(popup.ShowNextUpgradeLevelInStats);
        pages.tabSelectedId.AddPersistentListener(popup.OnTabActivated);
        buttons.Close.SetOnActivated(_ => popup.Hide());
        // Without an equip action the button gets no handler here.
        if (equip is not null)
        {
            buttons.Equip.SetOnActivated(button =>
            {
                // Hide clears the popup's current unit id before the action runs, so the action
                // has to take the unit from the button it is given, not from the popup.
                popup.Hide();
                equip(button);
            });
        }
        return popup;
    }

    /// <summary>
    /// Builds the portrait, the rarity, level and shard lines and, for heroes, the artwork. Most
    /// texts start empty and are filled from the record.
    /// </summary>
    private static void Top(RectTransform card, UIDataBinds binds, bool hero)
    {
        var top = MenuLayout.HuggingRow("Top", card, UIMetrics.Gap);
        var portrait = UnitSlotBuilder.Build("Portrait", top, PortraitSize, "IconStyle");
        // The portrait's targets join the popup's own binds, so one Set on the popup fills the
        // portrait too.
        binds.bindTargets.AddRange(portrait.bindTargets);
        var details = LayoutBuilder.Column("Details", top, UIMetrics.Gap / 3f, Alignment.Left);
        details.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        var rarity = MenuLayout.HuggingRow("Rarity", details, UIMetrics.Gap / 3f);
        var gem = LayoutBuilder.Sized(UIWidgets.Rect("RarityTextStyle", rarity, 32f, 32f), 32f, 32f);
        UIWidgets.Fill(gem, UIPalette.RarityCommon).Picture = UIWidgets.CirclePicture;
        UnitStyleLook.Add(gem.SceneObject);
        UIWidgets.Label("RarityType", rarity, "", UITypeScale.Body, UIPalette.TextPrimary, Alignment.Left).Wrap = false;
        UIWidgets.Label("LevelText", details, "", UITypeScale.Heading, UIPalette.Highlight, Alignment.Left).Wrap = false;
        var shards = MenuLayout.HuggingRow("Shards", details, UIMetrics.Gap / 3f);
        var shardIcon = LayoutBuilder.Sized(UIWidgets.Rect("ShardIcon", shards, 40f, 40f), 40f, 40f);
        UIWidgets.Fill(shardIcon, UIPalette.RarityEpic).Picture = UIWidgets.CirclePicture;
        // Hidden from the start because the record carries this key just for heroes and guardians;
        // for other units nothing would switch it off.
        shardIcon.SceneObject.SetActive(false);
        var bar = ProgressBarBuilder.Build("Progress", shards, withCaption: true);
        bar.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        // True, meaning no summon is pending, gives the normal bar colour; false gives the shard
        // colour, while the bar counts towards the summon cost. The image is looked up when the
        // value arrives, not while building.
        RecordEvents.Bool(binds, "ProgressColor", done => bar.targetImage!.Color = done ? UIPalette.BarFill : UIPalette.RarityEpic);
        // The record holds "PopupIcon" for heroes alone, so other popups get no empty picture.
        if (hero)
        {
            var art = LayoutBuilder.Sized(UIWidgets.Rect("PopupIcon", top, 165f, 220f), 165f, 220f);
            UIWidgets.Fill(art, Color.White).PreserveAspect = true;
        }
        // These record keys have no object of that name in this tree; they are data for code, such
        // as the id and ownership that ShowHeroInfoPopup reads from an element's record.
        RecordOnlyKeys.Add(binds, UIProjectExtentions.PrefabIdKey, "Type", "Owned", "CapsuleIcon");
    }

    /// <summary>
    /// Returns the page for the tab switcher and the two preview buttons, which Build connects to
    /// the popup's level-cycling methods.
    /// </summary>
    private static (RectTransform Page, UIElement Merge, UIElement PowerUp) Stats(RectTransform card, UIDataBinds binds)
    {
        var page = LayoutBuilder.Column("StatsPage", card, UIMetrics.Gap / 2f);
        var list = LayoutBuilder.Column(UnitInfoRecords.StatsKey, page, 6f);
        for (var i = 0; i < StatRows; i++)
            StatRow(list);
        // The list has its own binds and bears the StatsKey name, so UpdateStats can replace the
        // rows through that single key without rebuilding the unit's whole record.
        var listBinds = list.SceneObject.AddComponent<UIDataBinds>();
        listBinds.makeVisibleOnSet = false;
        binds.bindTargets.Add(list.SceneObject);
        var switches = MenuLayout.HuggingRow("Previews", page, UIMetrics.Gap / 2f, Alignment.Center);
        var merge = PreviewSwitch(switches, MergeButtonName, "T_UNITINFO_MERGE", withIcon: true);
        var powerUp = PreviewSwitch(switches, PowerUpButtonName, "T_UNITINFO_POWERUP", withIcon: false);
        return (page, merge, powerUp);
    }

    private static void StatRow(RectTransform list)
    {
        var row = MenuLayout.HuggingRow("Stat", list, UIMetrics.Gap / 2f);
        LayoutBuilder.Sized(row, height: 60f);
        UIWidgets.RoundedPanel(row, UIPalette.PanelRaised, 20).RaycastTarget = false;
        row.SceneObject.GetComponent<HorizontalLayout>()!.Padding = new Padding(UIMetrics.Gap / 2f, UIMetrics.Gap / 2f, 0f, 0f);
        var icon = LayoutBuilder.Sized(UIWidgets.Rect(UIDto.IconKey, row, 48f, 48f), 48f, 48f);
        UIWidgets.Fill(icon, Color.White).PreserveAspect = true;
        var caption = UIWidgets.Label(UIDto.CaptionKey, row, "", UITypeScale.Caption, UIPalette.TextMuted, Alignment.Left);
        caption.Wrap = false;
        // The caption takes the spare width, which pushes the value to the row's right end.
        caption.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var value = UIWidgets.Title("Value", row, "", UITypeScale.Caption, UIPalette.TextPrimary);
        value.Alignment = Alignment.Right;
        value.Wrap = false;
        var rowBinds = row.SceneObject.AddComponent<UIDataBinds>();
        RecordOnlyKeys.Add(rowBinds, "Style");
        // A row stays hidden until there is a stat for it, so a unit with four stats need not show
        // two blank rows.
        row.SceneObject.SetActive(false);
    }

    private static UIElement PreviewSwitch(RectTransform row, string name, string captionKey, bool withIcon)
    {
        var button = UIWidgets.Button(name, row, "", UIPalette.PanelRaised, UIPalette.TextPrimary, 360f, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)button.Transform, 360f, UIMetrics.ChipHeight);
        var label = button.Transform.Find(UIDto.CaptionKey)!.SceneObject.GetComponent<Label>()!;
        // The popup writes the level text to a child of this name. The label must be found under
        // its caption name before it is renamed; the caption set below is replaced as soon as
        // ShowPreviewLevels runs.
        label.SceneObject.Name = "LvlText";
        label.FontSize = UITypeScale.Caption;
        label.Wrap = false;
        label.Text = captionKey.Locz();
        if (withIcon)
        {
            var icon = UIWidgets.Rect("MEIcon", button.Transform, 56f, 56f);
            // Both anchors sit at the middle of the left edge, so the icon keeps its size and its
            // distance from that edge if the button's width changes.
            icon.SetAnchors(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(0f, 0.5f));
            icon.AnchoredPosition = new System.Numerics.Vector2(44f, 0f);
            UIWidgets.Fill(icon, Color.White).RaycastTarget = false;
        }
        return button;
    }

    private static (RectTransform Page, VideoPlayer Player) Video(RectTransform card)
    {
        var page = LayoutBuilder.Column("VideoPage", card);
        var screen = LayoutBuilder.Sized(UIWidgets.Rect(VideoImageName, page, 560f, 560f), 560f, 560f);
        var image = UIWidgets.Fill(screen, Color.White);
        image.PreserveAspect = true;
        var player = screen.SceneObject.AddComponent<VideoPlayer>();
        // The player draws into this texture and the image beside it shows the same one, so
        // playback needs no copying between them. The picture is 512 pixels square, scaled up to
        // the 560 unit screen.
        player.TargetTexture = Picture.CreateRenderTarget(VideoSize, VideoSize, "Unit video");
        image.Picture = player.TargetTexture;
        // The stats page is the one left active, so the popup opens on it and not on two pages at
        // once.
        page.SceneObject.SetActive(false);
        return (page, player);
    }

    /// <summary>
    /// The button names are the constants that UIHeroInfoPopup.OnCreated searches for when a button
    /// field is unset, so the two must stay in step.
    /// </summary>
    private static (UIElement Equip, UIElement Upgrade, UIElement Summon, UIElement Close) Buttons(RectTransform card, UIDataBinds binds)
    {
        var row = MenuLayout.HuggingRow("Buttons", card, UIMetrics.Gap / 2f, Alignment.Center);
        var close = Action(row, CloseButtonName, "T_BUTTON_CLOSE", UIPalette.Cancel, UIPalette.TextOnCancel);
        var equip = Action(row, UIHeroInfoPopup.EquipButtonName, "T_BUTTON_USE", UIPalette.Confirm, UIPalette.TextOnAccent);
        var upgrade = Action(row, UIHeroInfoPopup.UpgradeButtonName, "T_BUTTON_UPGRADE", UIPalette.Confirm, UIPalette.TextOnAccent);
        // The record's "UpgradeText", which includes the cost, then replaces the plain caption.
        // This has to follow Action, which finds the label by its caption name.
        upgrade.Transform.Find(UIDto.CaptionKey)!.SceneObject.Name = "UpgradeText";
        var summon = Action(row, UIHeroInfoPopup.SummonButtonName, "T_BUTTON_SUMMON", UIPalette.Highlight, UIPalette.TextOnAccent);
        // The equip button receives the record as its user data, which is how the equip action can
        // tell which unit was chosen.
        binds.additionalUserDataTargets = [equip];
        // The fades change the look alone; UpdateInfo separately sets whether equip and upgrade
        // respond.
        Dim(binds, "EquipFade", equip);
        Dim(binds, "UpgradeFade", upgrade);
        Dim(binds, "SummonFade", summon);
        return (equip, upgrade, summon, close);
    }

    /// <summary>A button whose record flag is false looks dimmed.</summary>
    private static void Dim(UIDataBinds binds, string key, UIElement button)
    {
        var look = button.SceneObject.AddComponent<CanvasGroup>();
        RecordEvents.Bool(binds, key, bright => look.Alpha = bright ? 1f : 0.45f);
    }

    private static UIElement Action(RectTransform row, string name, string captionKey, Color fill, Color text)
    {
        var button = UIWidgets.Button(name, row, captionKey.Locz(), fill, text, 0f, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)button.Transform, 180f, UIMetrics.ChipHeight);
        var caption = button.Transform.Find(UIDto.CaptionKey)!.SceneObject.GetComponent<Label>()!;
        caption.FontSize = UITypeScale.Caption;
        caption.AutoSize = true;
        caption.MinFontSize = UITypeScale.Small;
        return button;
    }

    /// <summary>A dot per merge level, more of them the higher the level.</summary>
    private static IEnumerable<Picture?> MergeLevelIcons()
    {
        // Levels count from 1 to 6, giving six pictures in the order the popup indexes them.
        for (var level = 1; level <= StatsPreview.MeMaxLevel; level++)
            yield return UI.Art.StatIconArt.MergeLevel(level);
    }
}
