using System.Diagnostics;
using Engine.App;
using Engine.Logging;
using Engine.Loop;
using Engine.Raylib.Window;
using Engine.Storage;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy;

/// <summary>The program, from its switches to its exit code.</summary>
public static class GameProgram
{
    /// <summary>The game ran and quit: Escape, the window closed, Ctrl+C or SIGTERM, or the screenshot was saved.</summary>
    public const int Done = 0;

    /// <summary>The game could not run: no display, or the local meta server could not start.</summary>
    public const int Failed = 1;

    public const int BadSwitch = 2;

    /// <summary>The screenshot was saved while the start-up still waited (no connection to the server).</summary>
    public const int StartupUnfinished = 3;

    public static int Run(IReadOnlyList<string> args)
    {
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
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return BadSwitch;
        }
        if (commandLine.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return Done;
        }
        if (commandLine.Scene == SceneCatalog.ListName)
        {
            Console.Write(SceneCatalog.Describe());
            return Done;
        }
        Log.MinimumLevel = commandLine.Verbose ? LogLevel.Debug : LogLevel.Info;
        return RunGame(commandLine, scene);
    }

    private static int RunGame(CommandLine commandLine, SceneChoice? scene)
    {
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
            return Failed;
        }
        try
        {
            var opened = ProgramSetup.Open(scene, commandLine.ServerUrl ?? localServer?.BaseUrl, localServer?.PreviousUrl ?? "");
            using var signals = QuitSignals.Install(FrameLoop.Current);
            var startupWait = Stopwatch.StartNew();
            new DesktopWindow(new WindowOptions
            {
                Title = GameIdentity.Title,
                Icon = GameIcon.Create(),
                ScreenshotPath = commandLine.ScreenshotPath,
                ScreenshotFrames = commandLine.ScreenshotFrames,
                // A start-up stuck behind the no-connection dialog still gets its picture: the player's view then.
                ScreenshotCountingStarts = () => opened() || startupWait.Elapsed >= commandLine.StartupWait,
                FixedFrameTime = commandLine.ScreenshotPath is null ? null : 1f / 60f,
            }).RunFrameLoop();
            Application.Quit();
            Preferences.Save();
            return commandLine.ScreenshotPath is not null && !opened() ? StartupUnfinished : Done;
        }
        catch (WindowUnavailableException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return Failed;
        }
        finally
        {
            if (localServer is not null)
                Task.Run(() => localServer.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }
}
