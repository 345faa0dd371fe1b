/*
 * Builds the shop tab's object tree in code and hands its parts to the UIShopScreen on the same
 * root. Build creates the header, headings and grids in the order they appear down the scroll, and
 * leaves the grids empty. Offers arrive later: UIShopScreen.Refresh clones a slot template per
 * offer into the matching grid and binds the offer's record to it. The root is returned inactive,
 * and the screen fills itself when it is enabled, so its fields have to be set before it is shown.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Shop;

/// <summary>
/// The shop tab: one vertical scroll over three sections, each a heading over a grid of offer cards: today's deals
/// (with the countdown, an info button and the advert refresh), gold, and chests.
/// </summary>
public static class ShopScreenBuilder
{
    public const float SectionGap = UIMetrics.Gap;
    public const float CellGap = 24f;
    /// <summary>
    /// Both cell sizes give rows of equal width with CellGap between cells: three deals take 3 *
    /// 320 + 2 * 24 = 1008, two wide cards take 2 * 492 + 24 = 1008. Change a width, the gap or a
    /// column count together with the others, or the sections no longer line up.
    /// </summary>
    public static readonly Vector2 DealCell = new(320f, 560f);
    public static readonly Vector2 WideCell = new(492f, 560f);
    public const float RefreshWidth = 250f;

    public static UIShopScreen Build(Transform screensRoot)
    {
        var root = UIWidgets.FullScreen("ShopScreen", screensRoot);
        root.SceneObject.AddComponent<UIElement>();
        var screen = root.SceneObject.AddComponent<UIShopScreen>();
        var scroll = ScrollBuilder.Vertical("Scroll", root, "Content", FitMode.PreferredOrParent, SectionGap, Alignment.Top);
        ((RectTransform)scroll.Transform).Stretch();
        screen.scrollRect = scroll;
        var content = scroll.Content!;

        // Creation order is display order here: a section moved in this block moves on the screen
        // too.
        var header = DailyHeader(content, screen);
        screen.dailyDealsLabel = header;
        screen.dailyDealsRoot = Grid("DailyDeals", content, DealCell, 3);
        Heading("GoldHeader", content, "T_SHOP_SECTION_GOLD");
        screen.SCRoot = Grid("GoldOffers", content, WideCell, 2);
        Heading("ChestHeader", content, "T_SHOP_SECTION_CHESTS");
        screen.chestsRoot = Grid("ChestOffers", content, WideCell, 2);

        // These are templates rather than visible cards. UIShopScreen picks one by the offer's
        // reward type, and a field left null gives its offers no slot at all.
        screen.unitOfferPrefab = ShopSlotBuilder.Unit();
        screen.resourceOfferPrefab = ShopSlotBuilder.Resource();
        screen.chestOfferPrefab = ShopSlotBuilder.Chest();
        root.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>The daily deals' heading: its title and countdown ("TimerText"), the info button and the advert refresh.</summary>
    private static UIDataBinds DailyHeader(RectTransform content, UIShopScreen screen)
    {
        var row = MenuLayout.HuggingRow("DailyHeader", content, UIMetrics.Gap / 2f);
        var titles = LayoutBuilder.Column("Titles", row, 4f);
        // The titles take the row's spare width, which pushes the info and refresh buttons to the
        // right end.
        titles.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        var title = UIWidgets.Title("Title", titles, LocalizationKeys.T_SHOP_DAILY_INFOPOPUP_CAPTION.Locz(), UITypeScale.Heading, UIPalette.Highlight);
        title.Alignment = Alignment.Left;
        title.Wrap = false;
        // The object's name is the key UIShopScreen writes the countdown under, so the two share
        // one constant. The label stays blank until the countdown first yields a text.
        var timer = UIWidgets.Label(UIShopScreen.TimerTextKey, titles, "", UITypeScale.Caption, UIPalette.TextMuted, Alignment.Left);
        timer.Wrap = false;

        var info = UIWidgets.Button("InfoButton", row, "?", UIPalette.PanelRaised, UIPalette.TextPrimary, UIMetrics.ChipHeight, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)info.Transform, UIMetrics.ChipHeight, UIMetrics.ChipHeight);
        info.SetOnActivated(_ => screen.ShowRefreshTimeInfo());
        screen.dailyRefreshButton = RefreshButton(row);

        // These binds serve the countdown; the refresh button carries its own for "Text" and
        // "Fade".
        var binds = row.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        return binds;
    }

    /// <summary>The refresh button: "Text" on a plate that "Fade" lights.</summary>
    private static UIElement RefreshButton(RectTransform row)
    {
        // The size is fixed because the label is stretched over the plate and does not widen it.
        var button = LayoutBuilder.Sized(UIWidgets.Rect("DailyRefreshButton", row), RefreshWidth, UIMetrics.ChipHeight);
        UIWidgets.RoundedPanel(button, UIPalette.PanelRaised, UIMetrics.ButtonRadius);
        var lit = UIWidgets.FullScreen("Fade", button);
        UIWidgets.RoundedPanel(lit, UIPalette.Header, UIMetrics.ButtonRadius).RaycastTarget = false;
        var text = UIWidgets.Title("Text", button, "", UITypeScale.Caption, UIPalette.TextPrimary);
        text.Wrap = false;
        ((RectTransform)text.Transform).Stretch();
        var element = button.SceneObject.AddComponent<UIElement>();
        element.ActivateOnUp = true;
        button.SceneObject.AddComponent<UI.Progress.UIActivationVisualSize>().pressedScale = 0.94f;
        // FillDailyRefreshButton looks for the binds on the button's own object, so they cannot
        // move to a child.
        var binds = button.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        return element;
    }

    /// <summary>
    /// The text is looked up once, at build time; no bind updates it afterwards.
    /// </summary>
    private static void Heading(string name, RectTransform content, string key)
    {
        var title = UIWidgets.Title(name, content, key.Locz(), UITypeScale.Heading, UIPalette.Highlight);
        title.Alignment = Alignment.Left;
        title.Wrap = false;
        MenuLayout.Rigid((RectTransform)title.Transform);
    }

    /// <summary>
    /// The column count is fixed, so more offers add rows and the scroll grows downwards.
    /// </summary>
    private static UIElementsList Grid(string name, RectTransform content, Vector2 cell, int columns)
    {
        var rect = UIWidgets.Rect(name, content);
        var grid = rect.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(CellGap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = Alignment.Top;
        MenuLayout.Rigid(rect);
        var list = rect.SceneObject.AddComponent<UIElementsList>();
        // Slots are instantiated under the list's root, so it must be the object with the
        // GridLayout for them to fall into cells.
        list.root = rect;
        list.bindOnStart = false;
        return list;
    }
}
