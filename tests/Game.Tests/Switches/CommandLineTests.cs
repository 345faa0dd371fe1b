/*
 * Checks how CommandLine.Parse turns arguments into options and how it refuses bad ones with a
 * CommandLineException whose message names the switch.
 */
using Tumblekin.Strategy;

namespace Game.Tests.Switches;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_switch_is_read_and_the_defaults_hold_for_the_rest()
    {
        // --verbose stands alone, while the other switches take the next argument as their value;
        // --wait counts in seconds.
        var line = CommandLine.Parse(["--screenshot", "out/shot.png", "--frames", "12", "--wait", "5", "--server", "http://127.0.0.1:5080",
            "--scene", "loading", "--fixture", "connection-error", "--verbose"]);

        Assert.Equal(new CommandLine
        {
            ScreenshotPath = "out/shot.png", ScreenshotFrames = 12, StartupWait = TimeSpan.FromSeconds(5), ServerUrl = "http://127.0.0.1:5080",
            Scene = "loading", Fixture = "connection-error", Verbose = true,
        }, line);
        // With no arguments the result is 30 frames and a wait of 30 seconds.
        Assert.Equal(new CommandLine { ScreenshotFrames = 30, StartupWait = TimeSpan.FromSeconds(30) }, CommandLine.Parse([]));
    }

    /// <summary>
    /// Zero and negative numbers are refused like words. "--scene --verbose" counts as a missing
    /// value, since a following switch is not taken as one, and an address without a scheme is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames takes a whole number above 0, not \"0\"")]
    [InlineData("--frames", "-3", "--frames takes a whole number above 0")]
    [InlineData("--wait", "soon", "--wait takes a whole number above 0, not \"soon\"")]
    [InlineData("--scene", "--verbose", "--scene needs a value")]
    [InlineData("--server", "127.0.0.1:5080", "--server takes an http:// or https:// address")]
    public void A_wrong_value_is_refused_with_the_switch_named(string name, string value, string problem)
    {
        var refusal = Assert.Throws<CommandLineException>(() => CommandLine.Parse([name, value]));

        Assert.StartsWith(problem, refusal.Message);
    }
}
