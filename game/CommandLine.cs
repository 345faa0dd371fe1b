/*
 * Turns the argument list into one immutable record of settings. Parse walks the arguments from
 * left to right and swaps its record for a changed copy at each switch, so a repeated switch keeps
 * its last value. Numbers, addresses and picture paths go through checking helpers that throw
 * CommandLineException; GameProgram.Run prints that message with the usage text and returns 2.
 * Scene and fixture names are only stored here, and SceneChoice.Resolve looks them up afterwards.
 */
using System.Globalization;

namespace Tumblekin.Strategy;

/// <summary>The program's command-line switches.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Usage: play [options]
          --screenshot FILE.png  render the frames, save the last one to FILE.png and exit
          --frames N             how many frames --screenshot renders once the start-up has ended (default 30)
          --wait SECONDS         how long --screenshot waits for the start-up before it counts anyway (default 30)
          --server URL           use the meta server at URL instead of starting the local one
          --scene NAME           open one scene or screen on its own ("--scene list" prints the names)
          --fixture NAME         the fixture data --scene builds it with (default: the scene's first)
          --verbose              log debug lines too (requests, replies, saved files, platform stand-ins)
          --help                 print this text and exit
        Exit codes: 0 done or quit, 1 the game could not run, 2 a bad switch,
        3 --screenshot was taken before the start-up had ended (no connection).
        """;

    /// <summary>
    /// The switches that consume the argument after them. A name added here also needs its own arm
    /// in Parse, because the last arm there treats whatever is left as --fixture.
    /// </summary>
    private static readonly string[] Valued = ["--screenshot", "--frames", "--wait", "--server", "--scene", "--fixture"];

    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 30;
    public TimeSpan StartupWait { get; init; } = TimeSpan.FromSeconds(30);
    public string? ServerUrl { get; init; }
    public string? Scene { get; init; }
    public string? Fixture { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the switches; a wrong one throws <see cref="CommandLineException"/> naming the problem.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h" or "--verbose")
            {
                line = name == "--verbose" ? line with { Verbose = true } : line with { Help = true };
                continue;
            }
            if (!Valued.Contains(name))
                throw new CommandLineException($"unknown option {name}");
            // A next argument that starts with "--" counts as a missing value, so "--scene
            // --verbose" is refused. A single dash gets through: "--frames -5" passes here and
            // fails in WholeNumber.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"{name} needs a value");
            // Moves the index past the value, so the loop goes on with the next switch instead of
            // reading the value as one.
            var value = args[++i];
            line = name switch
            {
                "--screenshot" => line with { ScreenshotPath = ScreenshotFile(value) },
                "--frames" => line with { ScreenshotFrames = WholeNumber(name, value) },
                "--wait" => line with { StartupWait = TimeSpan.FromSeconds(WholeNumber(name, value)) },
                "--server" => line with { ServerUrl = ServerAddress(value) },
                "--scene" => line with { Scene = value },
                _ => line with { Fixture = value },
            };
        }
        // Checked after the loop so that --fixture may come before --scene.
        if (line.Fixture is not null && line.Scene is null)
            throw new CommandLineException("--fixture needs --scene");
        return line;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so "+5", " 5" and "1,000" are refused, as are "0"
    /// and numbers too large for an int; "007" gives 7.
    /// </summary>
    private static int WholeNumber(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0
            ? number
            : throw new CommandLineException($"{name} takes a whole number above 0, not \"{value}\"");

    private static string ServerAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"
            ? value
            : throw new CommandLineException($"--server takes an http:// or https:// address, not \"{value}\"");

    /// <summary>Checked before the window opens, so a run does not end in a failed save after all its frames.</summary>
    private static string ScreenshotFile(string value)
    {
        if (Directory.Exists(value))
            throw new CommandLineException($"--screenshot takes a file, and \"{value}\" is a folder");
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"--screenshot saves a PNG: \"{value}\" must end in .png");
        // The folder is made when the picture is saved; what must not be in its way is a file.
        var folder = Path.GetDirectoryName(Path.GetFullPath(value));
        // Climbs to the nearest folder that exists. For "shots/new/a.png" where "shots" is a file,
        // "shots/new" is neither folder nor file, so the next step reaches "shots" and throws.
        while (folder is not null && !Directory.Exists(folder))
        {
            if (File.Exists(folder))
                throw new CommandLineException($"--screenshot cannot save under \"{folder}\": it is a file");
            folder = Path.GetDirectoryName(folder);
        }
        return value;
    }
}
