/*
 * Wires the server together: it loads the game tables, registers the rules, store, clock and
 * endpoint table as singletons, and maps the routes. POST requests below "/v1/" go to the one
 * RequestDispatcher, which looks up the path in the table made by Endpoints. Failures in loading
 * the tables or opening the store leave Build as exceptions, before the application listens.
 */
using MetaServer.Config;
using MetaServer.Endpoints;
using MetaServer.Protocol;
using MetaServer.Rules;
using MetaServer.Storage;
using Microsoft.AspNetCore.ResponseCompression;

namespace MetaServer;

/// <summary>Builds the web application of the meta server: the "/v1/" protocol and the configuration archive.</summary>
internal static class MetaServerApp
{
    public static WebApplication Build(WebApplicationBuilder builder, MetaServerOptions options)
    {
        var data = GameData.LoadFrom(options.GameDataFolder);
        // Built once and served from memory, so a changed table reaches clients only after a
        // restart.
        var archive = ConfigArchive.Build(options.GameDataFolder);
        var rules = new MetaRules(data, new RandomSource(options.RandomSeed), options.EnableDebug);
        builder.Services.AddSingleton<IMetaStore>(_ => new SqliteMetaStore(options.DatabasePath));
        builder.Services.AddSingleton(rules);
        builder.Services.AddSingleton(options.Time);
        builder.Services.AddSingleton<IReadOnlyDictionary<string, MetaEndpoint>>(Endpoints(options.EnableDebug));
        builder.Services.AddSingleton<RequestDispatcher>();
        // Naming a provider replaces the default set, so replies are compressed with gzip only.
        builder.Services.AddResponseCompression(o => o.Providers.Add<GzipCompressionProvider>());
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        var app = builder.Build();
        // Open the database now, so an unusable data folder stops the start instead of the first request.
        app.Services.GetRequiredService<IMetaStore>();
        app.UseResponseCompression();
        app.MapGet("/" + ConfigArchive.Path, () => Results.Bytes(archive, "application/zip"));
        // The literal "debug" segment makes this route win over the general one below, so a
        // refused debug call ends here with 404. The prefix is put back because the endpoint table
        // is keyed by the full path.
        app.MapPost("/v1/debug/{**path}", (HttpContext http, string path, RequestDispatcher dispatcher) =>
            options.EnableDebug && RequestDispatcher.IsLoopback(http)
                ? dispatcher.HandleAsync(http, "debug/" + path)
                : NotFound(http));
        app.MapPost("/v1/{**path}", (HttpContext http, string path, RequestDispatcher dispatcher) =>
            dispatcher.HandleAsync(http, path));
        return app;
    }

    private static Dictionary<string, MetaEndpoint> Endpoints(bool debug)
    {
        IEnumerable<MetaEndpoint> all =
        [
            .. AccountEndpoints.All(), .. PlayerEndpoints.All(), .. BattleEndpoints.All(),
            .. CollectionEndpoints.All(), .. ChestEndpoints.All(), .. ShopEndpoints.All(),
            .. QuestEndpoints.All(), .. MailEndpoints.All(), .. PassEndpoints.All(), .. CalendarEndpoints.All(),
        ];
        if (debug)
        {
            all = all.Concat(DebugEndpoints.All());
        }
        // Two endpoints with the same path throw here and stop the start; lookups are
        // case-sensitive.
        return all.ToDictionary(e => e.Path, StringComparer.Ordinal);
    }

    private static Task NotFound(HttpContext http)
    {
        http.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }
}
