/*
 * Pins how WebMetaClient behaves when a request fails: which dialogs appear, whether the request
 * is repeated, what is logged and what reaches the caller. The first reply from a local recording
 * server carries the fault and later ones are usually good, so a repeat shows up in the request
 * count. Tests of an outage use LateServer, which is started from a dialog hook on a port where
 * nothing was listening. MetaState supplies the recording dialogs and app, including the level of
 * the busy overlay, which must be back at zero afterwards.
 */
using System.Text.Json;
using Engine.Logging;
using Tumblekin.Strategy;

namespace Game.Tests.Meta;

public enum Fault
{
    ServerDown,
    Status500,
    Status405,
    TimeOut,
    EmptyBody,
    NotJson,
    ErrorSet,
}

[Collection(MetaStateCollection.Name)]
public sealed class FailureHandlingTests : IDisposable
{
    private const string Good = """{ "units": ["Unit_01_Zombie"] }""";
    /// <summary>
    /// The text names both the operation and the path, so it has to match the "Probe" call made in
    /// the tests.
    /// </summary>
    private const string EmptyText = "Server error [Empty response for Probe [user/possible_units]]";
    private readonly MetaState _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>Fault, retry, show error → the dialog texts, requests the server saw, whether a clean reply came back.</summary>
    public static TheoryData<Fault, bool, bool, string[], int, bool> Cases => new()
    {
        { Fault.ServerDown, true, true, ["No connection", "Server error [No connection]"], 1, true },
        { Fault.ServerDown, true, false, ["No connection"], 1, true },
        { Fault.ServerDown, false, true, ["No connection", "Server error [No connection]"], 0, false },
        { Fault.ServerDown, false, false, ["No connection"], 0, false },
        { Fault.Status500, true, true, ["No connection", "Server error [No connection]"], 2, true },
        { Fault.Status500, false, true, ["No connection", "Server error [No connection]"], 1, false },
        { Fault.Status500, false, false, ["No connection"], 1, false },
        { Fault.Status405, true, true, ["Update the game", "Server error [Update the game]"], 2, true },
        { Fault.Status405, false, false, ["Update the game"], 1, false },
        { Fault.TimeOut, true, false, ["No connection"], 2, true },
        { Fault.TimeOut, false, true, ["No connection", "Server error [No connection]"], 1, false },
        { Fault.EmptyBody, true, true, [EmptyText], 1, false },
        { Fault.EmptyBody, false, false, [], 1, false },
        { Fault.ErrorSet, true, true, ["Server error [boom]"], 1, false },
        { Fault.ErrorSet, false, false, [], 1, false },
    };

