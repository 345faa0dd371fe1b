/*
 * Starts a server in a fresh temporary folder, runs the load against it, prints the report and
 * returns 0 only when it shows no errors and no lost updates.
 */
using MetaServer;
using MetaServer.Diagnostics;

namespace Bench;

/// <summary>"metaload [players] [seconds]": a bounded load on an in-process meta server over loopback.</summary>
public static class MetaLoadCommand
{
    public static async Task<int> RunAsync(string[] args)
    {
        var players = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 50;
        var seconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30;
        // A new GUID per run keeps two runs from sharing stored data.
        var folder = Path.Combine(Path.GetTempPath(), "gravewake-metaload", Guid.NewGuid().ToString("N"));
        await using var host = await MetaServerHost.StartAsync(folder);
        var report = await new LoadRun(host.BaseUrl, players, TimeSpan.FromSeconds(seconds)).RunAsync();
        Console.WriteLine(report);
        Directory.Delete(folder, recursive: true);
        return report.Errors == 0 && report.LostUpdates == 0 ? 0 : 1;
    }
}
