/*
 * Backs a ValueTask that is already cancelled: the constructor stores an
 * OperationCanceledException in the core, so the status reads Canceled at once and GetResult
 * throws.
 */
using System.Threading.Tasks.Sources;

namespace Cobblefen.GameUtils.Tasks;

/// <summary>A task source that is cancelled from the start; not pooled, since it only answers an early cancellation.</summary>
public sealed class CanceledTaskSource : IValueTaskSource
{
    /// <summary>
    /// Must not be readonly: the core is a mutable struct, and calls would then change a copy.
    /// </summary>
    private ManualResetValueTaskSourceCore<bool> _core;

    private CanceledTaskSource(CancellationToken cancellationToken) =>
        _core.SetException(new OperationCanceledException(cancellationToken));

    public static IValueTaskSource Create(CancellationToken cancellationToken, out short token)
    {
        var source = new CanceledTaskSource(cancellationToken);
        // Nothing resets the core, so this version stays valid.
        token = source._core.Version;
        return source;
    }

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _core.OnCompleted(continuation, state, token, flags);

    public void GetResult(short token) => _core.GetResult(token);
}
