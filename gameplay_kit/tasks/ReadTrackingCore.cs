using System.Threading.Tasks.Sources;

namespace Cobblefen.GameUtils.Tasks;

/// <summary>
/// The completion core of a pooled source without a value, which also knows whether its outcome has been read:
/// a pooled source may only be reused after that.
/// </summary>
public struct ReadTrackingCore
{
    private ManualResetValueTaskSourceCore<bool> _core;

    public readonly short Version => _core.Version;

    public bool ResultRead { readonly get; private set; }

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _core.OnCompleted(continuation, state, token, flags);

    public void SetResult() => _core.SetResult(true);

    public void SetCanceled(CancellationToken cancellationToken) =>
        _core.SetException(new OperationCanceledException(cancellationToken));

    /// <summary>Reads the outcome (a cancelled one throws); a stale token or an unfinished wait throws without counting as read.</summary>
    public void GetResult(short token)
    {
        if (_core.GetStatus(token) != ValueTaskSourceStatus.Pending)
            ResultRead = true;
        _core.GetResult(token);
    }

    /// <summary>Forgets the outcome and moves to the next version, so tasks holding the old one are refused.</summary>
    public void Reset()
    {
        _core.Reset();
        ResultRead = false;
    }
}
