/*
 * Exercises the static Log by opening a capture, logging, and reading back what the capture
 * recorded. Minimum level, sinks and the current capture are shared static state, so each test
 * undoes its changes through using or finally, even when it fails midway.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogTests
{
    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new InvalidOperationException("sink failed");
    }

    [Fact]
    public void An_inner_capture_hands_the_log_back_to_the_outer_one()
    {
        using var outer = Log.Capture();
        using (var inner = Log.Capture())
        {
            Log.Info("inner");
            Assert.True(inner.Contains(LogLevel.Info, "inner"));
        }
        Log.Info("after");

        // Disposing the inner capture made the outer one current again, so it holds "after" but
        // not what was logged in between.
        Assert.True(outer.Contains(LogLevel.Info, "after"));
        Assert.False(outer.Contains(LogLevel.Info, "inner"));
    }

    [Fact]
    public void Entries_below_the_minimum_level_are_dropped()
    {
        using var log = Log.Capture();
        var before = Log.MinimumLevel;
        try
        {
            // Info ranks below Warning and is dropped, while Error passes.
            Log.MinimumLevel = LogLevel.Warning;
            Log.Info("quiet");
            Log.Error("loud");
        }
        finally
        {
            Log.MinimumLevel = before;
        }

        Assert.Equal(["loud"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_failing_sink_does_not_stop_the_log_or_the_other_sinks()
    {
        using var log = Log.Capture();
        var failing = new ThrowingSink();
        // The failing sink throws on each entry, so Warning returns normally only if Log absorbs
        // the exception.
        Log.AddSink(failing);
        try
        {
            Log.Warning("still heard");
        }
        finally
        {
            Log.RemoveSink(failing);
        }

        Assert.True(log.Contains(LogLevel.Warning, "still heard"));
    }
}
