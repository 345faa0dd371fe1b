/*
 * Checks which widgets receive pointer input and in what order, from hover and clicks to drags,
 * drops, wheel and flings. A test builds its widgets, calls Settle to bring the layout up to date,
 * then feeds positions through Pointer or Tap. Tests that drive Pointer directly run a Frame
 * before reading results. Buttons and recorders write to one shared Log, so a single joined string
 * shows both the events and their order across widgets. ScrollList builds the common scrolling
 * column, whose travel is its content height minus the 400-tall viewport.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : UiTest
{
    // Two buttons: "left" at x 100..300 and "right" at 400..600, both at y 100..200.
    public static TheoryData<string, string> PointerScripts => new()
    {
        { "press 200 release 200", "left.enter left.down left.up left.click" },
        { "press 200 move 500 release 500", "left.enter left.down left.exit right.enter left.up" },
        { "press 200 move 500 move 200 release 200", "left.enter left.down left.exit right.enter right.exit left.enter left.up left.click" },
        { "press 700 release 200", "left.enter" },
        { "move 200 move 500", "left.enter left.exit right.enter" },
    };

    /// <summary>
    /// A click needs the press and the release on the same widget, whatever happens between. In the
    /// second script the press belongs to "left", so "left" gets the up although the pointer is
    /// over "right", and nobody is clicked. In the third the pointer comes back before the release
    /// and the click counts. A press on empty space at 700 belongs to nobody, so the release over
    /// "left" brings just an enter.
    /// </summary>
    [Theory]
    [MemberData(nameof(PointerScripts))]
    public void Pointer_scripts_give_the_expected_events(string script, string expected)
    {
        Button("left", Root, 100, 100, 200, 100);
        Button("right", Root, 400, 100, 200, 100);
        Settle();

        // Words come in pairs of action and x; y stays at 150, inside both buttons. An action the
        // switch doesn't know is skipped silently, so a typing error in a script shows up as
        // missing events.
        var words = script.Split(' ');
        for (var i = 0; i < words.Length; i += 2)
        {
            var point = new Vector2(float.Parse(words[i + 1]), 150);
            switch (words[i])
            {
                case "press": Pointer.Press(point); break;
                case "move": Pointer.Move(point); break;
                case "release": Pointer.Release(point); break;
            }
        }
        // The whole script is fed in before one frame, so moves within a frame may not be merged:
        // the expected strings contain every enter and exit on the way.
        Frame();

        Assert.Equal(expected, string.Join(' ', Log));
    }

    /// <summary>
    /// The point (300, 300) lies in both buttons and goes to the one added last; (150, 150) lies in
    /// "below" alone. Hover outlasts a tap, so "above.exit" appears when the second tap moves the
    /// pointer away.
    /// </summary>
    [Fact]
    public void Topmost_sibling_wins_where_two_buttons_overlap()
    {
        Button("below", Root, 100, 100, 300, 300);
        Button("above", Root, 200, 200, 300, 300);
        Settle();

        Tap(300, 300);
        Tap(150, 150);

        Assert.Equal("above.enter above.down above.up above.click above.exit below.enter below.down below.up below.click", string.Join(' ', Log));
    }

    [Fact]
    public void Switching_off_the_raycast_target_of_the_top_button_lets_taps_through_without_a_new_layout()
    {
        Button("below", Root, 100, 100, 300, 300);
        var above = Button("above", Root, 200, 200, 300, 300);
        Settle();
        // Taken after Settle, so a layout caused by the switch or by the tap would raise the count
        // and fail the last check.
        var layouts = Canvas.LayoutCount;

        above.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        Frame();
        Tap(300, 300);

        Assert.Equal("below.enter below.down below.up below.click", string.Join(' ', Log));
        Assert.Equal(layouts, Canvas.LayoutCount);
    }

    /// <summary>
    /// The icon spans 150 to 250 and is hit first, but it has no receiver of its own, so the events
    /// climb to the card.
    /// </summary>
    [Fact]
    public void Events_go_to_the_nearest_ancestor_that_receives_them()
    {
        var card = Button("card", Root, 100, 100, 400, 400);
        Panel("icon", card, 50, 50, 100, 100);
        Settle();

        Tap(200, 200);

        Assert.Equal("card.enter card.down card.up card.click", string.Join(' ', Log));
    }

    public static TheoryData<string, string> Blockers => new()
    {
        { "non-interactive group", "" },
        { "group that lets the pointer through", "button.enter button.down button.up button.click" },
        { "inactive cover", "button.enter button.down button.up button.click" },
        { "disabled image", "button.enter button.down button.up button.click" },
        { "image that is no raycast target", "button.enter button.down button.up button.click" },
    };

    /// <summary>
    /// A non-interactive group still stops the pointer, so neither its own widgets nor the button
    /// beneath hear anything. A group with BlocksRaycasts off is passed over together with its
    /// children. The "covered" button sits at 500 to 600, away from the tap at (150, 150), and so
    /// adds no events.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_cover_over_a_button_blocks_it_or_lets_the_pointer_through(string cover, string expected)
    {
        Button("button", Root, 100, 100, 200, 200);
        var overlay = Panel("overlay", Root, 0, 0, 1080, 1920);
        Button("covered", overlay, 500, 500, 100, 100);
        // The cases must match the table's strings exactly; an unmatched name would leave the
        // overlay as a plain cover.
        switch (cover)
        {
            case "non-interactive group": overlay.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "group that lets the pointer through": overlay.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "inactive cover": overlay.SceneObject.SetActive(false); break;
            case "disabled image": overlay.SceneObject.GetComponent<Image>()!.Enabled = false; break;
            case "image that is no raycast target": overlay.SceneObject.GetComponent<Image>()!.RaycastTarget = false; break;
        }
        Settle();

        Tap(150, 150);

        Assert.Equal(expected, string.Join(' ', Log));
    }

    /// <summary>
    /// Not even enter or down may arrive: the group silences the button completely, not just its
    /// click.
    /// </summary>
    [Fact]
    public void A_non_interactive_group_keeps_its_own_buttons_from_clicking()
    {
        var group = Box("group", Root, 0, 0, 1080, 1920);
        group.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        Button("inside", group, 100, 100, 200, 200);
        Settle();

        Tap(150, 150);

        Assert.Empty(Log);
    }

    /// <summary>
    /// The button spans x 100 to 500 but the mask ends at 300. The tap at 350 is on the button yet
    /// outside the mask and must leave no trace, so the one sequence in the log comes from the tap
    /// at 150.
    /// </summary>
    [Fact]
    public void A_mask_hides_the_parts_of_a_button_outside_it_from_the_pointer()
    {
        var mask = Box("mask", Root, 100, 100, 200, 200);
        mask.SceneObject.AddComponent<RectMask>();
        Button("button", mask, 0, 0, 400, 100);
        Settle();

        Tap(350, 150);
        Tap(150, 150);

        Assert.Equal("button.enter button.down button.up button.click", string.Join(' ', Log));
    }

    [Fact]
    public void A_drag_ends_with_the_drop_before_the_end_of_the_drag()
    {
        var item = Panel("item", Root, 100, 100, 100, 100);
        item.SceneObject.AddComponent<DragRecorder>().Log = Log;
        var slot = Panel("slot", Root, 600, 100, 200, 200);
        slot.SceneObject.AddComponent<DragRecorder>().Log = Log;
        Settle();

        Pointer.Press(new Vector2(150, 150));
        Pointer.Move(new Vector2(155, 150));
        Pointer.Move(new Vector2(400, 150));
        Pointer.Move(new Vector2(700, 150));
        Pointer.Release(new Vector2(700, 150));
        Frame();

        // Three moves give one begin and two drags, so the small first step of 5 brings no drag.
        // The slot must hear of the drop while the drag is still open, which lets the item's end
        // handler see the outcome.
        Assert.Equal("item.begin item.drag item.drag slot.drop item.end", string.Join(' ', Log));
    }

    [Fact]
    public void A_dragged_item_lifted_onto_the_canvas_follows_the_pointer_and_drops_on_what_lies_under_it()
    {
        var board = Box("board", Root, 100, 100, 800, 200);
        var layout = board.SceneObject.AddComponent<HorizontalLayout>();
        // With child sizing off the cells keep their 200 x 200, so cellB, and the target in it,
        // spans x 300 to 500.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        var cellA = Box("cellA", board, 0, 0, 200, 200);
        Box("cellB", board, 0, 0, 200, 200);
        var target = Panel("target", (RectTransform)board.GetChild(1), 0, 0, 200, 200);
        target.SceneObject.AddComponent<DragRecorder>().Log = Log;
        var chip = Panel("chip", cellA, 50, 50, 100, 100);
        chip.SceneObject.AddComponent<LiftingChip>().Log = Log;
        Settle();
        Assert.Equal(new Rect(150, 150, 100, 100), chip.WorldBounds);

        Pointer.Press(new Vector2(200, 200));
        Pointer.Move(new Vector2(220, 200));
        // A frame in mid-drag lets the new parent and position be checked. Changing parents must
        // not make the chip jump: it was at 150 and the pointer moved 20, so it stands at 170.
        Frame();
        Assert.Same(Root, chip.Parent);
        Assert.Equal(new Rect(170, 150, 100, 100), chip.WorldBounds);
        Pointer.Move(new Vector2(400, 200));
        Pointer.Release(new Vector2(400, 200));
        Frame();

        // At (400, 200) the chip itself lies over the target, yet the drop has to reach the target
        // beneath it.
        Assert.Equal("chip.begin target.drop chip.end", string.Join(' ', Log));
        Assert.Equal(new Rect(350, 150, 100, 100), chip.WorldBounds);
    }

    [Fact]
    public void A_drag_over_a_button_scrolls_its_scroll_view_and_does_not_click_it()
    {
        var (scroll, content) = ScrollList(rows: 10);
        var moves = new List<Vector2>();
        scroll.ValueChanged += moves.Add;
        Settle();
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        Pointer.Press(new Vector2(300, 1150));
        Pointer.Move(new Vector2(300, 1250));
        Pointer.Move(new Vector2(300, 1300));
        Pointer.Release(new Vector2(300, 1300));
        Frame();

        // The press reaches row0 and so does the up, but the drag takes away the click. Hover
        // events are filtered out because the rows move under the pointer.
        Assert.Equal("row0.down row0.up", string.Join(' ', Log.Where(e => !e.EndsWith("enter") && !e.EndsWith("exit"))));
        Assert.Equal(150, content.AnchoredPosition.Y, 1);
        Assert.NotEmpty(moves);
        // Ten rows make 1000, so the travel is 1000 - 400 = 600. A drag of 150 leaves 1 - 150 /
        // 600 = 0.75, where 1 is the top and 0 the bottom.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.7f, 0.8f);
    }

    [Fact]
    public void Scrolling_stops_at_the_ends_of_the_content()
    {
        var (scroll, content) = ScrollList(rows: 10);
        // Without inertia the content can't coast after the release, so the final offset comes
        // from the drag alone.
        scroll.Inertia = false;
        Settle();

        Pointer.Press(new Vector2(300, 1050));
        Pointer.Move(new Vector2(300, 900));
        Pointer.Move(new Vector2(300, 3000));
        Pointer.Release(new Vector2(300, 3000));
        Frame();

        // The pointer goes far outside the viewport and would carry the content about 2000 up; it
        // stops at the travel of 600.
        Assert.Equal(600, content.AnchoredPosition.Y, 1);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_fling_keeps_the_content_moving_and_slowing_after_release(float timeScale)
    {
        // Thirty rows leave a travel of 2600, so the fling can't run into the end and stop early.
        var (scroll, content) = ScrollList(rows: 30);
        Settle();
        // Screens keep scrolling while the game under them is paused.
        Engine.Loop.Time.TimeScale = timeScale;

        // A frame follows each pointer step, so the drag is spread over time and has a speed to
        // hand over at release.
        Pointer.Press(new Vector2(300, 1050));
        Frame();
        Pointer.Move(new Vector2(300, 1100));
        Frame();
        Pointer.Move(new Vector2(300, 1150));
        Frame();
        Pointer.Release(new Vector2(300, 1150));
        Frame();
        // Read after the frame that handles the release, so the differences that follow are
        // coasting alone. The second one must be smaller than the first, which shows the slowing
        // without fixing its rate.
        var released = content.AnchoredPosition.Y;
        Frame();
        var afterOne = content.AnchoredPosition.Y;
        Frame();
        var afterTwo = content.AnchoredPosition.Y;

        Assert.True(afterOne > released, "the content coasts on");
        Assert.True(afterTwo - afterOne < afterOne - released, "and slows down");
        Assert.True(scroll.Velocity.Y > 0);
    }

    [Fact]
    public void Setting_the_normalised_position_moves_the_content_at_once()
    {
        var (scroll, content) = ScrollList(rows: 10);
        Settle();

        // No frame runs before the checks, so the setter itself has to move the content.
        scroll.VerticalNormalizedPosition = 0;

        Assert.Equal(600, content.AnchoredPosition.Y, 1);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_hit_first()
    {
        Button("back", Root, 100, 100, 300, 300);
        var front = Engine.Scene.SceneObject.Create<RectTransform>("Front");
        var frontCanvas = front.AddComponent<Canvas>();
        frontCanvas.SortOrder = 5;
        Button("front", (RectTransform)front.Transform, 100, 100, 300, 300);
        Settle();

        Tap(200, 200);
        // The other canvas's order lies between -5 and 5, so this puts the front one behind it.
        // The second tap at the same point must follow the new order, leaving "front" before
        // entering "back".
        frontCanvas.SortOrder = -5;
        Tap(200, 200);

        Assert.Equal("front.enter front.down front.up front.click front.exit back.enter back.down back.up back.click", string.Join(' ', Log));
    }

    /// <summary>
    /// Entering runs from parent to child and leaving from child to parent. The card counts as
    /// hovered while the pointer is on its badge, so moving from the badge onto the card gives it
    /// no second enter.
    /// </summary>
    [Fact]
    public void Moving_from_a_child_onto_its_parent_leaves_only_the_child()
    {
        var card = Button("card", Root, 100, 100, 400, 400);
        Button("badge", card, 0, 0, 100, 100);
        Settle();

        Pointer.Move(new Vector2(150, 150));
        Pointer.Move(new Vector2(400, 400));
        Pointer.Move(new Vector2(900, 900));
        Frame();

        Assert.Equal("card.enter badge.enter badge.exit card.exit", string.Join(' ', Log));
    }

    [Fact]
    public void The_wheel_scrolls_the_scroll_view_under_the_pointer()
    {
        var (scroll, content) = ScrollList(rows: 10);
        scroll.ScrollSensitivity = 50;
        Settle();

        Pointer.Scroll(new Vector2(300, 1000), new Vector2(0, -2));
        Frame();

        // A wheel step of -2 times the sensitivity of 50 moves the content up by 100. FrameScroll
        // keeps the raw wheel value, without the sensitivity.
        Assert.Equal(100, content.AnchoredPosition.Y, 1);
        Assert.Equal(new Vector2(0, -2), Events.FrameScroll);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_press_still_completes()
    {
        // Captures the log so that the receiver's exceptions can be counted: one for each tap.
        using var sink = Engine.Logging.Log.Capture();
        var button = Button("button", Root, 100, 100, 200, 200);
        button.SceneObject.AddComponent<ThrowingReceiver>();
        Settle();

        Tap(150, 150);
        Tap(150, 150);

        // The recorder on the same object must still get its full sequence. The second tap has no
        // enter because the pointer never left the button.
        Assert.Equal("button.enter button.down button.up button.click button.down button.up button.click", string.Join(' ', Log));
        Assert.Equal(2, sink.Entries.Count(e => e.Message == "faulty widget"));
        Assert.Empty(Events.PressedPointers);
    }

    /// <summary>
    /// Content 1000 wide in a viewport of 400 has 600 to travel, and it moves left to show its
    /// right end: 0.5 gives x = -300.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -600f)]
    [InlineData(0.5f, -300f)]
    public void The_horizontal_position_runs_from_the_left_end_at_0_to_the_right_end_at_1(float normalized, float contentX)
    {
        var viewport = Panel("viewport", Root, 100, 100, 400, 200);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = Box("content", viewport, 0, 0, 1000, 200);
        scroll.Content = content;
        Settle();
        Assert.Equal(0, scroll.HorizontalNormalizedPosition, 3);

        scroll.HorizontalNormalizedPosition = normalized;
        Frame();

        Assert.Equal(contentX, content.AnchoredPosition.X, 1);
        Assert.Equal(normalized, scroll.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// Each pointer id is tracked separately, and a press counts as held even on a panel without
    /// receivers. The distance check works in whichever order the two are listed.
    /// </summary>
    [Fact]
    public void Two_touches_are_held_at_once()
    {
        Panel("pad", Root, 0, 0, 1080, 1920);
        Settle();

        Pointer.Press(new Vector2(100, 100), pointerId: 1);
        Pointer.Press(new Vector2(300, 100), pointerId: 2);
        Frame();

        Assert.Equal(2, Events.PressedPointers.Count);
        Assert.Equal(200, Vector2.Distance(Events.PressedPointers[0].Position, Events.PressedPointers[1].Position), 3);

        Pointer.Release(new Vector2(300, 100), pointerId: 2);
        Frame();
        Assert.Single(Events.PressedPointers);
    }

    /// <summary>A 600 x 400 viewport at (100, 800) over a column of 100-tall buttons named row0, row1, ...</summary>
    private (ScrollView Scroll, RectTransform Content) ScrollList(int rows)
    {
        var viewport = Panel("viewport", Root, 100, 800, 600, 400);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = (RectTransform)Engine.Scene.SceneObject.Create<RectTransform>("content", viewport).Transform;
        // Anchors and pivot at the top edge hang the content from the top of the viewport. Offset
        // 0 therefore shows row0, and scrolling down raises AnchoredPosition.Y.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        layout.ExpandChildWidth = true;
        // The fitter takes the height from the layout, which adds up the rows' preferred heights:
        // 10 rows of 100 give 1000. Without the LayoutElement on each row the travel that the
        // tests count on would not be fixed.
        content.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        for (var i = 0; i < rows; i++)
        {
            // The position given here doesn't matter, since the vertical layout places the rows.
            var row = Button($"row{i}", content, 0, 0, 600, 100);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
        scroll.Content = content;
        scroll.Horizontal = false;
        return (scroll, content);
    }
}
