/*
 * Starts the game as a separate process through GameProcess and judges it from outside: by exit
 * code, printed text, the port it lets go and the picture it writes. Runs that end by themselves
 * go through GameProcess.Run, which gives back code and output together; the signal test holds a
 * RunningGame instead, so it can act while the game is up. The tests share a data folder path that
 * is new for each test case and removed in Dispose.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Engine.Raylib.Pictures;
using Tumblekin.Strategy;
using Tumblekin.Strategy.UI.Look;

namespace Window.Tests;

/// <summary>The program as a newcomer meets it: its switches, its signals, a screenshot that always ends.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no run finds what an earlier one saved.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, and a run that stops at a bad switch may have
        // created nothing.
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// Each row holds the arguments, the exit code and a piece of the expected text. The
    /// /etc/hostname row puts a file where a folder is needed, so it relies on a system that has
    /// that file.
    /// </summary>
    public static TheoryData<string[], int, string> Switches => new()
    {
        { ["--help"], 0, "Usage: play [options]" },
        { ["--frames", "abc"], 2, "--frames takes a whole number above 0, not \"abc\"" },
        { ["--frames"], 2, "--frames needs a value" },
        { ["--screenshot", Path.GetTempPath()], 2, "is a folder" },
        { ["--screenshot", "/etc/hostname/shot.png"], 2, "it is a file" },
        { ["--screenshot", "shot.bmp"], 2, "must end in .png" },
        { ["--server", "ftp://example.com"], 2, "--server takes an http:// or https:// address" },
        { ["--colour", "blue"], 2, "unknown option --colour" },
        { ["--fixture", "rich"], 2, "--fixture needs --scene" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switches_print_the_usage_and_bad_ones_exit_2_with_the_problem_before_any_window_opens(string[] args, int exitCode, string text)
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(30), _dataFolder, args);

        Assert.Equal(exitCode, code);
        Assert.Contains(text, output);
        Assert.Contains("Usage: play [options]", output);
        // Stack trace lines in .NET start with three spaces and "at", so this fails when an
        // exception is dumped beside the message.
        Assert.DoesNotContain("   at ", output);
        Assert.False(Directory.Exists(Path.Combine(_dataFolder, "meta-server")), "the server started for a bad switch");
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_signal_quits_the_running_game_like_escape_within_a_second_and_frees_its_port(string signal)
    {
        using var game = GameProcess.Start(_dataFolder);
        // A first start runs the tutorial battle: its set-up reads the tutorial unit files.
        game.WaitForLine("LoadCfg [", TimeSpan.FromSeconds(60));
        // The port comes from the game's own output because the server may have moved within its
        // block. Without a matching line the Uri constructor throws and the test ends here.
        var port = new Uri(Regex.Match(game.Output, @"Local meta server at (\S+)").Groups[1].Value).Port;

        game.Signal(signal);

        // WaitForExit returns true only after the output readers have finished, so the check for
        // the quit line below sees the complete text.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(1)), "the game still runs a second after SIG" + signal + ":\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Application: quit requested", game.Output);
        // Start throws while another socket still listens on the port, so reaching the end of the
        // test proves the game released it.
        using var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
    }

    [Fact]
    public void A_taken_port_moves_the_local_server_to_the_next_of_its_block_with_one_line_and_no_trace()
    {
        // The port must be held before the game starts. A null result is fine for the using, since
        // then some other program holds the port.
        using var taken = TakePort(LocalServerPorts.First);
        var path = Path.Combine(GameProcess.ScreenshotFolder, "port-taken.png");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), _dataFolder, "--screenshot", path, "--frames", "1");

        Assert.True(code == 0, output);
        // Assert.Single fails on no match as well as on two, which is what pins the message to one
        // line.
        var moved = Assert.Single(Regex.Matches(output, @"moved from port (\d+) to (\d+)"));
        Assert.Equal(LocalServerPorts.First.ToString(CultureInfo.InvariantCulture), moved.Groups[1].Value);
        var port = int.Parse(moved.Groups[2].Value, CultureInfo.InvariantCulture);
        // The first port is taken, so the range starts one above it. With a first port of 5000 and
        // a count of 10 it would be 5001 to 5009.
        Assert.InRange(port, LocalServerPorts.First + 1, LocalServerPorts.First + LocalServerPorts.Count - 1);
        Assert.DoesNotContain("   at ", output);
    }

    /// <summary>Holds the port for the test; when another program holds it already, it is taken all the same.</summary>
    private static TcpListener? TakePort(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
            return listener;
        }
        catch (SocketException)
        {
            listener.Dispose();
            return null;
        }
    }

    [Fact]
    public void A_screenshot_against_a_server_that_cannot_be_reached_ends_with_the_dialog_on_the_picture()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "unreachable-server.png");
        // A picture left by an earlier run could otherwise be loaded below as if this run had made
        // it.
        File.Delete(path);
        // Port 0 lets the system pick a free port. Its number has to be read while the listener is
        // active; after Stop nobody listens there, so the game's connection fails.
        using var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), _dataFolder,
            "--server", "http://127.0.0.1:" + port, "--screenshot", path, "--frames", "5", "--wait", "2");

        Assert.True(code == 3, "exit code " + code + ":\n" + output);
        var picture = PictureFile.Load(path);
        var dialog = DialogPixels(picture);
        Assert.True(dialog > 20000, $"only {dialog} pixels of the dialog's panel on the picture");
    }

    // The dialog's panel, drawn in the palette's panel colour over the dimmed loading screen.
    private static int DialogPixels(PictureFile picture)
    {
        // Palette channels run from 0 to 1 and pixels from 0 to 255, hence the factor; a
        // difference below 4 leaves room for rounding.
        var panel = UIPalette.Panel;
        var count = 0;
        // Only the middle third of the height and the middle three fifths of the width count. In a
        // 540 by 960 picture that is 320 rows of 324 pixels.
        for (var y = picture.Height / 3; y < picture.Height * 2 / 3; y++)
        {
            for (var x = picture.Width / 5; x < picture.Width * 4 / 5; x++)
            {
                var pixel = picture[x, y];
                if (Math.Abs(pixel.R - panel.R * 255) < 4 && Math.Abs(pixel.G - panel.G * 255) < 4 && Math.Abs(pixel.B - panel.B * 255) < 4)
                    count++;
            }
        }
        return count;
    }
}
