/*
 * Turns a text picture into an initialised search, so that a test can show its map as it looks,
 * with the top row first.
 */
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;

namespace GameplayKit.Tests.Grid;

/// <summary>Builds grid searches over a picture: '#' is a wall no step enters, '.' is open ground.</summary>
internal static class GridNavigationFixture
{
    public static T Over<T>(string[] rowsTopFirst, bool eightWay = false)
        where T : GridNavigation, new()
    {
        var height = rowsTopFirst.Length;
        var width = rowsTopFirst[0].Length;
        // Row 0 of the grid is the last string, hence the flip: in ["...", "..#"] the wall is (2,
        // 0). The strings must have equal lengths, because the first one sets the width. Only the
        // cell being entered is tested.
        var navigation = new T
        {
            neighboursCoords = eightWay ? GridExtensions.neigbours8 : GridExtensions.neigbours4,
            obstaclesMapFunc = (_, to) => rowsTopFirst[height - 1 - to.Y][to.X] == '#',
        };
        navigation.Init(width, height);
        return navigation;
    }

    public static T Open<T>(int width, int height, bool eightWay = false)
        where T : GridNavigation, new() =>
        Over<T>(Enumerable.Repeat(new string('.', width), height).ToArray(), eightWay);

    public static Vector2Int[] Cells(params (int x, int y)[] cells) =>
        cells.Select(c => new Vector2Int(c.x, c.y)).ToArray();
}
