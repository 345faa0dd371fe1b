using Engine.Logging;
using Engine.Storage;
using MetaServer;

namespace Tumblekin.Strategy;

/// <summary>
/// The meta server run inside the game on a loopback port, its data in the game's data folder. It asks for
/// the port it had last time (so the stored token still matches its address) and takes any free one when that is taken.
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
        var options = new MetaServerOptions { DataFolder = Path.Combine(DataFolder.Path, FolderName) };
        var host = await StartOnPreviousPortOrAny(options, previousUrl);
        Preferences.SetString(LastUrlKey, host.BaseUrl);
        Preferences.Save();
        Log.Info("Local meta server at " + host.BaseUrl);
        return new LocalMetaServer(host, previousUrl == host.BaseUrl ? "" : previousUrl);
    }

    public ValueTask DisposeAsync() => _host.DisposeAsync();

    private static async Task<MetaServerHost> StartOnPreviousPortOrAny(MetaServerOptions options, string previousUrl)
    {
        if (Uri.TryCreate(previousUrl, UriKind.Absolute, out var previous) && previous.IsLoopback)
        {
            try
            {
                return await MetaServerHost.StartAsync(options, previous.Port);
            }
            catch (IOException)
            {
                Log.Info("Port " + previous.Port + " is taken; the local meta server takes another");
            }
        }
        return await MetaServerHost.StartAsync(options);
    }
}