    /// <summary>
    /// The connection or update dialog appears whatever the flags are; showError adds the "Server
    /// error" text after it, and retry decides whether the request goes out again. An empty body or
    /// an error set by the server is an answer, not a lost connection, so it is not repeated even
    /// when retry is true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Interactive_request_reports_and_repeats_by_its_flags(
        Fault fault, bool retry, bool showError, string[] messages, int requestsSeen, bool clean)
    {
        // The counter n starts at 1, so the fault hits the first request and a repeat gets the
        // good reply.
        await using var server = new RecordingHttpServer(n => n == 1 ? FirstReply(fault) : CannedReply.Json(Good), RecordingHttpServer.FreePort());
        // The port is read now because the server may be stopped a few lines below, and the
        // revived one must listen on the same port.
        var port = server.Port;
        var downServer = fault == Fault.ServerDown ? server : null;
        if (downServer is not null)
        {
            // Starting and then stopping the server leaves a known port that refuses connections.
            await downServer.DisposeAsync();
        }
        await using var revived = new LateServer();
        // The hook runs before a dialog closes, so the server is back by the time the client
        // repeats the request. With two dialogs it runs twice, which StartOn tolerates.
        _state.Dialogs.BeforeClose = _ =>
        {
            if (downServer is not null)
            {
                revived.StartOn(port, CannedReply.Json(Good));
            }
            return Task.CompletedTask;
        };
        // One second is well below the four-second delay of the TimeOut reply, so that case ends
        // by timeout.
        var client = new WebMetaClient("http://127.0.0.1:" + port, _state.ClientContext(TimeSpan.FromSeconds(1)));

        var reply = await client.PostWithUI<PossibleUnitsResponse>("Probe", "user/possible_units", retry, showError, []);

        Assert.Equal(messages, _state.Dialogs.Messages);
        // A stopped server received nothing, so for ServerDown only the revived one counts: 1 with
        // retry and 0 without. For Status500 with retry, the failed request and its repeat make 2.
        Assert.Equal(requestsSeen, (downServer is null ? server.Requests.Count : 0) + revived.RequestCount);
        Assert.Equal(clean, reply is { HasErrors: false });
        // A reply carrying an error is handed to the caller and not replaced by null, so callers
        // can still read it.
        Assert.Equal(fault == Fault.ErrorSet, reply?.HasErrors == true);
        Assert.Equal(0, _state.Dialogs.BusyLevel);
        // The overlay must be lowered before a message appears, otherwise it would cover the
        // dialog.
        Assert.All(_state.Dialogs.BusyLevelAtMessage, level => Assert.Equal(0, level));
        // Status 405 opens the store page once, whether or not the request is repeated afterwards.
        Assert.Equal(fault == Fault.Status405 ? ["market://details?id=com.example.gravewake"] : [], _state.App.OpenedUrls);
    }

    /// <summary>
    /// The same refusal moves from Info to Error as soon as the caller asks to show it. A transport
    /// failure such as status 500 is an Error even when it is not shown.
    /// </summary>
    [Theory]
    [InlineData(Fault.ErrorSet, false, LogLevel.Info)]
    [InlineData(Fault.EmptyBody, false, LogLevel.Info)]
    [InlineData(Fault.ErrorSet, true, LogLevel.Error)]
    [InlineData(Fault.Status500, false, LogLevel.Error)]
    public async Task A_refusal_the_caller_does_not_show_is_logged_as_information_and_any_other_failure_as_an_error(Fault fault, bool showError, LogLevel level)
    {
        await using var server = new RecordingHttpServer(_ => FirstReply(fault), RecordingHttpServer.FreePort());
        var client = new WebMetaClient("http://127.0.0.1:" + server.Port, _state.ClientContext(TimeSpan.FromSeconds(1)));
        using var log = Log.Capture();

        await client.PostWithUI<PossibleUnitsResponse>("Probe", "user/possible_units", retryConnection: false, showError, []);

        // Exactly one entry may start this way; entries with other texts are allowed beside it.
        var entry = Assert.Single(log.Entries, entry => entry.Message.StartsWith("Probe failed [", StringComparison.Ordinal));
        Assert.Equal(level, entry.Level);
    }

    [Fact]
    public async Task Reply_that_is_not_json_reaches_the_caller_with_the_overlay_down()
    {
        await using var server = new RecordingHttpServer(_ => new CannedReply(Body: "<html>oops</html>"));
        var client = new WebMetaClient(server.BaseUrl, _state.ClientContext());

        // Both flags are true, yet the parse error goes straight to the caller: no dialog and no
        // second request.
        await Assert.ThrowsAnyAsync<JsonException>(() => client.PostWithUI<PossibleUnitsResponse>("Probe", "user/possible_units", true, true, []));

        Assert.Empty(_state.Dialogs.Messages);
        Assert.Single(server.Requests);
        Assert.Equal(0, _state.Dialogs.BusyLevel);
        // A maximum of 1 proves the overlay was raised, so the final 0 means it was lowered on the
        // exception path too.
        Assert.Equal(1, _state.Dialogs.MaxBusyLevel);
    }

    [Fact]
    public async Task A_reply_that_inflates_past_the_cap_fails_as_unreadable_without_being_read_whole()
    {
        // The letters alone fill the cap, and the JSON around them pushes the body over it.
        // Repeated letters compress to very little, so a limit on the compressed size would let
        // this through.
        var inflated = "{ \"units\": [\"" + new string('a', (int)WebMetaClient.MaxReplyBytes) + "\"] }";
        await using var server = new RecordingHttpServer(_ => new CannedReply(Body: inflated, Gzip: true));
        var client = new WebMetaClient(server.BaseUrl, _state.ClientContext());

        var failure = await Assert.ThrowsAsync<MetaRequestException>(() => client.Post<PossibleUnitsResponse>("user/possible_units", []));

        // A status of 0 marks a failure that does not come from an HTTP error status.
        Assert.Equal(0, failure.StatusCode);
        Assert.Contains("larger than", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Transport_failure_then_server_error_ends_after_the_error_reply()
    {
        // The first reply leads to the connection dialog and a repeat; the second is a proper
        // answer with an error, which ends the loop. Login returns false without showing that
        // error, so one message remains after two requests.
        await using var server = new RecordingHttpServer(n => n == 1 ? new CannedReply(Status: 503) : CannedReply.Json("""{ "error": "unknown login" }"""));
        var client = new WebMetaClient(server.BaseUrl, _state.ClientContext());

        Assert.False(await client.Login("guest_nobody"));

        Assert.Equal(["No connection"], _state.Dialogs.Messages);
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public async Task Mail_action_is_not_repeated_after_a_transport_failure()
    {
        // Every reply is a 502, so a repeat would be recorded as a second request.
        await using var server = new RecordingHttpServer(_ => new CannedReply(Status: 502));
        var client = new WebMetaClient(server.BaseUrl, _state.ClientContext());

        Assert.Null(await client.PerformMailAction("m1", MailMessageAction.Claim));

        Assert.Equal(["No connection", "Server error [No connection]"], _state.Dialogs.Messages);
        Assert.Single(server.Requests);
    }

    [Fact]
    public async Task Archive_download_keeps_asking_until_the_server_answers()
    {
        // Nothing listens on this port yet, so the first attempts are refused.
        var port = RecordingHttpServer.FreePort();
        await using var revived = new LateServer();
        _state.Dialogs.BeforeClose = shown =>
        {
            // The server starts while the third dialog is open. Three attempts have then failed
            // and the fourth succeeds, which gives exactly three messages.
            if (shown == 3)
            {
                revived.StartOn(port, CannedReply.Json("zip bytes"));
            }
            return Task.CompletedTask;
        };
        var client = new WebMetaClient("http://127.0.0.1:" + port, _state.ClientContext());

        var bytes = await client.GetRawData("configs/Current/Configs.zip");

        // The body is returned as raw bytes without being parsed, so text that is not a zip is
        // fine here.
        Assert.Equal("zip bytes"u8.ToArray(), bytes);
        Assert.Equal(Enumerable.Repeat("Server error [No connection]", 3), _state.Dialogs.Messages);
        Assert.All(_state.Dialogs.BusyLevelAtMessage, level => Assert.Equal(0, level));
        Assert.Equal(0, _state.Dialogs.BusyLevel);
    }

    [Fact]
    public async Task Stalled_archive_download_times_out_and_is_asked_again()
    {
        // The first reply takes five seconds against a limit of one. If the limit were ignored,
        // "late" would come back in place of "fresh".
        await using var server = new RecordingHttpServer(n => n == 1 ? new CannedReply(Body: "late", Delay: TimeSpan.FromSeconds(5)) : CannedReply.Json("fresh"));
        var context = _state.ClientContext();
        // A new context is needed to set the archive timeout. It reuses the same dialogs, so the
        // messages still show up in the state.
        var client = new WebMetaClient(server.BaseUrl, new WebMetaClientContext
        {
            Preferences = context.Preferences,
            Dialogs = context.Dialogs,
            App = context.App,
            ArchiveTimeout = TimeSpan.FromSeconds(1),
        });

        Assert.Equal("fresh"u8.ToArray(), await client.GetRawData("configs/Current/Configs.zip"));
        Assert.Equal(["Server error [No connection]"], _state.Dialogs.Messages);
    }

    [Fact]
    public async Task Battle_start_failure_is_logged_and_shows_nothing()
    {
        using var log = Engine.Logging.Log.Capture();
        var client = new WebMetaClient("http://127.0.0.1:" + RecordingHttpServer.FreePort(), _state.ClientContext());

        Assert.Null(await client.BattleStart());

        Assert.Empty(_state.Dialogs.Messages);
        // The text must go on after the closing bracket on a new line, so a one-line message would
        // fail this check.
        Assert.Contains(log.Entries, entry => entry.Message.StartsWith("Start Battle error [", StringComparison.Ordinal) && entry.Message.Contains("]\n", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Battle_finish_repeats_transport_failures_after_a_pause_and_then_gives_up()
    {
        await using var server = new RecordingHttpServer(_ => new CannedReply(Status: 500));
        var client = new WebMetaClient(server.BaseUrl, _state.ClientContext());

        // The client gives up by returning false, without an exception or a dialog.
        Assert.False(await client.BattleFinish("b-1", new Tumblekin.Strategy.Battle.BattleResultInfo()));

        // Three in all: the first attempt and two repeats. The check below makes sure that they
        // carry the same battle id.
        Assert.Equal(3, server.Requests.Count);
        Assert.All(server.Requests, request => Assert.Equal("b-1", request.Form[0].Value));
        Assert.Empty(_state.Dialogs.Messages);
    }

    [Fact]
    public async Task Battle_finish_with_a_server_error_is_sent_once()
    {
        // A second request would get a clean "{}" and succeed, so the false result and the single
        // request both show that a server's refusal is final.
        await using var server = new RecordingHttpServer(n => n == 1 ? CannedReply.Json("""{ "error": "unknown battle" }""") : CannedReply.Json("{}"));
        var client = new WebMetaClient(server.BaseUrl, _state.ClientContext());

        Assert.False(await client.BattleFinish("b-1", new Tumblekin.Strategy.Battle.BattleResultInfo()));
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// Minor shows nothing at all. The other levels show one message, and after it Reload loads the
    /// "MetaUI" scene while Fatal quits.
    /// </summary>
    [Theory]
    [InlineData(WebMetaClient.ErrorSeverity.Minor, 0, 0, 0)]
    [InlineData(WebMetaClient.ErrorSeverity.Info, 1, 0, 0)]
    [InlineData(WebMetaClient.ErrorSeverity.Reload, 1, 1, 0)]
    [InlineData(WebMetaClient.ErrorSeverity.Fatal, 1, 0, 1)]
    public async Task Error_levels_show_reload_or_quit(WebMetaClient.ErrorSeverity severity, int shown, int reloads, int quits)
    {
        // The address merely has to pass the constructor's check; ShowError is judged by what the
        // dialogs and the app recorded.
        var client = new WebMetaClient("http://127.0.0.1:1", _state.ClientContext());

        await client.ShowError("broken", severity);

        Assert.Equal((shown, reloads, quits), (_state.Dialogs.Messages.Count, _state.App.LoadedScenes.Count(scene => scene == "MetaUI"), _state.App.QuitCount));
        Assert.Equal(0, _state.Dialogs.BusyLevel);
    }

    [Fact]
    public async Task Unknown_error_level_fails_before_any_popup()
    {
        var client = new WebMetaClient("http://127.0.0.1:1", _state.ClientContext());

        // The value 4 lies outside the named levels. It must be rejected before the message is
        // shown, which the empty dialog list confirms.
        var failure = await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => client.ShowError("x", (WebMetaClient.ErrorSeverity)4));

        Assert.Equal("severity", failure.ParamName);
        Assert.Empty(_state.Dialogs.Messages);
    }

    /// <summary>
    /// The TimeOut reply carries a good body, so the delay alone can make it fail. ServerDown falls
    /// to the last arm, but its server is stopped before a request can arrive.
    /// </summary>
    private static CannedReply FirstReply(Fault fault) => fault switch
    {
        Fault.Status500 => new CannedReply(Status: 500, Body: "oops"),
        Fault.Status405 => new CannedReply(Status: 405, Body: ""),
        Fault.TimeOut => new CannedReply(Body: Good, Delay: TimeSpan.FromSeconds(4)),
        Fault.EmptyBody => new CannedReply(Body: ""),
        Fault.ErrorSet => CannedReply.Json("""{ "error": "boom" }"""),
        _ => CannedReply.Json(Good),
    };

    /// <summary>A server that comes up on a given port only when asked, as after an outage.</summary>
    private sealed class LateServer : IAsyncDisposable
    {
        /// <summary>
        /// Stays null until StartOn is called, so a test that needs no revival opens no port.
        /// </summary>
        private RecordingHttpServer? _server;

        public int RequestCount => _server?.Requests.Count ?? 0;

        /// <summary>
        /// The first call wins: later calls leave the running server alone and ignore their port
        /// and reply, so a hook may call this at each dialog.
        /// </summary>
        public void StartOn(int port, CannedReply reply) => _server ??= new RecordingHttpServer(_ => reply, port);

        public async ValueTask DisposeAsync()
        {
            if (_server is not null)
            {
                await _server.DisposeAsync();
            }
        }
    }
}
