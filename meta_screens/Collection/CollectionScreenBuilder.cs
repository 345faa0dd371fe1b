/*
 * Builds the collection screen's object tree in code and returns its UiInventoryScreen, which is
 * handed the panels, labels, lists and popup it works on. Build lays a tab bar above three
 * scrolling pages, then adds a tap-catching layer and the selected-card popup outside the stacked
 * layout. The page methods share LeaderPanel, Header, Cards and Grid, and each stores its results
 * in the screen's fields. Binding goes by name: many objects are named after keys of the records
 * CollectionRecords makes, so renaming one here means renaming the key there. Card slots are
 * created up front, and taps on them go to the screen's ShowSelectedPopup.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Main;
using Tumblekin.Strategy.MetaScreens.Models;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tabs;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>
/// The collection tab: three sub-tabs (units and spells, heroes, guards), each with its party panel, the count of
/// what is collected, the owned cards and below them the cards still to unlock; the popup of the tapped card.
/// </summary>
public static class CollectionScreenBuilder
{
    public const int CardsPerRow = 4;
    /// <summary>
    /// The three tab ids double as the names Build looks up inside the tab bar and as the keys that
    /// pair each tab with its page.
    /// </summary>
    public const string UnitsTab = "units";
    public const string HeroesTab = "heroes";
    public const string GuardsTab = "guards";
    public const string SortButtonName = "SortButton";
    public const string BreakerName = "PopupBreaker";
    /// <summary>
    /// Serves as both the height of the "to unlock" caption and the header offset given to the
    /// layout, so the caption and the gap kept for it stay equal.
    /// </summary>
    private const float HeaderOffset = 64f;
    private const float PartyStageWidth = 960f;
    private const float LeaderModelSize = 240f;

    /// <summary>Slots per list: every unit of its kind the tables hold, with room to spare.</summary>
    private static readonly int[] SlotsPerSection = [20, 6, 6];

    /// <summary>
    /// Keys that CollectionRecords.PartyPanel writes but the hero panel does not show itself. What
    /// remains of that record is HeroIcon, HeroName, HeroCapsuleIcon, HeroLevel and HeroEmblem, so
    /// a key added to PartyPanel needs either an element here or an entry in this list.
    /// </summary>
    private static readonly string[] HeroPanelCarries = ["UnitsGroup", "NexusHpBonus", "NexusDamageBonus", "GuardIcon", "GuardName", "GuardEmblem"];
    /// <summary>
    /// The guard panel's counterpart: with these eight set aside, only GuardIcon, GuardName and
    /// GuardEmblem are left to display.
    /// </summary>
    private static readonly string[] GuardPanelCarries = ["UnitsGroup", "NexusHpBonus", "NexusDamageBonus", "HeroIcon", "HeroName", "HeroCapsuleIcon", "HeroLevel", "HeroEmblem"];

    /// <summary>
    /// Returns the screen switched off, so the caller has to activate it. The controller is only
    /// stored on the screen, not used during the build.
    /// </summary>
    public static UiInventoryScreen Build(Transform screensRoot, UIMetaController controller)
    {
        var root = UIWidgets.FullScreen("CollectionScreen", screensRoot);
        var stack = root.SceneObject.AddComponent<VerticalLayout>();
        stack.Spacing = UIMetrics.Gap;
        stack.ExpandChildWidth = true;
        root.SceneObject.AddComponent<UIElement>();
        var screen = root.SceneObject.AddComponent<UiInventoryScreen>();
        screen.metaController = controller;
        // Filled by CollectionRecords.Label in the order caption, owned, total, so 5 owned of 20
        // reads as the caption followed by "5/20".
        screen.collectedLabelFormat = "{0} {1}/{2}";
        // The placeholders follow the argument order in CollectionRecords.Owned: the upgrade
        // caption first, then the cost of the next upgrade. The sprite tag comes straight after
        // the number.
        screen.upgradeCostFormat = "{0} {1}<sprite=2>";

        var bar = TabBarBuilder.Build("SectionTabs", root, [(UnitsTab, "T_COLLECTION_TAB_UNITS".Locz()), (HeroesTab, "T_COLLECTION_TAB_HEROES".Locz()), (GuardsTab, "T_COLLECTION_TAB_GUARDS".Locz())]);
        var barRect = MenuLayout.Rigid((RectTransform)bar.Transform);
        // The lookups are not null-checked: they count on the bar naming each tab's object after
        // its id. A tab renamed in the list above must be renamed here too.
        UIMarkChanges.On(barRect.Find(UnitsTab)!, "collection/units");
        UIMarkChanges.On(barRect.Find(HeroesTab)!, "collection/heroes");
        UIMarkChanges.On(barRect.Find(GuardsTab)!, "collection/guards");

        var units = UnitsPage(root, screen);
        var heroes = HeroesPage(root, screen);
        var guards = GuardsPage(root, screen);
        // Each page method returns the scroll's content, so the parent is passed here; otherwise
        // the tab would switch the content and leave the object around it in place.
        SubScreenTabs.Build(root, bar, [(UnitsTab, (RectTransform)units.Parent!), (HeroesTab, (RectTransform)heroes.Parent!), (GuardsTab, (RectTransform)guards.Parent!)]);

        var breaker = UIWidgets.FullScreen(BreakerName, root);
        // The root stacks its children vertically; without this the full-screen layer would be
        // given a place in the stack instead of covering the screen.
        breaker.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // The layer is invisible but still needs a fill to be hit by taps, which its UIElement
        // turns into hiding the popup.
        UIWidgets.Fill(breaker, Color.Clear);
        breaker.SceneObject.AddComponent<UIElement>().SetOnActivated(_ => screen.HideSelectedPopup());
        breaker.SceneObject.SetActive(false);
        screen.selectedPopup = SelectedCardPopupBuilder.Build(root, screen);
        // The popup gets the layer in its list of breakers. It starts inactive, since while active
        // it would catch taps meant for the cards.
        screen.selectedPopup.raycastBreakers.Add(breaker.SceneObject);
        // Leaving the screen with a card selected also drops the selection, so the popup is not
        // still open on return.
        screen.onScreenDisabled.AddPersistentListener(screen.HideSelectedPopup);
        // Closed by its own buttons, the popup leaves no card selected: a refill must not bring it back.
        screen.selectedPopup.onDisabled.AddPersistentListener(screen.HideSelectedPopup);
        root.SceneObject.SetActive(false);
        return screen;
    }

    private static RectTransform UnitsPage(RectTransform root, UiInventoryScreen screen)
    {
        var page = Page("Units", root);
        var panel = PartyPanelBuilder.Build(page);
        // The units panel shows neither leader's name nor the hero's level, yet the shared party
        // record carries them, so they are declared as keys without an element.
        RecordOnlyKeys.Add(panel, "HeroName", "HeroCapsuleIcon", "HeroLevel", "GuardName");
        var slots = panel.Transform.Find("UnitsGroup")!;
        for (var i = 0; i < PartyPanelBuilder.PartySize; i++)
            UIMarkChanges.On(slots.GetChild(i), PlayerData.PartySlotMark(i));
        // Child order is the slot number: child i gets the mark of party slot i, so the group must
        // hold at least PartySize children, in slot order.
        screen.cardsPartyPanel = panel;
        var models = PartyStageBuilder.Build(page, PartyStageWidth);
        // The models follow the panel: each time it receives a record, the current party is
        // rendered again.
        panel.onDataSet += models.RenderCurrentParty;
        var header = Header(page, out var label);
        screen.ownedUnitsLabel = label;
        screen.collectedUnitsSorter = SortSwitch(header);
        // The index into SlotsPerSection matches the value of CollectionSection: 0 for units, 1
        // for heroes, 2 for guards.
        var (owned, locked, layout) = Cards("UnitCards", page, screen, SlotsPerSection[0]);
        screen.ownedUnitsRoot = owned;
        screen.needToUnlockUnitsRoot = locked;
        screen.unitsLayout = layout;
        // Set last because the switch is built with the header, before the grid it sorts exists.
        // Only the owned list is sorted; the locked one is not handed over.
        screen.collectedUnitsSorter.listRoot = owned.root;
        return page;
    }

    private static RectTransform HeroesPage(RectTransform root, UiInventoryScreen screen)
    {
        var page = Page("Heroes", root);
        var (panel, emblem) = LeaderPanel("HeroPanel", page, "Hero", LocalizationKeys.T_UNIT_TYPE_HERO, HeroPanelCarries);
        var details = (RectTransform)panel.Transform.Find("Details")!;
        var level = MenuLayout.HuggingRow("Level", details, UIMetrics.Gap / 2f);
        UIWidgets.Label("Caption", level, "T_COLLECTION_HERO_LEVEL".Locz(), UITypeScale.Body, UIPalette.TextMuted, Alignment.Left).Wrap = false;
        // Named after the record key and added to the targets by hand, because it sits in a nested
        // row. The "1" is a placeholder text, and PartyPanel likewise falls back to level 1 when
        // the party has no hero.
        panel.bindTargets.Add(UIWidgets.Title("HeroLevel", level, "1", UITypeScale.Heading, UIPalette.Highlight).SceneObject);
        var capsule = UIWidgets.Rect("HeroCapsuleIcon", panel.Transform, 150f, 200f);
        LayoutBuilder.Sized(capsule, 150f, 200f);
        UIWidgets.Fill(capsule, Color.White).PreserveAspect = true;
        panel.bindTargets.Add(capsule.SceneObject);
        var info = UIWidgets.Button("HeroInfoButton", details, "T_BUTTON_INFO".Locz(), UIPalette.PanelRaised, UIPalette.TextPrimary, 260f, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)info.Transform, 260f, UIMetrics.ChipHeight);
        info.SetOnActivated(_ => screen.ShowHeroInfoPopup());
        screen.heroesPartyPanel = panel;
        screen.heroPartyImageElement = emblem;
        // The returned row is dropped here, as only the units page puts a sort switch in it.
        Header(page, out var label);
        screen.ownedHeroesLabel = label;
        var (owned, locked, layout) = Cards("HeroCards", page, screen, SlotsPerSection[1]);
        screen.ownedHeroesRoot = owned;
        screen.needToUnlockHeroesRoot = locked;
        screen.heroesLayout = layout;
        return page;
    }

    private static RectTransform GuardsPage(RectTransform root, UiInventoryScreen screen)
    {
        var page = Page("Guards", root);
        var (panel, emblem) = LeaderPanel("GuardPanel", page, "Guard", LocalizationKeys.T_UNIT_TYPE_GUARD, GuardPanelCarries);
        screen.guardiansPartyPanel = panel;
        screen.guardPartyImageElement = emblem;
        Header(page, out var label);
        // Takes the binder that Header creates, through which the collected count of the guards is
        // set.
        screen.ownedGuardiansLabel = label;
        var (owned, locked, layout) = Cards("GuardCards", page, screen, SlotsPerSection[2]);
        screen.ownedGuardiansRoot = owned;
        screen.needToUnlockGuardiansRoot = locked;
        screen.guardsLayout = layout;
        return page;
    }

    /// <summary>A sub-tab that scrolls as a whole, so its party panel gives way to the cards on a short window.</summary>
    private static RectTransform Page(string name, RectTransform root)
    {
        var page = ScrollBuilder.Vertical(name, root, "Content", FitMode.PreferredSize, UIMetrics.Gap / 2f, Alignment.Top);
        return page.Content!;
    }

    /// <summary>The hero's or guard's card: its emblem, which bounces when it changes, and its name beside it.</summary>
    private static (UIDataBinds Panel, UIElement Emblem) LeaderPanel(string name, RectTransform page, string kind, string captionKey, string[] carries)
    {
        // The kind is a prefix for object names: "Hero" gives "HeroName" and "HeroModel".
        // "HeroName" has to equal the key in the party record, so kind cannot be a free text.
        var card = MenuLayout.Rigid(MenuLayout.HuggingRow(name, page, UIMetrics.Gap));
        UIWidgets.RoundedPanel(card, UIPalette.PanelGlass);
        card.SceneObject.GetComponent<HorizontalLayout>()!.Padding = Padding.All(UIMetrics.Gap);
        var binds = card.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        var emblem = PartyPanelBuilder.Leader(binds, card, kind, captionKey);
        var details = LayoutBuilder.Column("Details", card, UIMetrics.Gap / 2f, Alignment.Left);
        details.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        var title = UIWidgets.Title(kind + "Name", details, "", UITypeScale.Heading, UIPalette.TextPrimary);
        title.Alignment = Alignment.Left;
        title.Wrap = false;
        binds.bindTargets.Add(title.SceneObject);
        RecordOnlyKeys.Add(binds, carries);
        var model = ModelStageBuilder.Single(kind + "Model", card, LeaderModelSize);
        var loader = card.SceneObject.AddComponent<UILoadUnitPrefab>();
        loader.Loaded.AddPersistentListener(model.SpawnModel);
        // Drives the 3D model: the emblem's record carries the unit id under PrefabIdKey, the
        // loader loads by that id, and its Loaded event passes the result to SpawnModel.
        // PartyPanel writes an empty id when the party has no such leader, so LoadById can receive
        // one.
        RecordEvents.Text(emblem, UIProjectExtentions.PrefabIdKey, loader.LoadById);
        return (binds, Bounce(emblem.SceneObject));
    }

    private static UIElement Bounce(SceneObject emblem)
    {
        // The emblem may already have a UIElement from the panel builder, so an existing one is
        // reused instead of adding a second.
        var element = emblem.GetOrAddComponent<UIElement>();
        var tween = emblem.AddComponent<UITweenScale>();
        tween.Duration = 0.35f;
        // Starts and ends at scale 1, so the emblem is left at its normal size; the peak of 1.15
        // lies at 0.4 of the curve.
        tween.scaleCurve = new AnimationCurve(new CurveKey(0f, 1f), new CurveKey(0.4f, 1.15f), new CurveKey(1f, 1f));
        return element;
    }

    /// <summary>The count of what is collected, on a binder of its own ("LabelText").</summary>
    private static RectTransform Header(RectTransform page, out UIDataBinds label)
    {
        var row = MenuLayout.Rigid(MenuLayout.HuggingRow("Header", page, UIMetrics.Gap));
        var holder = LayoutBuilder.Column("CollectedLabel", row, 0f, Alignment.Left);
        // The label takes the spare width of the row, which pushes a sort switch added after it to
        // the far end.
        holder.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        UIWidgets.Label("LabelText", holder, "", UITypeScale.Body, UIPalette.TextMuted, Alignment.Left).Wrap = false;
        label = holder.SceneObject.AddComponent<UIDataBinds>();
        label.makeVisibleOnSet = false;
        return row;
    }

    private static UISortUnits SortSwitch(RectTransform header)
    {
        var button = UIWidgets.Button(SortButtonName, header, "", UIPalette.PanelRaised, UIPalette.TextPrimary, 320f, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)button.Transform, 320f, UIMetrics.ChipHeight);
        // The button is created with an empty caption; the sorter writes it through targetText,
        // using the arrow format of the current direction.
        var caption = button.Transform.Find(UIDto.CaptionKey)!.SceneObject.GetComponent<Label>()!;
        caption.FontSize = UITypeScale.Caption;
        caption.Wrap = false;
        var sorter = button.SceneObject.AddComponent<UISortUnits>();
        sorter.targetText = caption.SceneObject.AddComponent<UIElement>();
        sorter.descFormat = "{0} ↓";
        sorter.ascFormat = "{0} ↑";
        return sorter;
    }

    /// <summary>A scrolling section: the owned grid at its top, the grid still to unlock moved below it by the layout.</summary>
    private static (UIElementsList Owned, UIElementsList Locked, UICollectionLayout Layout) Cards(string name, RectTransform page, UiInventoryScreen screen, int slots)
    {
        var section = UIWidgets.Rect(name, page);
        section.SceneObject.AddComponent<LayoutElement>();
        var owned = Grid("Owned", section, screen, slots, locked: false);
        var unlock = UIWidgets.Rect("ToUnlock", section);
        // Anchored and pivoted at the top edge with full width, so moving this one object shifts
        // the caption and the locked grid together.
        unlock.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        unlock.Pivot = new Vector2(0.5f, 1f);
        unlock.SizeDelta = Vector2.Zero;
        var caption = UIWidgets.Label("Caption", unlock, "T_COLLECTION_TO_UNLOCK".Locz(), UITypeScale.Body, UIPalette.TextMuted, Alignment.Left);
        var captionRect = (RectTransform)caption.Transform;
        captionRect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        // A bottom pivot on a top anchor puts the caption above its parent's top edge, outside the
        // locked grid. The layout therefore has to keep HeaderOffset free above this group.
        captionRect.Pivot = new Vector2(0.5f, 0f);
        captionRect.SizeDelta = new Vector2(0f, HeaderOffset);
        var locked = Grid("Locked", unlock, screen, slots, locked: true);

        var layout = section.SceneObject.AddComponent<UICollectionLayout>();
        layout.secondGroupRoot = unlock;
        layout.secondGroupList = locked.root;
        layout.headerOffset = HeaderOffset;
        layout.offsetPerRow = CollectionCardBuilder.RowHeight;
        // Has to agree with the grid's column count, which also comes from CardsPerRow. With 4 per
        // row, 9 owned cards fill 3 rows, and the second group must start below the third.
        layout.elementsPerRow = CardsPerRow;
        return (owned, locked, layout);
    }

    private static UIElementsList Grid(string name, RectTransform parent, UiInventoryScreen screen, int slots, bool locked)
    {
        var grid = UIWidgets.Rect(name, parent);
        grid.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.SizeDelta = Vector2.Zero;
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(CollectionCardBuilder.Width, CollectionCardBuilder.Height);
        layout.Spacing = new Vector2(CollectionCardBuilder.Spacing, CollectionCardBuilder.Spacing);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = CardsPerRow;
        layout.ChildAlignment = Alignment.Top;
        grid.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        // Both grids of a section get the full number of slots, since the units may be all owned
        // or all locked. A kind that outgrows its number needs a larger entry in SlotsPerSection.
        for (var i = 0; i < slots; i++)
            CollectionCardBuilder.Build("Card" + i, grid, locked);
        var list = grid.SceneObject.AddComponent<UIElementsList>();
        list.root = grid;
        // Owned and locked cards share this handler, so the popup also has to cope with records of
        // units the player does not have.
        list.onChildActivated.AddPersistentListener(screen.ShowSelectedPopup);
        return list;
    }
}
