/*
 * Starts the stand-alone server: settings from the configuration override the defaults of
 * MetaServerOptions, then MetaServerApp.Build makes the application and Run blocks until shutdown.
 */
using MetaServer;
using MetaServer.Storage;

// dotnet run --project meta_server -- --urls http://127.0.0.1:PORT --data DIR [--debug true]
var builder = WebApplication.CreateBuilder(args);
var options = new MetaServerOptions { EnableDebug = builder.Configuration.GetValue<bool>("debug") };
if (builder.Configuration["data"] is { Length: > 0 } data)
{
    options.DataFolder = data;
}
if (builder.Configuration["gameData"] is { Length: > 0 } gameData)
{
    options.GameDataFolder = gameData;
}
// The local default applies only when no address is configured, so it cannot override --urls.
if (builder.Configuration["urls"] is null)
{
    builder.WebHost.UseUrls("http://127.0.0.1:5080");
}
WebApplication app;
try
{
    app = MetaServerApp.Build(builder, options);
}
catch (Exception failure) when (failure is DataFolderUnusableException or InvalidDataException)
{
    // These two failures end in a plain message and exit code 1; other exceptions go through
    // unhandled.
    Console.Error.WriteLine(failure.Message);
    return 1;
}
app.Logger.LogInformation("Meta server data in {Folder}", options.DataFolder);
app.Run();
return 0;
