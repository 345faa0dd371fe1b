namespace Cobblefen.GameUtils.Tasks;

/// <summary>A source object that chains itself into a <see cref="SourcePool{T}"/> while idle.</summary>
public interface ISourcePoolNode<T> where T : class
{
    ref T? NextNode { get; }
}
