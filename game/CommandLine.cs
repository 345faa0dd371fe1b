using System.Globalization;

namespace Tumblekin.Strategy;

/// <summary>The program's command-line switches.</summary>
public sealed record CommandLine(string? ScreenshotPath, int ScreenshotFrames, string? ServerUrl)
{
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        string? screenshot = null;
        string? server = null;
        var frames = 30;
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--screenshot" when value is not null:
                    screenshot = value;
                    i++;
                    break;
                case "--frames" when value is not null:
                    frames = int.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--server" when value is not null:
                    server = value;
                    i++;
                    break;
                default:
                    throw new ArgumentException($"Unknown or incomplete option: {args[i]}");
            }
        }
        return new CommandLine(screenshot, frames, server);
    }
}
