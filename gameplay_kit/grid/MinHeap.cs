namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// A binary min-heap ordered by a replaceable comparison. Equal elements never pass each other
/// upward and the left child wins a tie, so the order equal elements leave in is fixed.
/// </summary>
public sealed class MinHeap<T>
{
    private T[] _arr;
    private int _lastItemIndex = -1;

    /// <summary>Negative: the first is smaller. Searches replace it before each run.</summary>
    public Comparison<T>? comparer;

    public MinHeap(int capacity, Comparison<T>? comparer)
    {
        _arr = new T[capacity];
        this.comparer = comparer;
    }

    public int count => _lastItemIndex + 1;

    public int capacity => _arr.Length;

    public void Add(T item)
    {
        if (_arr.Length == _lastItemIndex + 1)
            Resize();
        _lastItemIndex++;
        _arr[_lastItemIndex] = item;
        MinHeapifyUp(_lastItemIndex);
    }

    public T Remove()
    {
        var root = Peek();
        _arr[0] = _arr[_lastItemIndex];
        _arr[_lastItemIndex] = default!;
        _lastItemIndex--;
        MinHeapifyDown(0);
        return root;
    }

    public T Peek()
    {
        if (_lastItemIndex < 0)
            throw new InvalidOperationException("The heap is empty");
        return _arr[0];
    }

    /// <summary>Constant time: the slots keep their references until overwritten.</summary>
    public void Clear() => _lastItemIndex = -1;

    private void MinHeapifyUp(int index)
    {
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (Compare(_arr[index], _arr[parent]) >= 0)
                return;
            Swap(index, parent);
            index = parent;
        }
    }

    private void MinHeapifyDown(int index)
    {
        while (true)
        {
            var smallest = index;
            var left = 2 * index + 1;
            if (left <= _lastItemIndex && Compare(_arr[left], _arr[index]) < 0)
                smallest = left;
            var right = 2 * index + 2;
            if (right <= _lastItemIndex && Compare(_arr[right], _arr[smallest]) < 0)
                smallest = right;
            if (smallest == index)
                return;
            Swap(index, smallest);
            index = smallest;
        }
    }

    /// <summary>Doubles the capacity; a heap made with none grows to one slot.</summary>
    private void Resize() => Array.Resize(ref _arr, Math.Max(1, _arr.Length * 2));

    private int Compare(T a, T b) =>
        (comparer ?? throw new InvalidOperationException("MinHeap: no comparison is set"))(a, b);

    private void Swap(int a, int b) => (_arr[a], _arr[b]) = (_arr[b], _arr[a]);
}
