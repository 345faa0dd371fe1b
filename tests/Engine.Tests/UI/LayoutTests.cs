/*
 * Builds small trees of RectTransforms under the canvas root, runs frames, and compares the
 * resulting world rectangles with ones worked out by hand. Coordinates grow to the right and
 * upwards from the bottom-left corner, so layouts that stack from the top are checked by
 * subtracting from the parent's height. Setting a property only describes the wish; the rectangles
 * are read after Frame, or after a forced layout, has applied it. Rectangles are compared through
 * Near, which allows for float rounding. The base class sets a 1080 x 1920 screen, on which one
 * canvas unit is one pixel, so most expected numbers need no scaling.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : UiTest
{
    // Parent: 1000 x 500 with its bottom-left corner at (40, 60).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> AnchorCases => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> world rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(490, 285, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(50, 80, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(930, 490, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(40, 60, 1000, 500) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, 0), new(-20, -40), new Rect(55, 80, 980, 460) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new Rect(40, 480, 1000, 80) },
        { new(0.25f, 0), new(0.75f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero, new Rect(290, 60, 500, 250) },
    };

    /// <summary>
    /// The size is the anchor span times the parent's size plus the size delta, and the pivot sits
    /// at its own fraction of that span plus the anchored position. For the stretched case with
    /// delta (-20, -40) and position (5, 0), the size is 980 x 460 and the pivot is at (545, 310),
    /// so the corner is at (545 - 490, 310 - 230) = (55, 80).
    /// </summary>
    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var parent = Box("parent", Root, 40, 60, 1000, 500);
        var child = (RectTransform)SceneObject.Create<RectTransform>("child", parent).Transform;
        child.SetAnchors(anchorMin, anchorMax);
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        Frame();

        Near(expected, child.WorldBounds);
    }

    [Fact]
    public void World_corners_run_bottom_left_top_left_top_right_bottom_right()
    {
        var box = Box("box", Root, 100, 200, 300, 400);
        Frame();

        // The caller supplies the buffer of four corners, which GetWorldCorners fills; here it
        // lives on the stack.
        Span<Vector3> corners = stackalloc Vector3[4];
        box.GetWorldCorners(corners);

        Assert.Equal(new Vector3(100, 200, 0), corners[0]);
        Assert.Equal(new Vector3(100, 600, 0), corners[1]);
        Assert.Equal(new Vector3(400, 600, 0), corners[2]);
        Assert.Equal(new Vector3(400, 200, 0), corners[3]);
        // The local point is measured from the box's bottom-left corner here: (250 - 100, 400 -
        // 200) = (150, 200).
        Assert.True(box.ScreenPointToLocalPoint(new Vector2(250, 400), out var local));
        Assert.Equal(new Vector2(150, 200), local);
    }

    /// <summary>
    /// The canvas size is the screen size divided by the scale: 540 / 0.5 = 1080. The landscape
    /// case has side ratios of 1.78 and 0.5625 to the 1080 x 1920 reference; these multiply to 1,
    /// and the expected scale is 1 rather than either ratio.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    public void The_canvas_covers_the_screen_and_scales_from_the_reference_resolution(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        Screen.SetSize(width, height);
        var full = Box("full", Root, 0, 0, 0, 0);
        full.Stretch();

        Frame();

        Assert.Equal(scale, Canvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, Root.Size.X, 1);
        Assert.Equal(canvasHeight, Root.Size.Y, 1);
        // World bounds are in screen pixels, so the stretched box matches the screen and not the
        // canvas size.
        Near(new Rect(0, 0, width, height), full.WorldBounds);
    }

    [Fact]
    public void A_vertical_layout_stacks_only_active_children_and_follows_their_switching()
    {
        var column = Box("column", Root, 0, 0, 400, 1000);
        var layout = column.SceneObject.AddComponent<VerticalLayout>();
        // The arguments run left, right, top, bottom: the 20 is taken from the top edge, and the
        // two tens narrow the rows from 400 to 380.
        layout.Padding = new Padding(10, 10, 20, 0);
        layout.Spacing = 5;
        layout.ExpandChildWidth = true;
        var rows = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            rows[i] = Box($"row{i}", column, 0, 0, 100, 100);
            rows[i].SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
        rows[1].SceneObject.SetActive(false);
        Frame();

        // Row 0 has its top at 1000 - 20 = 980 and its bottom at 880. The inactive row takes
        // neither height nor spacing, so row 2 follows at 880 - 5 - 100 = 775.
        Near(new Rect(10, 880, 380, 100), rows[0].WorldBounds);
        Near(new Rect(10, 775, 380, 100), rows[2].WorldBounds);

        rows[1].SceneObject.SetActive(true);
        Frame();

        // Once active again, row 1 takes its place in child order at 775 and pushes row 2 down by
        // 105 to 670.
        Near(new Rect(10, 775, 380, 100), rows[1].WorldBounds);
        Near(new Rect(10, 670, 380, 100), rows[2].WorldBounds);
    }

    [Fact]
    public void A_horizontal_layout_shares_leftover_room_by_flexibility()
    {
        var strip = Box("strip", Root, 0, 0, 1000, 100);
        var layout = strip.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 100;
        layout.ExpandChildHeight = true;
        var fixedCell = Box("fixed", strip, 0, 0, 0, 0);
        var element = fixedCell.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 200;
        var stretchy = Box("stretchy", strip, 0, 0, 0, 0);
        var flexible = stretchy.SceneObject.AddComponent<LayoutElement>();
        flexible.PreferredWidth = 100;
        // After the spacing of 100 and the preferred widths of 200 and 100, 600 of the 1000 is
        // left. Only this cell has any flexibility, so it takes all of it and becomes 700 wide,
        // while the other keeps 200.
        flexible.FlexibleWidth = 1;

        Frame();

        Near(new Rect(0, 0, 200, 100), fixedCell.WorldBounds);
        Near(new Rect(300, 0, 700, 100), stretchy.WorldBounds);
    }

    [Fact]
    public void Children_that_do_not_fill_a_layout_sit_where_its_alignment_says()
    {
        var strip = Box("strip", Root, 0, 0, 1000, 300);
        var layout = strip.SceneObject.AddComponent<HorizontalLayout>();
        layout.ChildAlignment = Alignment.BottomRight;
        // With width and height control off, the layout moves the cell but leaves its own 200 x
        // 100 size, so it starts at 1000 - 200 = 800.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        var cell = Box("cell", strip, 0, 0, 200, 100);

        Frame();

        Near(new Rect(800, 0, 200, 100), cell.WorldBounds);
    }

    /// <summary>
    /// Cells step by 110, the cell size plus spacing. With three columns, cell 4 is in column 1 of
    /// row 1: x = 10 + 110 = 120, y = 400 - 10 - 100 - 110 = 180. Starting at the bottom left, cell
    /// 0 takes the lower of the two rows, still at 180, because the block itself stays at the top.
    /// In the flexible case nine columns fill the inner 980 exactly, and the first cell takes the
    /// ninth, at 10 + 8 * 110 = 890.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, Alignment.TopLeft, 4, 120, 180)]
    [InlineData(GridConstraint.FixedColumnCount, 2, Alignment.TopLeft, 4, 10, 70)]
    [InlineData(GridConstraint.FixedColumnCount, 3, Alignment.BottomLeft, 0, 10, 180)]
    [InlineData(GridConstraint.Flexible, 0, Alignment.TopRight, 0, 890, 290)]
    public void A_grid_places_cells_row_by_row_from_its_start_corner(GridConstraint constraint, int count, Alignment corner, int index, float x, float y)
    {
        var grid = Box("grid", Root, 0, 0, 1000, 400);
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.Padding = Padding.All(10);
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        layout.Constraint = constraint;
        // The flexible case passes 0, which is raised to 1 so that the constraint count stays
        // positive.
        layout.ConstraintCount = Math.Max(1, count);
        layout.StartCorner = corner;
        var cells = new RectTransform[6];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = Box($"cell{i}", grid, 0, 0, 10, 10);

        Frame();

        Near(new Rect(x, y, 100, 100), cells[index].WorldBounds);
    }

    [Fact]
    public void A_fitted_column_grows_with_its_rows_and_wrapped_text()
    {
        var column = Box("column", Root, 0, 0, 500, 10);
        var layout = column.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = Padding.All(10);
        layout.Spacing = 10;
        layout.ExpandChildWidth = true;
        // The column starts only 10 high, so its final height has to come from the fitter and not
        // from the box.
        column.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        var title = Box("title", column, 0, 0, 0, 0);
        var label = title.SceneObject.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = "one two three four five six seven eight nine ten";
        var row = Box("row", column, 0, 0, 0, 0);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;

        Frame();

        var lineHeight = GlyphMetrics.Current.LineHeight(label.Font, 40);
        Assert.True(label.Glyphs.Count > 0);
        // One and a half line heights separates one line from several without fixing how many
        // lines the font's widths produce.
        Assert.True(title.Size.Y > lineHeight * 1.5f, "the text wraps to more than one line");
        // Top padding, title, spacing, row and bottom padding add up to the height. The title has
        // no LayoutElement, so its share comes from the wrapped label.
        Assert.Equal(10 + title.Size.Y + 10 + 100 + 10, column.Size.Y, 1);
    }

    /// <summary>
    /// The fitted height is the larger of the preferred height and the parent's: a row of 100 gives
    /// 500, a row of 900 gives 900.
    /// </summary>
    [Theory]
    [InlineData(100, 500)]
    [InlineData(900, 900)]
    public void Content_fitted_to_at_least_its_parent_is_never_shorter_than_its_view_and_centres_what_is_shorter(float rowHeight, float expected)
    {
        var view = Box("view", Root, 0, 0, 400, 500);
        var content = Box("content", view, 0, 0, 0, 0);
        // Anchors and pivot on the top edge make the content grow downwards, so its top stays at
        // the view's top when it is taller than the view.
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        content.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredOrParent;
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        layout.ChildAlignment = Alignment.Center;
        var row = Box("row", content, 0, 0, 0, 0);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = rowHeight;

        Frame();

        Assert.Equal(expected, content.Size.Y, 1);
        // A row of 100 leaves 400 free, so its top lies 200 below the view's top; a row of 900
        // leaves nothing, Math.Max gives 0, and the two tops coincide.
        Assert.Equal(view.WorldBounds.YMax - Math.Max(0, 500 - rowHeight) / 2, row.WorldBounds.YMax, 1);
    }

    [Fact]
    public void An_auto_sized_label_shrinks_until_its_text_fits()
    {
        var label = Box("label", Root, 0, 0, 300, 60).SceneObject.AddComponent<Label>();
        label.FontSize = 60;
        label.MinFontSize = 10;
        label.AutoSize = true;
        // Without wrapping the caption must fit on one line, so a smaller font is what makes it
        // fit.
        label.Wrap = false;
        label.Text = "a rather long caption";

        Frame();

        // The upper bound of 59 proves that the size dropped below the requested 60, and the lower
        // one that it respects MinFontSize.
        Assert.InRange(label.ShownFontSize, 10, 59);
        var last = label.Glyphs[^1];
        Assert.True(last.X + last.Advance <= 300.5f, "the last glyph ends inside the rectangle");
    }

    [Fact]
    public void A_new_screen_size_lays_the_canvas_out_again()
    {
        var resized = 0;
        // A named local function lets the same handler be removed again below.
        void OnResized() => resized++;
        Screen.Resized += OnResized;
        var full = Box("full", Root, 0, 0, 0, 0);
        full.Stretch(10, 10, 10, 10);
        Frame();

        Screen.SetSize(2160, 3840);
        Frame();
        // Unsubscribing comes before the assertions, so a failing one cannot leave the handler
        // attached.
        Screen.Resized -= OnResized;

        Assert.Equal(1, resized);
        Assert.Equal(new Rect(0, 0, 2160, 3840), Screen.SafeArea);
        Assert.Equal(2, Canvas.ScaleFactor, 3);
        // The margins of 10 are canvas units, so at scale 2 they are 20 pixels on each side: 2160
        // - 40 = 2120 and 3840 - 40 = 3800.
        Near(new Rect(20, 20, 2120, 3800), full.WorldBounds);
    }

    [Fact]
    public void Copies_of_a_template_lay_out_and_draw_on_their_own()
    {
        var template = SceneObject.CreateTemplate<RectTransform>("Card");
        var card = (RectTransform)template.Transform;
        card.SetAnchors(Vector2.Zero, Vector2.Zero);
        card.Pivot = Vector2.Zero;
        card.SizeDelta = new Vector2(400, 200);
        card.SceneObject.AddComponent<VerticalLayout>().ExpandChildWidth = true;
        var title = (RectTransform)SceneObject.Create<RectTransform>("Title", card).Transform;
        title.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 80;
        title.SceneObject.AddComponent<Label>().Text = "template";
        Frame();

        var first = SceneObject.Instantiate(template, Root);
        var second = SceneObject.Instantiate(template, Root);
        ((RectTransform)second.Transform).AnchoredPosition = new Vector2(500, 0);
        // Each copy gets a text of a different length, so a label shared between the copies would
        // show up in the glyph counts.
        first.Transform.Find("Title")!.SceneObject.GetComponent<Label>()!.Text = "one";
        second.Transform.Find("Title")!.SceneObject.GetComponent<Label>()!.Text = "three";
        Frame();

        Assert.Equal(3, first.Transform.Find("Title")!.SceneObject.GetComponent<Label>()!.Glyphs.Count);
        Assert.Equal(5, second.Transform.Find("Title")!.SceneObject.GetComponent<Label>()!.Glyphs.Count);
        // The title is 80 high at the top of a 200 high card, so its bottom is at 120; the second
        // copy differs only by its offset of 500.
        Near(new Rect(0, 120, 400, 80), ((RectTransform)first.Transform.Find("Title")!).WorldBounds);
        Near(new Rect(500, 120, 400, 80), ((RectTransform)second.Transform.Find("Title")!).WorldBounds);
        // The sum is 3 + 5, from the copies alone; the template's own eight letters are not drawn,
        // or there would be 16.
        Assert.Equal(8, Canvas.DrawList.Glyphs.Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copied_template_keeps_the_anchored_positions_of_its_corner_anchored_children(bool templateIsACanvas)
    {
        var template = SceneObject.CreateTemplate<RectTransform>("Screen");
        var screen = (RectTransform)template.Transform;
        screen.Stretch();
        if (templateIsACanvas)
            template.AddComponent<Canvas>();
        var badge = (RectTransform)SceneObject.Create<RectTransform>("Badge", screen).Transform;
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10, -20);
        badge.SizeDelta = new Vector2(100, 50);

        // A template that is a canvas goes under a plain holder, so it has to size itself from the
        // screen; the other kind stretches over the root.
        var copy = SceneObject.Instantiate(template, templateIsACanvas ? new SceneObject("Holder").Transform : Root);
        Frame();

        var copied = (RectTransform)copy.Transform.Find("Badge")!;
        var top = templateIsACanvas ? new Vector2(Screen.Width, Screen.Height) : Root.Size;
        var scale = templateIsACanvas ? copy.GetComponent<Canvas>()!.ScaleFactor : 1f;
        Assert.Equal(new Vector2(-10, -20), copied.AnchoredPosition);
        // The badge's left edge is its offset plus its width from the right, 10 + 100 = 110, and
        // its bottom is 20 + 50 = 70 from the top, each multiplied by the copy's canvas scale.
        Near(new Rect(top.X - 110 * scale, top.Y - 70 * scale, 100 * scale, 50 * scale), copied.WorldBounds);
    }

    [Fact]
    public void Idle_frames_lay_nothing_out_and_a_change_lays_out_once()
    {
        var column = Box("column", Root, 0, 0, 400, 1000);
        column.SceneObject.AddComponent<VerticalLayout>();
        for (var i = 0; i < 5; i++)
            Panel($"row{i}", column, 0, 0, 100, 100);
        Frame();
        // The counters are read after the first frame, so the later checks see differences and not
        // the cost of building the tree.
        var layouts = Canvas.LayoutCount;
        var builds = Canvas.DrawBuildCount;

        for (var i = 0; i < 5; i++)
            Frame();
        Assert.Equal((layouts, builds), (Canvas.LayoutCount, Canvas.DrawBuildCount));

        // A colour changes what is drawn but no size, so the draw list is rebuilt while the layout
        // count stands still.
        column.GetChild(2).SceneObject.GetComponent<Image>()!.Color = Color.Red;
        Frame();
        Assert.Equal((layouts, builds + 1), (Canvas.LayoutCount, Canvas.DrawBuildCount));

        column.GetChild(3).SceneObject.SetActive(false);
        Frame();
        // The second frame shows that the switched-off row causes one layout and not one per
        // frame.
        Frame();
        Assert.Equal(layouts + 1, Canvas.LayoutCount);
    }

    [Fact]
    public void A_forced_rebuild_gives_this_frames_sizes_at_once()
    {
        var column = Box("column", Root, 0, 0, 400, 0);
        column.SceneObject.AddComponent<VerticalLayout>();
        column.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        Frame();
        for (var i = 0; i < 4; i++)
            Box($"row{i}", column, 0, 0, 0, 0).SceneObject.AddComponent<LayoutElement>().PreferredHeight = 50;

        // The rows were added after the last frame, and no frame runs before the assertion, so the
        // height of 4 * 50 = 200 can only come from this call.
        column.ForceLayoutNow();

        Assert.Equal(200, column.Size.Y, 1);
    }

    [Fact]
    public void A_position_set_by_code_becomes_the_anchored_position()
    {
        var box = Box("box", Root, 100, 100, 50, 50);
        Frame();

        // The box is anchored and pivoted at the bottom left of the root, so the world position
        // and the anchored position are the same numbers here.
        box.Position = new Vector3(300, 400, 0);
        Frame();

        Assert.Equal(new Vector2(300, 400), box.AnchoredPosition);
        Near(new Rect(300, 400, 50, 50), box.WorldBounds);
    }

    /// <summary>
    /// Compares position and size separately, each within 0.01. A NaN in either rectangle makes its
    /// comparison false, so it fails the test.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        const float tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
