/*
 * Runs the server inside the test process, with StartAsync as the only way to get an instance and
 * DisposeAsync removing the data again.
 */
using MetaServer;

namespace Game.Tests.Meta;

/// <summary>The real local meta server on a free loopback port over a temporary data folder.</summary>
public sealed class LiveServer : IAsyncDisposable
{
    private readonly string _folder;
    private readonly MetaServerHost _host;

    private LiveServer(string folder, MetaServerHost host)
    {
        _folder = folder;
        _host = host;
    }

    public string BaseUrl => _host.BaseUrl;

    public static async Task<LiveServer> StartAsync(int port = 0, bool debug = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gravewake-live-meta-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system choose a free port, and the fixed seed keeps the server's random
        // choices repeatable.
        var host = await MetaServerHost.StartAsync(new MetaServerOptions { DataFolder = folder, RandomSeed = 11, EnableDebug = debug }, port);
        return new LiveServer(folder, host);
    }

    public async ValueTask DisposeAsync()
    {
        await _host.DisposeAsync();
        // Pooled SQLite connections can hold the database file open after the host has stopped,
        // which would make the folder delete fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
