/*
 * Tests the containers that spread items over a set of slots: a paged grid, a growing grid, an
 * elements list and an items list. The Build helpers wire a container under an inactive holder and
 * activate it at the end, so its references are set before it wakes. Tests then fill it, turn
 * pages or activate slots. Small text forms such as "ooo.." or "10,-,-" show the state of all
 * slots in one comparison, which makes leftovers from an earlier fill visible.
 */
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class ListsAndPagesTests : UiSceneTest
{
    /// <summary>
    /// Keeps the wired pieces together, so a test can act on the grid and then inspect paginator,
    /// cells and dots.
    /// </summary>
    private sealed record PagedGrid(UIDataGridPages Grid, UIPaginator Paginator, UIElement Cells, RectTransform Dots);

    /// <summary>
    /// Both counts are free, so a test can have more dots than pages or a grid with no cells. The
    /// holder stays inactive until grid and paginator know each other.
    /// </summary>
    private PagedGrid BuildPagedGrid(int cells, int dots = 4)
    {
        var holder = Box("Holder", Root, active: false);
        var grid = Element<UIDataGridPages>("Grid", holder);
        var slots = Element("Cells", grid.Transform);
        for (var i = 0; i < cells; i++)
            Element("Cell" + i, slots.Transform);
        var paginator = Element<UIPaginator>("Paginator", holder);
        paginator.prevButton = Element("Prev", paginator.Transform);
        paginator.nextButton = Element("Next", paginator.Transform);
        var dotsRoot = Box("Dots", paginator.Transform);
        for (var i = 0; i < dots; i++)
            Box("Dot" + i, dotsRoot).SceneObject.AddComponent<Image>();
        // The paginator's linked page is the same element that the grid uses for its slots.
        paginator.linkedPage = slots;
        paginator.pagesDots = dotsRoot;
        grid.gridSlots = slots;
        grid.paginator = paginator;
        holder.SceneObject.SetActive(true);
        // Stores the item on the cell itself, where Shown can read it back.
        grid.FillSlot((cell, item) => cell.UserData = item);
        return new PagedGrid(grid, paginator, slots, dotsRoot);
    }

    /// <summary>
    /// Writes a hidden cell as "-" and a visible one as its item, or "?" when it holds none. A cell
    /// that kept old data but is hidden still reads "-".
    /// </summary>
    private static string Shown(UIElement cells)
    {
        var shown = new List<string>();
        cells.ForChild(cell => shown.Add(cell.IsVisible ? cell.UserData?.ToString() ?? "?" : "-"));
        return string.Join(",", shown);
    }

    private static string ActiveDots(RectTransform dots) =>
        string.Concat(dots.Children.Select(dot => dot.SceneObject.ActiveSelf ? "o" : "."));

    /// <summary>
    /// The last page index is the number of pages minus one: 25 items in 10 cells give 2, 10 items
    /// give 0, and no items or no cells give -1. The asked page is held between 0 and that index,
    /// and stays 0 when the index is -1. One dot lights up per page, so 11 items show "oo..".
    /// </summary>
    public static TheoryData<int, int, int, int, int, string, bool, bool, string> Pages => new()
    {
        // items, cells, asked page -> page, last page index, cells (item or "-"), previous shown, next shown, dots
        { 25, 10, 5, 2, 2, "20,21,22,23,24,-,-,-,-,-", true, false, "ooo." },
        { 25, 10, -3, 0, 2, "0,1,2,3,4,5,6,7,8,9", false, true, "ooo." },
        { 25, 10, 1, 1, 2, "10,11,12,13,14,15,16,17,18,19", true, true, "ooo." },
        { 10, 10, 1, 0, 0, "0,1,2,3,4,5,6,7,8,9", false, false, "o..." },
        { 11, 10, 1, 1, 1, "10,-,-,-,-,-,-,-,-,-", true, false, "oo.." },
        { 1, 3, 0, 0, 0, "0,-,-", false, false, "o..." },
        { 0, 10, 0, 0, -1, "-,-,-,-,-,-,-,-,-,-", false, false, "...." },
        { 0, 10, 2, 0, -1, "-,-,-,-,-,-,-,-,-,-", false, false, "...." },
        { 5, 0, 1, 0, -1, "", false, false, "...." },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_paged_grid_shows_one_page_of_items(int items, int cells, int page, int expectedPage, int lastPage,
        string expectedCells, bool previous, bool next, string dots)
    {
        var paged = BuildPagedGrid(cells);

        paged.Grid.SetData(Enumerable.Range(0, items).Select(i => (object?)i).ToArray());
        paged.Grid.SetPage(page);

        Assert.Equal(expectedPage, paged.Grid.CurrentPage);
        // Despite its name, maxPages is compared with the index of the last page, not with a
        // number of pages.
        Assert.Equal(lastPage, paged.Paginator.maxPages);
        Assert.Equal(expectedCells, Shown(paged.Cells));
        Assert.Equal(previous, paged.Paginator.prevButton!.IsVisible);
        Assert.Equal(next, paged.Paginator.nextButton!.IsVisible);
        Assert.Equal(dots, ActiveDots(paged.Dots));
    }

    [Fact]
    public void The_page_buttons_turn_the_page_and_stop_at_the_ends()
    {
        var paged = BuildPagedGrid(10);
        paged.Grid.SetData(Enumerable.Range(0, 25).Select(i => (object?)i).ToArray());
        paged.Grid.SetPage(0);

        // Two steps reach page 2, the last one for 25 items; the third must change nothing. One
        // step back then shows items 10 to 19.
        paged.Paginator.nextButton!.Activate();
        paged.Paginator.nextButton.Activate();
        paged.Paginator.nextButton.Activate();

        Assert.Equal(2, paged.Grid.CurrentPage);
        paged.Paginator.prevButton!.Activate();
        Assert.Equal("10,11,12,13,14,15,16,17,18,19", Shown(paged.Cells));
    }

    [Fact]
    public void A_tapped_cell_reports_its_item_once_a_callback_is_set()
    {
        var paged = BuildPagedGrid(3);
        paged.Grid.SetData(["a", "b"]).ShowData();
        var tapped = new List<object?>();

        // Activated before a callback is set, so this tap must neither fail nor be reported later.
        // Only the second one counts, and cell 1 holds "b".
        paged.Cells.GetChild(1)!.Activate();
        paged.Grid.OnSlotActivated(tapped.Add);
        paged.Cells.GetChild(1)!.Activate();

        Assert.Equal(["b"], tapped);
    }

    [Fact]
    public void A_list_grid_adds_cells_for_more_items_and_never_removes_them()
    {
        var holder = Box("Holder", Root, active: false);
        var grid = Element<UIDataGridList>("Grid", holder);
        var cells = Element("Cells", grid.Transform);
        for (var i = 0; i < 8; i++)
            Element("Cell", cells.Transform);
        // The template lives outside the grid, so it doesn't count as a cell. Twelve items for
        // eight cells require four copies of it.
        var template = SceneObject.CreateTemplate<RectTransform>("CellTemplate");
        template.AddComponent<UIElement>();
        grid.gridSlots = cells;
        grid.slotPrefab = template;
        holder.SceneObject.SetActive(true);

        grid.SetData(Enumerable.Range(0, 12).Select(i => (object?)i).ToArray()).ShowData();
        Assert.Equal(12, cells.GetChildrenCount());
        // Five items leave seven of the twelve cells over. They are hidden and kept, so the child
        // count stays put while the visible count drops.
        grid.SetData(Enumerable.Range(0, 5).Select(i => (object?)i).ToArray()).ShowData();

        Assert.Equal(12, cells.GetChildrenCount());
        var visible = 0;
        cells.ForChild(cell => visible += cell.IsVisible ? 1 : 0);
        Assert.Equal(5, visible);
    }

    /// <summary>
    /// Slots start inactive, because an active slot is how the tests recognise one in use. The list
    /// is added after its slots and is given no root; the tests read the root it has found by then.
    /// </summary>
    private UIElementsList BuildElementsList(int children)
    {
        var holder = Box("List", Root, active: false);
        for (var i = 0; i < children; i++)
        {
            var slot = Box("Slot" + i, holder, active: false);
            slot.SceneObject.AddComponent<UIDataBinds>();
            slot.SceneObject.AddComponent<UIElement>();
        }
        var list = holder.SceneObject.AddComponent<UIElementsList>();
        holder.SceneObject.SetActive(true);
        return list;
    }

    /// <summary>
    /// Gives one letter per child in order, "o" for active and "." for free, so it shows which
    /// slots are taken as well as how many.
    /// </summary>
    private static string ActiveSlots(UIElementsList list) =>
        string.Concat(list.root!.Children.Select(child => child.SceneObject.ActiveSelf ? "o" : "."));

    [Fact]
    public void An_elements_list_fills_the_first_free_children_and_a_refill_frees_them()
    {
        var list = BuildElementsList(5);

        list.Fill(["a", "b", "c"], (item, slot) => slot.Set(UIDto.Default(item, null)));
        Assert.Equal("ooo..", ActiveSlots(list));
        // A refill starts again at the first slot: after three items, a single one must leave
        // "o....", with the second and third slots freed.
        list.Fill(["d"], (item, slot) => slot.Set(UIDto.Default(item, null)));

        Assert.Equal("o....", ActiveSlots(list));
    }

    [Fact]
    public void An_elements_list_answers_none_when_full_or_out_of_range()
    {
        var list = BuildElementsList(2);
        var filled = 0;
        // Counts the calls of the fill callback, to tell later whether FillNext used it.
        list.Fill([1, 2], (_, slot) => { filled++; slot.SetVal("Caption", "x"); });

        // With both slots taken the answer is null and the callback doesn't run, so the count
        // stays at 2.
        Assert.Null(list.FillNext(3, (_, _) => filled++));
        Assert.Equal(2, filled);
        // Index 2 is one past the end of a list with two slots; it and -1 give null instead of an
        // exception.
        Assert.Null(list.GetSlot(2));
        Assert.Null(list.GetSlot(-1));
        Assert.NotNull(list.GetSlot(1));
    }

    [Fact]
    public void An_elements_list_relays_its_childrens_activations_from_the_first_frame()
    {
        var list = BuildElementsList(2);
        var relayed = new List<string>();
        list.onChildActivated.AddListener(element => relayed.Add(element.Id));

        // One frame has to pass before the list is expected to relay its children. The relayed id
        // is the name of the slot's object.
        Frame();
        list.root!.GetChild(1).SceneObject.GetComponent<UIElement>()!.Activate();

        Assert.Equal(["Slot1"], relayed);
    }

    /// <summary>
    /// The smallest possible items list: it writes the item into the slot's id and leaves pooling,
    /// activation and lookup to the base class.
    /// </summary>
    private sealed class NamesList : UIItemsListBase<string>
    {
        public override void FillSlot(UIElement slot, string item) => slot.Id = item;
    }

    [Fact]
    public void An_items_list_copies_its_template_for_more_items_and_keeps_the_copies()
    {
        var holder = Box("Holder", Root, active: false);
        var content = Box("Content", holder);
        // The template is itself the first slot in the content. With Slot1 beside it, four items
        // need two copies.
        var template = Element("Slot0", content);
        Element("Slot1", content);
        var list = holder.SceneObject.AddComponent<NamesList>();
        list.contentRoot = content;
        list.slotItem = template;
        holder.SceneObject.SetActive(true);
        var activated = new List<string>();
        list.SetSlotActivationAction((index, _, item) => activated.Add(index + ":" + item));

        list.Set(["a", "b", "c", "d"]);
        Assert.Equal(4, content.ChildCount);
        // Slot 2 holds the third item, so the callback receives index 2 and "c".
        list.Slots[2].Activate();
        list.Set(["e"]);

        Assert.Equal(4, list.Slots.Count);
        Assert.Equal(["2:c"], activated);
        Assert.Equal(1, list.Slots.Count(slot => slot.SceneObject.ActiveSelf));
        Assert.Same(list.Slots[0], list.FindSlot(item => item == "e"));
        // Slot 3 is still in the pool but was freed by the single-item fill, so activating it must
        // not reach the callback.
        list.Slots[3].Activate();
        Assert.Single(activated);
    }

    [Fact]
    public void Scrolling_a_list_after_a_press_keeps_the_pressed_slot_from_activating()
    {
        var viewport = Box("Viewport", Root, 100, 800, 600, 400, active: false);
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = Box("Content", viewport);
        // Anchored to the top edge across the full width with its pivot at the top, the content
        // grows downwards as rows are added.
        content.SetAnchors(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(1, 1));
        content.Pivot = new System.Numerics.Vector2(0.5f, 1);
        content.SizeDelta = System.Numerics.Vector2.Zero;
        content.SceneObject.AddComponent<VerticalLayout>().ExpandChildWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            var slot = Element("Row" + i, content);
            // Activation waits for the release, which leaves time for a scroll to cancel it.
            slot.ActivateOnUp = true;
            slot.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
        scroll.Content = content;
        scroll.Horizontal = false;
        // Neither contentRoot nor slotItem is assigned here, so the list has to find its slots
        // through the scroll view's hierarchy on its own.
        var list = viewport.SceneObject.AddComponent<NamesList>();
        viewport.SceneObject.SetActive(true);
        list.Set(Enumerable.Range(0, 10).Select(i => "item" + i));
        var activated = new List<string>();
        list.SetSlotActivationAction((_, _, item) => activated.Add(item!));
        Frame();
        Frame();

        var pressed = list.Slots[1];
        pressed.OnPointerDown(null!);
        // Moves the content halfway between press and release, as a drag would. The frame after it
        // lets the list take notice before the pointer goes up.
        scroll.NormalizedPosition = new System.Numerics.Vector2(0, 0.5f);
        Frame();
        pressed.OnPointerUp(null!);

        Assert.Empty(activated);
        // A press with no scrolling in between activates again, so the earlier cancellation must
        // not outlast its own press.
        list.Slots[2].OnPointerDown(null!);
        list.Slots[2].OnPointerUp(null!);
        Assert.Equal(["item2"], activated);
    }
}
