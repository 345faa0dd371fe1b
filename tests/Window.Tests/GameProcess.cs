using System.Diagnostics;

namespace Window.Tests;

/// <summary>Runs the built game program in its own process, as a player would start it.</summary>
internal static class GameProcess
{
    public static string ScreenshotFolder
    {
        get
        {
            var folder = Path.Combine(RepositoryRoot(), "artifacts", "screenshots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs the game with its data in <paramref name="dataFolder"/> (a fresh machine when the folder is new).</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, string? dataFolder, params string[] args) =>
        Run(timeout, dataFolder, withDisplay: true, args);

    /// <summary>Runs the game as on a machine without a display.</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(TimeSpan timeout, string dataFolder) =>
        Run(timeout, dataFolder, withDisplay: false, []);

    /// <summary>Starts the game and leaves it running; the caller ends it.</summary>
    public static RunningGame Start(string dataFolder, params string[] args) =>
        new(Process.Start(StartInfo(dataFolder, withDisplay: true, args)) ?? throw new InvalidOperationException("The game did not start"));

    /// <summary>Runs the benchmark program, built beside the game, as a developer would from the command line.</summary>
    public static (int ExitCode, string Output) RunBench(TimeSpan timeout, params string[] args) =>
        Run(timeout, StartInfo("Bench.dll", dataFolder: null, withDisplay: true, args));

    private static (int ExitCode, string Output) Run(TimeSpan timeout, string? dataFolder, bool withDisplay, string[] args) =>
        Run(timeout, StartInfo(dataFolder, withDisplay, args));

    private static (int ExitCode, string Output) Run(TimeSpan timeout, ProcessStartInfo startInfo)
    {
        using var process = Process.Start(startInfo) ?? throw new InvalidOperationException("The program did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game ran longer than {timeout}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static ProcessStartInfo StartInfo(string? dataFolder, bool withDisplay, string[] args) => StartInfo("Game.dll", dataFolder, withDisplay, args);

    private static ProcessStartInfo StartInfo(string program, string? dataFolder, bool withDisplay, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (dataFolder is not null)
            start.Environment["GRAVEWAKE_DATA_DIR"] = dataFolder;
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Gravewake.slnx")))
            directory = directory.Parent;
        return directory?.FullName ?? throw new DirectoryNotFoundException("Repository root not found");
    }
}
