/*
 * Carries the figures of one load run and prints them as a single line. The request rate is worked
 * out on each read, so 300 requests in 60 seconds show as 5/s.
 */
namespace MetaServer.Diagnostics;

/// <summary>What a load run measured; latencies in milliseconds.</summary>
public sealed record LoadReport(
    int Players,
    TimeSpan Duration,
    int Requests,
    int Errors,
    int LostUpdates,
    double P50,
    double P95,
    double P99,
    double Max)
{
    public double RequestsPerSecond => Requests / Duration.TotalSeconds;

    public override string ToString() =>
        $"{Players} players, {Duration.TotalSeconds:F0} s: {Requests} requests ({RequestsPerSecond:F0}/s), " +
        $"{Errors} errors, {LostUpdates} lost updates, latency p50 {P50:F1} ms, p95 {P95:F1} ms, p99 {P99:F1} ms, max {Max:F1} ms";
}
