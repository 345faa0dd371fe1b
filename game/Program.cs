using Engine.App;
using Engine.Raylib.Window;
using Tumblekin.Strategy;
using Tumblekin.Strategy.SceneEntries;

CommandLine commandLine;
SceneChoice? scene = null;
try
{
    commandLine = CommandLine.Parse(args);
    if (commandLine.Scene is { } name && name != SceneCatalog.ListName)
        scene = SceneChoice.Resolve(name, commandLine.Fixture);
}
catch (CommandLineException problem)
{
    Console.Error.WriteLine(problem.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (commandLine.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (commandLine.Scene == SceneCatalog.ListName)
{
    Console.Write(SceneCatalog.Describe());
    return 0;
}

LocalMetaServer? localServer = null;
try
{
    // Started off the main thread and waited for, so the window and the frame loop stay on the main thread.
    if (commandLine.ServerUrl is null && (scene?.Entry.NeedsStartup ?? true))
        localServer = Task.Run(LocalMetaServer.StartAsync).GetAwaiter().GetResult();
}
catch (Exception failure)
{
    Console.Error.WriteLine("The local meta server could not start: " + failure.Message);
    return 1;
}
try
{
    var opened = ProgramSetup.Open(scene, commandLine.ServerUrl ?? localServer?.BaseUrl, localServer?.PreviousUrl ?? "");

    new DesktopWindow(new WindowOptions
    {
        Title = GameIdentity.Title,
        Icon = GameIcon.Create(),
        ScreenshotPath = commandLine.ScreenshotPath,
        ScreenshotFrames = commandLine.ScreenshotFrames,
        ScreenshotCountingStarts = opened,
        FixedFrameTime = commandLine.ScreenshotPath is null ? null : 1f / 60f,
    }).RunFrameLoop();
    Application.Quit();
    return 0;
}
catch (WindowUnavailableException failure)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
finally
{
    if (localServer is not null)
        Task.Run(() => localServer.DisposeAsync().AsTask()).GetAwaiter().GetResult();
}
