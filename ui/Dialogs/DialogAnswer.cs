namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>
/// The one pending answer of a dialog. A new request answers the previous one false; the first answer wins; awaiters
/// resume on a later turn of the loop, never inside the button handler that answered.
/// </summary>
public sealed class DialogAnswer
{
    private TaskCompletionSource<bool>? _tcs;

    public bool IsPending => _tcs is { Task.IsCompleted: false };

    public Task<bool> Begin()
    {
        var previous = _tcs;
        _tcs = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        previous?.TrySetResult(false);
        return _tcs.Task;
    }

    public void Answer(bool value) => _tcs?.TrySetResult(value);
}
