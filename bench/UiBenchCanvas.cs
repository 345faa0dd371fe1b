/*
 * Builds the widget tree that the UI benchmark measures, both headless and in the window. Build
 * makes the event system, the canvas and a masked scroll view, then calls Row once for each list
 * entry; Row puts its parts together with Child, Fixed and Text. The canvas, scroll view and
 * content are handed back so that the caller can move the list and read the canvas's counters.
 * CountWidgets walks the finished tree to report its size.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.EventSystem;

namespace Bench;

/// <summary>
/// A canvas of about 2,000 widgets in nested layouts: a masked scroll list of rows, each a horizontal layout of
/// a sliced background, an icon, a column of two texts, a grid of nine badges and a button with a caption.
/// </summary>
internal static class UiBenchCanvas
{
    public const int Rows = 112;

    public static (Canvas Canvas, ScrollView Scroll, RectTransform Content) Build()
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var root = (RectTransform)canvasObject.Transform;
        // Both pictures are made once and shared by all the rows.
        var panel = ProceduralPictures.RoundedPanel(16);
        var circle = ProceduralPictures.Circle(48);

        var viewport = Child(root, "Viewport");
        viewport.Stretch(40, 40, 40, 160);
        viewport.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.08f, 0.16f);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = Child(viewport, "Content");
        // Pinned to the viewport's top edge over its full width, with the pivot at the top, so the
        // list grows downwards and a change of AnchoredPosition.Y scrolls it.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayout>();
        column.Spacing = 12;
        column.Padding = Padding.All(12);
        column.ExpandChildWidth = true;
        // The height comes from the column layout: 112 rows of 160, 111 gaps of 12 and 24 of
        // padding make 19,276 units, far more than the 2,000 the benchmark scrolls through.
        content.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < Rows; i++)
            Row(content, i, panel, circle);
        return (canvas, scroll, content);
    }

    /// <summary>
    /// Creates 17 rectangles: the row, the icon, the text column with 2 labels, the badge grid with
    /// 9 badges, and the button with its caption. Over 112 rows that is 1,904, plus canvas,
    /// viewport and content.
    /// </summary>
    private static void Row(RectTransform parent, int index, Picture panel, Picture circle)
    {
        var row = Child(parent, $"Row{index}");
        // The benchmark fetches this element from the first row and changes its height to force a
        // new layout, so the row object itself must carry it.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 160;
        var background = row.SceneObject.AddComponent<Image>();
        background.Picture = panel;
        background.Type = ImageType.Sliced;
        background.Color = new Color(0.22f, 0.18f, 0.34f);
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Padding = Padding.All(16);
        layout.Spacing = 16;
        layout.ChildAlignment = Alignment.Left;
        layout.ExpandChildHeight = true;

        Fixed(row, "Icon", 128).SceneObject.AddComponent<Image>().Picture = circle;

        var texts = Fixed(row, "Texts", 420);
        var textColumn = texts.SceneObject.AddComponent<VerticalLayout>();
        textColumn.ExpandChildWidth = true;
        Text(texts, "Title", string.Create(CultureInfo.InvariantCulture, $"Skeleton archer {index}"), 40, FontStyle.Bold);
        Text(texts, "Caption", "<color=#ffd070>Level 3</color>  <color=grey>12/20</color>", 30, FontStyle.Regular);

        var badges = Fixed(row, "Badges", 140);
        var grid = badges.SceneObject.AddComponent<GridLayout>();
        // Three cells of 40 and two gaps of 6 take 132 units, which fits the 140 given to the
        // badges.
        grid.CellSize = new Vector2(40, 40);
        grid.Spacing = new Vector2(6, 6);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        for (var b = 0; b < 9; b++)
        {
            var badge = Child(badges, "Badge").SceneObject.AddComponent<Image>();
            badge.Picture = circle;
            // Red climbs from 0.4 to 0.88 over the nine badges, so each has its own colour.
            badge.Color = new Color(0.4f + b * 0.06f, 0.7f, 0.5f);
        }

        var button = Fixed(row, "Button", 200);
        var buttonImage = button.SceneObject.AddComponent<Image>();
        buttonImage.Picture = panel;
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = new Color(0.3f, 0.65f, 0.35f);
        var caption = Child(button, "Caption");
        caption.Stretch();
        var label = caption.SceneObject.AddComponent<Label>();
        label.Text = "Upgrade";
        label.FontSize = 34;
        label.Alignment = Alignment.Center;
        // The caption lies over the button, so it is kept out of hit tests and the pointer finds
        // the button's image.
        label.RaycastTarget = false;
    }

    private static void Text(RectTransform parent, string name, string text, float size, FontStyle style)
    {
        var label = Child(parent, name).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Style = style;
        label.Wrap = false;
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Sets only the width; the row's ExpandChildHeight takes care of the height. The four widths,
    /// three gaps of 16 and the padding add up to 968 units.
    /// </summary>
    private static RectTransform Fixed(RectTransform parent, string name, float width)
    {
        var rect = Child(parent, name);
        rect.SceneObject.AddComponent<LayoutElement>().PreferredWidth = width;
        return rect;
    }

    private static RectTransform Child(RectTransform parent, string name) =>
        (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;

    /// <summary>The widgets (rectangles) in the canvas.</summary>
    public static int CountWidgets(Transform node)
    {
        // Starts at 1 for the node itself, so a leaf counts 1 and the canvas is part of its own
        // total.
        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
            count += CountWidgets(node.GetChild(i));
        return count;
    }
}
