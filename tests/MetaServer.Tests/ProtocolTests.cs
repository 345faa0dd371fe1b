/*
 * Checks the rules of the wire protocol rather than of the game: client version, token,
 * compression, persistence and the debug switch. Tests that need a raw status or header build the
 * message with TestPlayer.Request and send it themselves, because TestPlayer's own posting methods
 * insist on status 200. The last test starts a second host of its own, since the shared TestServer
 * has debug enabled.
 */
using System.IO.Compression;
using System.Net;
using System.Text.Json.Nodes;

namespace MetaServer.Tests;

public sealed class ProtocolTests : ServerTest
{
    [Theory]
    [InlineData("v2")]
    [InlineData("")]
    public async Task Another_client_version_is_answered_with_405(string version)
    {
        var player = await Server.NewPlayerAsync();
        using var response = await Server.Http.SendAsync(player.Request("user/get_data", [], version));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-a-token")]
    public async Task A_missing_or_unknown_token_answers_an_error(string token)
    {
        // The empty token sends no Authorization header and the other sends an unknown one; both
        // must come back as status 200 with an error in the body.
        var error = await new TestPlayer(Server, token).ErrorAsync("user/get_data");
        Assert.Contains("token", error);
    }

    [Fact]
    public async Task Replies_are_gzipped_when_asked()
    {
        var player = await Server.NewPlayerAsync();
        using var request = player.Request("user/get_data", []);
        request.Headers.TryAddWithoutValidation("Accept-Encoding", "gzip");
        using var response = await Server.Http.SendAsync(request);
        // HttpClient does not decompress by default, so the encoding header is still present and
        // the body has to be unzipped by hand.
        Assert.Contains("gzip", response.Content.Headers.ContentEncoding);
        await using var unzipped = new GZipStream(await response.Content.ReadAsStreamAsync(), CompressionMode.Decompress);
        var data = JsonNode.Parse(await new StreamReader(unzipped).ReadToEndAsync())!;
        Assert.NotNull(data["accountData"]);
    }

    [Fact]
    public async Task State_survives_a_restart_of_the_server()
    {
        var player = await Server.NewPlayerAsync();
        await player.OkAsync("profile/rename", ("newName", "Mortis Vane"));
        var before = await player.DataAsync();

        await Server.RestartAsync();

        // The token issued before the restart must still be accepted, so logins have to persist
        // along with the player document.
        var after = await new TestPlayer(Server, player.Token).DataAsync();
        Assert.Equal(before.ToJsonString(), after.ToJsonString());
        Assert.Equal("Mortis Vane", (string)after["accountData"]!["playerName"]!);
    }

    [Fact]
    public async Task Debug_endpoints_are_absent_unless_enabled()
    {
        var folder = Path.Combine(Path.GetTempPath(), "meta-server-tests", Guid.NewGuid().ToString("N"));
        // Starting from the folder alone leaves EnableDebug at its default, unlike TestServer,
        // which sets it.
        await using var host = await MetaServerHost.StartAsync(folder);
        using var http = new HttpClient { BaseAddress = new Uri(host.BaseUrl + "/") };
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/debug/advance_days");
        // The accepted version is sent so that the version check cannot answer 405 before the
        // missing route gives 404.
        request.Headers.TryAddWithoutValidation("ClientVersion", "v3");
        using var response = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
