/*
 * Puts 20 concurrent players on one server for three seconds; the minimum request count keeps an
 * almost idle run from passing.
 */
using MetaServer.Diagnostics;

namespace MetaServer.Tests;

public sealed class LoadTests
{
    [Fact]
    public async Task Concurrent_players_get_no_errors_and_lose_no_updates()
    {
        await using var server = await TestServer.StartAsync();

        var report = await new LoadRun(server.Host.BaseUrl, players: 20, TimeSpan.FromSeconds(3)).RunAsync();

        Assert.Equal(0, report.Errors);
        Assert.Equal(0, report.LostUpdates);
        Assert.True(report.Requests > 20, report.ToString());
    }
}
