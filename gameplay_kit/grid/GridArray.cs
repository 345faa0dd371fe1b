namespace Cobblefen.GameUtils.Grid;

/// <summary>A grid over a plain array; an adopted array is shared with its other holders.</summary>
public class GridArray<T> : GridAccess<T>
{
    public GridArray(int width, int height)
        : base(new T?[width * height], width, height)
    {
    }

    public GridArray(T?[] array, int width, int height)
        : base(array, width, height)
    {
    }
}
