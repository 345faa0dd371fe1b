using System.Globalization;

namespace Tumblekin.Strategy;

/// <summary>The program's command-line switches.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Usage: play [options]
          --screenshot FILE   render the frames, save the last one as PNG to FILE and exit
          --frames N          how many frames --screenshot renders once the start-up has ended (default 30)
          --server URL        use the meta server at URL instead of starting the local one
          --scene NAME        open one scene or screen on its own ("--scene list" prints the names)
          --fixture NAME      the fixture data --scene builds it with (default: the scene's first)
          --help              print this text and exit
        """;

    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 30;
    public string? ServerUrl { get; init; }
    public string? Scene { get; init; }
    public string? Fixture { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the switches; a wrong one throws <see cref="CommandLineException"/> naming the problem.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                line = line with { Help = true };
                continue;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException(IsKnown(name) ? $"{name} needs a value" : $"unknown option {name}");
            var value = args[++i];
            line = name switch
            {
                "--screenshot" => line with { ScreenshotPath = value },
                "--frames" => line with { ScreenshotFrames = FrameCount(value) },
                "--server" => line with { ServerUrl = ServerAddress(value) },
                "--scene" => line with { Scene = value },
                "--fixture" => line with { Fixture = value },
                _ => throw new CommandLineException($"unknown option {name}"),
            };
        }
        if (line.Fixture is not null && line.Scene is null)
            throw new CommandLineException("--fixture needs --scene");
        return line;
    }

    private static bool IsKnown(string name) => name is "--screenshot" or "--frames" or "--server" or "--scene" or "--fixture";

    private static int FrameCount(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new CommandLineException($"--frames takes a whole number above 0, not \"{value}\"");

    private static string ServerAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"
            ? value
            : throw new CommandLineException($"--server takes an http:// or https:// address, not \"{value}\"");
}
