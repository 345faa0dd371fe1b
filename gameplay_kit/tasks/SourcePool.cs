using System.Diagnostics.CodeAnalysis;

namespace Cobblefen.GameUtils.Tasks;

/// <summary>A free list of idle source objects, chained through the objects themselves so it never allocates.</summary>
public struct SourcePool<T> where T : class, ISourcePoolNode<T>
{
    private T? _root;
    private int _size;

    public readonly int Size => _size;

    public bool TryPop([NotNullWhen(true)] out T? result)
    {
        result = _root;
        if (result is null)
            return false;
        ref var next = ref result.NextNode;
        _root = next;
        next = null;
        _size--;
        return true;
    }

    /// <summary>Takes an idle object back; false (the object is dropped) when the list is full.</summary>
    public bool TryPush(T item)
    {
        if (_size >= SourcePools.MaxPoolSize)
            return false;
        item.NextNode = _root;
        _root = item;
        _size++;
        return true;
    }
}
