/*
 * Runs two overlapping requests against a local server and checks that a failing one releases only
 * its own share of the busy overlay.
 */
using Tumblekin.Strategy;

namespace Game.Tests.Meta;

[Collection(MetaStateCollection.Name)]
public sealed class BusyOverlayTests : IDisposable
{
    private readonly MetaState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public async Task A_failed_request_leaves_the_overlay_up_for_a_request_still_running()
    {
        // The first request to arrive fails at once, while the other is held for 700 ms and so is
        // still running when the failure is handled.
        await using var server = new RecordingHttpServer(n => n == 1
            ? new CannedReply(Status: 502)
            : new CannedReply(Body: """{ "units": [] }""", Delay: TimeSpan.FromMilliseconds(700)));
        var client = new WebMetaClient(server.BaseUrl, _state.ClientContext());

        var first = client.PostWithUI<PossibleUnitsResponse>("Probe", "user/possible_units", false, false, []);
        var second = client.PostWithUI<PossibleUnitsResponse>("Probe", "user/possible_units", false, false, []);
        // Either call may reach the server first, so the failed one is found by finishing first.
        var failed = await Task.WhenAny(first, second);

        Assert.Null(await failed);
        // One message was shown, at level 1: the failed request had already given up its share by
        // then.
        Assert.Equal([1], _state.Dialogs.BusyLevelAtMessage);
        Assert.Equal(1, _state.Dialogs.BusyLevel);
        Assert.NotNull(await (failed == first ? second : first));
        Assert.Equal(0, _state.Dialogs.BusyLevel);
    }
}
