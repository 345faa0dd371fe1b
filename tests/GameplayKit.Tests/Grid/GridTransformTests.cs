/*
 * Checks the conversions between cells and points: local centres and corners, world points to
 * cells, and whole paths. A small factory makes a grid on its own scene object with the given cell
 * size and plane. Most cases leave that object at its default placement, while the last moves and
 * turns it to show that its transform takes part in both directions.
 */
using System.Numerics;
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Grid;

public sealed class GridTransformTests : EngineTest
{
    private static GridTransform Grid(float width, float height, GridPlane plane)
    {
        var grid = new SceneObject("grid").AddComponent<GridTransform>();
        grid.cellWidth = width;
        grid.cellHeight = height;
        grid.gridPlane = plane;
        return grid;
    }

    /// <summary>
    /// The column is the point divided by the cell width, rounded down: 3.9 / 2 gives 1. Negative
    /// points clamp to 0, and a zero width gives column 0 instead of a failed division.
    /// </summary>
    [Theory]
    [InlineData(2f, 3.9f, 1)]
    [InlineData(2f, -0.5f, 0)]
    [InlineData(2f, -5f, 0)]
    [InlineData(2f, 4000f, 2000)]
    [InlineData(0f, 3f, 0)]
    public void World_points_fall_in_their_column_and_never_below_zero(float cellWidth, float localX, int column)
    {
        var grid = Grid(cellWidth, 1f, GridPlane.XY);

        Assert.Equal(column, grid.WorldToGrid(new Vector3(localX, 0.5f, 0f)).X);
    }

    /// <summary>
    /// Cell (2, 3) of size 1 × 2 has its centre at 2.5 × 1 and 3.5 × 2 = 7; the plane decides
    /// whether the 7 goes to Y or Z.
    /// </summary>
    [Theory]
    [InlineData(GridPlane.XZ, 2.5f, 0f, 7f)]
    [InlineData(GridPlane.XY, 2.5f, 7f, 0f)]
    public void A_cell_centre_lies_on_the_chosen_plane(GridPlane plane, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), Grid(1f, 2f, plane).GetCellLocalCenter(new Vector2Int(2, 3)));
    }

    /// <summary>
    /// Top is the side with the smaller y, and a value outside the enum falls back to the top left
    /// corner.
    /// </summary>
    [Theory]
    [InlineData(Corners.TopLeft, 1f, 1f)]
    [InlineData(Corners.TopRight, 2f, 1f)]
    [InlineData(Corners.BottomRight, 2f, 2f)]
    [InlineData(Corners.BottomLeft, 1f, 2f)]
    [InlineData((Corners)9, 1f, 1f)]
    public void Corners_of_a_cell(Corners corner, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, 0f), Grid(1f, 1f, GridPlane.XY).GetCellLocalCorner(new Vector2Int(1, 1), corner));
    }

    [Fact]
    public void Scene_points_follow_the_grids_object_both_ways()
    {
        var grid = Grid(2f, 1f, GridPlane.XZ);
        grid.Transform.Position = new Vector3(10f, 1f, -4f);
        grid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var centre = grid.GetCellCenter(new Vector2Int(3, 2));

        Assert.Equal(new Vector2Int(3, 2), grid.WorldToGrid(centre));
        // The quarter turn swaps the offsets, leaving at most 0.3 along either cell axis. That is
        // less than half of the 2 × 1 cell, so the point snaps back to the same centre.
        Assert.Equal(centre, grid.AlignCellCenter(centre + new Vector3(0.2f, 0f, 0.3f)), new ToleranceComparer());
        Assert.Equal(new Vector3(2f, 0f, 1f), grid.GetTileSize());
        var area = new Vector3[4];
        grid.GetLocalArea(new Vector2Int(2, 3), area);
        // Two columns of width 2 and three rows of height 1 make a 4 × 3 rectangle, listed around
        // its edge from the origin.
        Assert.Equal([Vector3.Zero, new(4f, 0f, 0f), new(4f, 0f, 3f), new(0f, 0f, 3f)], area);
        Assert.Equal(
            [grid.GetCellCenter(new(0, 0)), grid.GetCellCenter(new(1, 0))],
            grid.PathToWorld([new(0, 0), new(1, 0)]));
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash, so all get the same
        /// one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
