/*
 * Guards the promise that, once warm, a path search and a full walk of a reach put nothing on the
 * managed heap.
 */
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using static GameplayKit.Tests.Grid.GridNavigationFixture;

namespace GameplayKit.Tests.Grid;

public sealed class GridSearchAllocationTests
{
    [Fact]
    public void A_warm_path_search_and_reach_walk_allocate_nothing()
    {
        var path = Open<GridNavigationPath>(32, 32, eightWay: true);
        var reach = Open<GridNavigationReach>(32, 32);
        var cells = new List<Vector2Int>(128);

        // Overwritten each round, so only the third counts; the earlier two may allocate while
        // buffers grow.
        var allocated = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            path.FindPath(new(0, 0), new(31, 31), cells);
            var reached = 0;
            foreach (var _ in reach.GetReachableArea(new(16, 16), 8))
                reached++;
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Eight four-way steps cover 2 × 8 × 9 + 1 = 145 cells, none cut off by the field's
            // edge.
            Assert.Equal(145, reached);
        }

        Assert.Equal(0, allocated);
    }
}
