/*
 * Builds a chest's contents list once, as empty rows that a record fills later. Build lays the
 * rows out in a grid, and Row gives each of them a Count label and one Kind object for every entry
 * of Styles, all switched off, so showing a style only switches an object on. Object names matter
 * here: the list and the style holder are named by their record keys, and each kind by its style.
 * PurchaseSlotBuilder.Chest ties the returned binds to its own.
 */
using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Styles;

namespace Tumblekin.Strategy.MetaScreens.Purchase;

/// <summary>
/// A chest's eight content rows ("Items"), two to a line: each row's "Style" picks its icon and name (gold, gems,
/// the four rarities of unit shards, a legendary guard, a unique hero), "Count" how many.
/// </summary>
public static class ChestContentsBuilder
{
    /// <summary>
    /// How many entries the list has room for. Styles also has eight, but that counts the kinds a
    /// single row can show, so the full list holds 64 kind objects.
    /// </summary>
    public const int Rows = 8;
    public const float RowHeight = 76f;
    public static readonly Vector2 Cell = new(372f, RowHeight);

    /// <summary>
    /// Each entry serves as the kind object's name, the end of its text key
    /// (T_CHEST_CONTENT_UNIT_RARE) and the input of Icon, so a new style needs a text and an icon
    /// as well.
    /// </summary>
    public static readonly string[] Styles =
        ["RES_SC", "RES_HC", "UNIT_COMMON", "UNIT_RARE", "UNIT_UNIQUE", "UNIT_LEGENDARY", "GUARD_LEGENDARY", "HERO_UNIQUE"];

    public static UIDataBinds Build(Transform parent)
    {
        var items = UIWidgets.Rect(LootboxDropConfigExtentions.ItemsKey, parent);
        var grid = items.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = Cell;
        grid.Spacing = new Vector2(UIMetrics.Gap / 2f, 8f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Eight rows in two columns make four lines: 4 x 76 plus 3 gaps of 8 is 328 high, out of
        // the 690 the popup gives a chest.
        grid.ConstraintCount = 2;
        grid.ChildAlignment = Alignment.Top;
        for (var i = 0; i < Rows; i++)
            Row("Item" + i, items);
        var binds = items.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        return binds;
    }

    private static void Row(string name, RectTransform items)
    {
        var row = LayoutBuilder.Row(name, items, UIMetrics.Gap / 3f, Alignment.Left);
        row.SceneObject.GetComponent<HorizontalLayout>()!.Padding = new Padding(12f, 16f, 6f, 6f);
        UIWidgets.RoundedPanel(row, UIPalette.PanelRaised, UIMetrics.ButtonRadius).RaycastTarget = false;
        var kinds = LayoutBuilder.Row(UIDataBindsMultiplexer.StyleKey, row, 0f, Alignment.Left);
        // The kinds take the spare width, which keeps the count at the row's right end.
        kinds.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        var style = kinds.SceneObject.AddComponent<UIStyleGameObjects>();
        foreach (var kind in Styles)
            style.targetObjects.Add(Kind(kind, kinds).SceneObject);
        var count = UIWidgets.Title("Count", row, "", UITypeScale.Caption, UIPalette.Highlight);
        count.Wrap = false;
        count.Alignment = Alignment.Right;
        row.SceneObject.AddComponent<UIDataBinds>();
        // Rows start hidden, so one that gets no content does not show as an empty panel.
        row.SceneObject.SetActive(false);
    }

    /// <summary>One kind of content: its icon and its name; shown only for its own style.</summary>
    private static RectTransform Kind(string kind, RectTransform kinds)
    {
        var look = MetaScreens.Widgets.MenuLayout.HuggingRow(kind, kinds, UIMetrics.Gap / 3f);
        look.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        var icon = LayoutBuilder.Sized(UIWidgets.Rect("Icon", look), UIMetrics.IconSize * 0.8f, UIMetrics.IconSize * 0.8f);
        var image = UIWidgets.Fill(icon, Color.White);
        image.Picture = Icon(kind);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var caption = UIWidgets.Label("Name", look, ("T_CHEST_CONTENT_" + kind).Locz(), UITypeScale.Small, UIPalette.TextPrimary, Alignment.Left);
        caption.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        look.SceneObject.SetActive(false);
        return look;
    }

    /// <summary>
    /// Runs while the rows are built and the result is stored in the image, so the resource configs
    /// must be loaded before Build; a currency without a config gets null.
    /// </summary>
    private static Picture? Icon(string kind) => kind switch
    {
        "RES_SC" => GameConfigs.GetGameResourceCfg(GameResourceStack.SoftCurrency)?.iconPlural,
        "RES_HC" => GameConfigs.GetGameResourceCfg(GameResourceStack.HardCurrency)?.iconPlural,
        _ => ChestContentArt.For(kind),
    };
}
