using Engine.Logging;

namespace Tumblekin.Strategy.MetaScreens;

/// <summary>
/// Menu sequences that buttons start and nobody awaits: a failure reaches the log; a sequence stopped because its
/// menu ended is cancelled, not failed, and stays quiet.
/// </summary>
public static class MenuTasks
{
    public static void Forget(this Task task) =>
        task.ContinueWith(static ended => Log.Exception(ended.Exception!), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
