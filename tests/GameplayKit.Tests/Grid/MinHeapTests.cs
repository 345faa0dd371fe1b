/*
 * Pins down the heap behind the grid searches: the order in which elements leave, including ties,
 * how its storage grows, and what an empty heap does. Each test passes its own comparison, since
 * the heap orders solely by that delegate.
 */
using Cobblefen.GameUtils.Grid;

namespace GameplayKit.Tests.Grid;

public sealed class MinHeapTests
{
    [Fact]
    public void Numbers_leave_smallest_first_with_duplicates_kept()
    {
        var heap = new MinHeap<int>(16, (a, b) => a.CompareTo(b));
        foreach (var n in new[] { 5, 3, 3, 1 })
            heap.Add(n);

        Assert.Equal(new[] { 1, 3, 3, 5 }, Enumerable.Range(0, 4).Select(_ => heap.Remove()));
    }

    [Fact]
    public void With_every_element_tied_the_last_moved_to_the_root_leaves_next()
    {
        var heap = new MinHeap<string>(16, (_, _) => 0);
        foreach (var s in new[] { "a", "b", "c", "d" })
            heap.Add(s);

        // Removing "a" moves the last element, "d", to the root, where a tie does not push it
        // down. Then "c" and "b" follow in the same way.
        Assert.Equal(new[] { "a", "d", "c", "b" }, Enumerable.Range(0, 4).Select(_ => heap.Remove()));
    }

    /// <summary>
    /// Capacity doubles only when an added element no longer fits: 16 stays 16, and the 17th makes
    /// it 32. From 0 it goes to 1, then 2, then 4, so a start of zero can still grow.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 16)]
    [InlineData(16, 17, 32)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 3, 4)]
    public void The_heap_grows_by_doubling(int capacity, int added, int grownCapacity)
    {
        var heap = new MinHeap<int>(capacity, (a, b) => a.CompareTo(b));
        // Adding in falling order puts 1 in last, so it has to climb to the root for the peek
        // below.
        for (var i = added; i > 0; i--)
            heap.Add(i);

        Assert.Equal(grownCapacity, heap.capacity);
        Assert.Equal(added, heap.count);
        Assert.Equal(1, heap.Peek());
    }

    [Fact]
    public void An_empty_heap_refuses_to_give_and_clearing_empties_it()
    {
        var heap = new MinHeap<int>(4, (a, b) => a.CompareTo(b));
        heap.Add(7);
        heap.Clear();

        Assert.Equal(0, heap.count);
        Assert.Equal("The heap is empty", Assert.Throws<InvalidOperationException>(() => heap.Remove()).Message);
        Assert.Equal("The heap is empty", Assert.Throws<InvalidOperationException>(() => heap.Peek()).Message);
    }
}
