using System.Threading.Tasks.Sources;

namespace Cobblefen.GameUtils.Tasks;

/// <summary>
/// The task-source side of a pooled wait: status, continuation and result come from its completion core, and
/// reading the result offers the source back to its pool (which takes it only once it is idle).
/// </summary>
public abstract class PooledTaskSource : IValueTaskSource
{
    private protected ReadTrackingCore core;

    public ValueTaskSourceStatus GetStatus(short token) => core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        core.OnCompleted(continuation, state, token, flags);

    /// <summary>Reads the outcome (a cancelled one throws) and then offers the source back, also when it throws.</summary>
    public void GetResult(short token)
    {
        try
        {
            core.GetResult(token);
        }
        finally
        {
            TryReturn();
        }
    }

    /// <summary>Back to the pool once idle; false otherwise or when the pool is full.</summary>
    public abstract bool TryReturn();
}
