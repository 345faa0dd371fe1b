using Engine.Logging;
using Engine.Storage;
using MetaServer;

namespace Tumblekin.Strategy;

/// <summary>
/// The meta server run inside the game on a loopback port, its data in the game's data folder. It asks for the port it
/// had last time (so the stored token still matches its address), else the first free one of its block.
/// </summary>
public sealed class LocalMetaServer : IAsyncDisposable
{
    public const string FolderName = "meta-server";
    public const string LastUrlKey = "LocalMetaServerUrl";

    private readonly MetaServerHost _host;

    private LocalMetaServer(MetaServerHost host, string previousUrl)
    {
        _host = host;
        PreviousUrl = previousUrl;
    }

    public string BaseUrl => _host.BaseUrl;

    /// <summary>The address of the previous run's server, whose token may be carried over ("" on a first run).</summary>
    public string PreviousUrl { get; }

    public static async Task<LocalMetaServer> StartAsync()
    {
        var previousUrl = Preferences.GetString(LastUrlKey);
        var remembered = Uri.TryCreate(previousUrl, UriKind.Absolute, out var previous) && previous.IsLoopback ? previous.Port : 0;
        var options = new MetaServerOptions { DataFolder = Path.Combine(DataFolder.Path, FolderName) };
        var ports = LocalServerPorts.Candidates(remembered, LocalServerPorts.TemporaryRange()).ToList();
        var host = await StartOnFirstFreePort(options, ports);
        var wanted = remembered != 0 ? remembered : ports.FirstOrDefault();
        var port = new Uri(host.BaseUrl).Port;
        if (port != wanted)
            Log.Info($"The local meta server moved from port {wanted} to {port}");
        Preferences.SetString(LastUrlKey, host.BaseUrl);
        Preferences.Save();
        Log.Info("Local meta server at " + host.BaseUrl);
        return new LocalMetaServer(host, previousUrl == host.BaseUrl ? "" : previousUrl);
    }

    public ValueTask DisposeAsync() => _host.DisposeAsync();

    private static async Task<MetaServerHost> StartOnFirstFreePort(MetaServerOptions options, IEnumerable<int> ports)
    {
        foreach (var port in ports)
        {
            try
            {
                return await MetaServerHost.StartAsync(options, port);
            }
            catch (IOException)
            {
                // Taken by another program: the next one.
            }
        }
        Log.Warning($"Ports {LocalServerPorts.First} to {LocalServerPorts.First + LocalServerPorts.Count - 1} are all taken; the local meta server takes a temporary port");
        return await MetaServerHost.StartAsync(options);
    }
}
