using Engine.App;
using Engine.Raylib.Window;
using Tumblekin.Strategy;

var commandLine = CommandLine.Parse(args);
LocalMetaServer? localServer = null;
try
{
    // Started off the main thread and waited for, so the window and the frame loop stay on the main thread.
    if (commandLine.ServerUrl is null)
        localServer = Task.Run(LocalMetaServer.StartAsync).GetAwaiter().GetResult();
}
catch (Exception failure)
{
    Console.Error.WriteLine("The local meta server could not start: " + failure.Message);
    return 1;
}
try
{
    var boot = ProgramSetup.Install(commandLine.ServerUrl ?? localServer!.BaseUrl, localServer?.PreviousUrl ?? "");

    new DesktopWindow(new WindowOptions
    {
        Title = GameIdentity.Title,
        Icon = GameIcon.Create(),
        ScreenshotPath = commandLine.ScreenshotPath,
        ScreenshotFrames = commandLine.ScreenshotFrames,
        ScreenshotCountingStarts = () => boot.StartTask.IsCompleted,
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
