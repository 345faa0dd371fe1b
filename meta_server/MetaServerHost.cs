using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace MetaServer;

/// <summary>A meta server running in this process on loopback; the game and the tests start it this way.</summary>
public sealed class MetaServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private MetaServerHost(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The base URL, for example "http://127.0.0.1:40123", without a trailing "/".</summary>
    public string BaseUrl { get; }

    /// <summary>Starts on 127.0.0.1; port 0 picks a free port.</summary>
    public static async Task<MetaServerHost> StartAsync(MetaServerOptions options, int port = 0)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, port));
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // A port that is taken fails the start with an exception for the caller, who tries the next one; the host
        // would print the whole trace of it first.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        builder.Services.AddSingleton<IHostLifetime, EmbeddedHostLifetime>();
        var app = MetaServerApp.Build(builder, options);
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.First();
        return new MetaServerHost(app, address.TrimEnd('/'));
    }

    public static Task<MetaServerHost> StartAsync(string dataFolder, int port = 0) =>
        StartAsync(new MetaServerOptions { DataFolder = dataFolder }, port);

    public Task StopAsync() => _app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
