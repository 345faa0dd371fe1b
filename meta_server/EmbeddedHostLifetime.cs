namespace MetaServer;

/// <summary>
/// The lifetime of a server hosted inside another program: it leaves Ctrl+C and SIGTERM to that program, which stops
/// the server as part of its own quit. (The console lifetime would take the signals and stop nothing.)
/// </summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
