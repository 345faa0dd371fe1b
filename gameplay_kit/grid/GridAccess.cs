namespace Cobblefen.GameUtils.Grid;

/// <summary>A row-major grid view over any indexable list; the list is shared, not copied.</summary>
public class GridAccess<TElement>
{
    public GridAccess(IList<TElement?> tiles, int width, int height)
    {
        this.tiles = tiles;
        this.width = width;
        this.height = height;
    }

    public IList<TElement?> tiles { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The list index of a valid cell, else −1; a list shorter than the grid makes its tail cells invalid.</summary>
    public int GetIdx(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
            return -1;
        var index = x + y * width;
        return index < tiles.Count ? index : -1;
    }

    public TElement? Get(int x, int y)
    {
        var index = GetIdx(x, y);
        return index < 0 ? default : tiles[index];
    }

    public bool Get(int x, int y, out TElement? tile)
    {
        var index = GetIdx(x, y);
        tile = index < 0 ? default : tiles[index];
        return index >= 0;
    }

    public bool Set(int x, int y, TElement? tile)
    {
        var index = GetIdx(x, y);
        if (index < 0)
            return false;
        tiles[index] = tile;
        return true;
    }

    public void ForEach(Action<int, int, TElement?> elementAction)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                elementAction(x, y, Get(x, y));
    }

    public void Fill(Func<int, int, TElement?> elementFactory)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Set(x, y, elementFactory(x, y));
    }

    /// <summary>Copies another grid in with its cell (0, 0) on (x, y); what falls outside is dropped.</summary>
    public void Set(GridAccess<TElement> otherGrid, int x, int y)
    {
        var columns = GetSegmentLenX(x, otherGrid.width);
        var rows = GetSegmentLenY(y, otherGrid.height);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                Set(x + j, y + i, otherGrid.Get(j, i));
    }

    /// <summary>Columns of a block of otherWidth at x that fit before the right edge; not clamped below.</summary>
    public int GetSegmentLenX(int x, int otherWidth) => Math.Min(x + otherWidth, width) - x;

    /// <summary>Rows of a block of otherHeight at y that fit before the top edge; not clamped below.</summary>
    public int GetSegmentLenY(int y, int otherHeight) => Math.Min(y + otherHeight, height) - y;

    public bool GetTileCoord(TElement tile, out int x, out int y)
    {
        var index = tiles.IndexOf(tile);
        if (index < 0)
        {
            x = y = -1;
            return false;
        }
        x = index % width;
        y = index / width;
        return true;
    }

    /// <summary>Visits a w × h window at (x, y), clipped at the right and top edges only.</summary>
    public void ForEachInWindow(int x, int y, int w, int h, Action<int, int> action)
    {
        var columns = GetSegmentLenX(x, w);
        var rows = GetSegmentLenY(y, h);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                action(x + j, y + i);
    }
}
