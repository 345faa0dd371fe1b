namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>
/// One run at a time of an awaitable handler: a second tap while the first run still goes (two taps in one frame)
/// starts nothing, so one tap sends one request.
/// </summary>
public sealed class SingleRun
{
    private bool _running;

    public bool IsRunning => _running;

    public async Task Run(Func<Task> work)
    {
        if (_running)
            return;
        _running = true;
        try
        {
            await work();
        }
        finally
        {
            _running = false;
        }
    }
}
