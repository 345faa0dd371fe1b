/*
 * Measures path and reach searches on three square fields and prints one line per case, first with
 * 4 and then with 8 neighbours. Run builds the wall maps once; Path and Reach give every case a
 * fresh navigation object set up by Configure. MeasurePath and MeasureReach wrap one search in a
 * delegate, and Measure warms it up, times it and keeps the best time with the highest byte count.
 * A wall map is a flat array indexed by x + y * size.
 */
using System.Collections.Immutable;
using System.Diagnostics;
using System.Globalization;
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;

namespace Bench;

/// <summary>
/// "grid [--size N] [--runs N]": the grid searches on a square field, 4- and 8-way: open ground corner to
/// corner, a serpentine maze, an end walled off (the search floods every cell), and a reach walk of
/// 64 steps. Microseconds and bytes per search after warm-up, best of the runs.
/// </summary>
public static class GridBenchmark
{
    public static int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        var size = options.Int("--size", 256);
        var runs = options.Int("--runs", 20);
        var open = new bool[size * size];
        var maze = Serpentine(size);
        var sealedEnd = SealedCorner(size);
        var far = new Vector2Int(size - 1, size - 1);

        Line($"grid: {size} x {size}, best of {runs} after half a second of warm-up per case");
        Line($"  {"case",-22} {"way",4} {"us/search",10} {"bytes/search",13} {"cells",7}");
        foreach (var table in new[] { GridExtensions.neigbours4, GridExtensions.neigbours8 })
        {
            var way = table.Length;
            Report("open corner to corner", way, MeasurePath(Path(open, size, table), far, runs));
            Report("serpentine maze", way, MeasurePath(Path(maze, size, table), far, runs));
            Report("no route (flood)", way, MeasurePath(Path(sealedEnd, size, table), far, runs));
            Report("reach 64 steps", way, MeasureReach(Reach(open, size, table), new(size / 2, size / 2), runs));
        }
        return 0;
    }

    private static (double micros, double bytes, int cells) MeasurePath(GridNavigationPath navigation, Vector2Int end, int runs)
    {
        // Shared by all searches of the case, so its growth falls into the warm-up; at size 256 it
        // starts with room for 1,020 cells.
        var path = new List<Vector2Int>(4 * end.X);
        return Measure(runs, () =>
        {
            navigation.FindPath(new(0, 0), end, path);
            return path.Count;
        });
    }

    private static (double micros, double bytes, int cells) MeasureReach(GridNavigationReach navigation, Vector2Int start, int runs) =>
        Measure(runs, () =>
        {
            var cells = 0;
            // Walks the whole area, so the cost of cells produced during enumeration is counted
            // too.
            foreach (var _ in navigation.GetReachableArea(start, 64))
                cells++;
            return cells;
        });

    private static (double micros, double bytes, int cells) Measure(int runs, Func<int> search)
    {
        // Long enough for the searches to reach their optimised code before anything is timed.
        var warmup = Stopwatch.GetTimestamp();
        // Both limits must be met: a 1 ms search repeats about 500 times, a 20 ms search stops at
        // 50 after a full second.
        for (var i = 0; i < 50 || Stopwatch.GetElapsedTime(warmup).TotalMilliseconds < 500; i++)
            search();
        var best = double.MaxValue;
        var bytes = 0L;
        var cells = 0;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            cells = search();
            var elapsed = Stopwatch.GetElapsedTime(started);
            // The time is taken before the counter is read, so this bookkeeping stays out of it.
            bytes = Math.Max(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
            best = Math.Min(best, elapsed.TotalMicroseconds);
        }
        return (best, bytes, cells);
    }

    private static GridNavigationPath Path(bool[] walls, int size, ImmutableArray<Vector2Int> table) =>
        Configure(new GridNavigationPath(), walls, size, table);

    private static GridNavigationReach Reach(bool[] walls, int size, ImmutableArray<Vector2Int> table) =>
        Configure(new GridNavigationReach(), walls, size, table);

    private static T Configure<T>(T navigation, bool[] walls, int size, ImmutableArray<Vector2Int> table)
        where T : GridNavigation
    {
        navigation.neighboursCoords = table;
        // Only the cell being entered matters; at size 256 the cell (3, 2) is entry 515.
        navigation.obstaclesMapFunc = (_, to) => walls[to.X + to.Y * size];
        navigation.Init(size, size);
        return navigation;
    }

    /// <summary>Walls on every fourth column, open at the top and the bottom in turn.</summary>
    private static bool[] Serpentine(int size)
    {
        var walls = new bool[size * size];
        // Stopping before the last column keeps the far corner free.
        for (var x = 2; x < size - 1; x += 4)
        {
            // Integer division numbers the walls: x = 2 gives 0 and a gap in the last row, x = 6
            // gives 1 and a gap in row 0, so the route runs the full height between walls.
            var gap = (x / 4) % 2 == 0 ? size - 1 : 0;
            for (var y = 0; y < size; y++)
                walls[x + y * size] = y != gap;
        }
        return walls;
    }

    /// <summary>Open ground with the far corner's two (and diagonal) neighbours walled.</summary>
    private static bool[] SealedCorner(int size)
    {
        var walls = new bool[size * size];
        // The corner itself stays open; with its three neighbours walled it cannot be entered even
        // diagonally.
        foreach (var (x, y) in new[] { (size - 2, size - 1), (size - 1, size - 2), (size - 2, size - 2) })
            walls[x + y * size] = true;
        return walls;
    }

    private static void Report(string name, int way, (double micros, double bytes, int cells) result) =>
        Line($"  {name,-22} {way,4} {result.micros,10:0.0} {result.bytes,13:0} {result.cells,7}");

    /// <summary>
    /// Taking a FormattableString delays formatting, so numbers print the same under any system
    /// culture.
    /// </summary>
    private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));
}
