/*
 * Acts as one client of the server, holding a token and a way to reach the current HttpClient.
 * Request builds the message, PostAsync sends it and parses the reply, and OkAsync and ErrorAsync
 * decide whether an "error" field in that reply is a failure or the expected result. The static
 * helpers read amounts out of replies already received.
 */
using System.Text.Json.Nodes;

namespace MetaServer.Tests;

/// <summary>Requests as the game sends them: form posts with the client version and the bare token.</summary>
public sealed class TestPlayer(Func<HttpClient> http, string token)
{
    /// <summary>
    /// The client is looked up at each request, so a player made before TestServer.RestartAsync
    /// keeps working with the client that replaces the disposed one.
    /// </summary>
    public TestPlayer(TestServer server, string token)
        : this(() => server.Http, token)
    {
    }

    public TestPlayer(HttpClient http, string token)
        : this(() => http, token)
    {
    }

    public string Token { get; } = token;

    /// <summary>
    /// A refusal also arrives with status 200 and is told by its "error" field, so any other status
    /// fails here before the body is parsed.
    /// </summary>
    public async Task<JsonNode> PostAsync(string path, params (string Key, string Value)[] fields)
    {
        using var request = Request(path, fields);
        using var response = await http().SendAsync(request);
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>Posts and fails the test on a server error.</summary>
    public async Task<JsonNode> OkAsync(string path, params (string Key, string Value)[] fields)
    {
        var reply = await PostAsync(path, fields);
        Assert.Null((string?)reply["error"]);
        return reply;
    }

    public async Task<string> ErrorAsync(string path, params (string Key, string Value)[] fields)
    {
        var error = (string?)(await PostAsync(path, fields))["error"];
        Assert.False(string.IsNullOrEmpty(error), $"{path} was expected to be refused");
        return error!;
    }

    public Task<JsonNode> DataAsync() => OkAsync("user/get_data");

    public async Task<string> IdAsync() => (string)(await DataAsync())["id"]!;

    public HttpRequestMessage Request(string path, (string Key, string Value)[] fields, string clientVersion = "v3")
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "v1/" + path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))),
        };
        if (Token.Length > 0)
        {
            // Added without validation so the token goes out exactly as given, with no scheme such
            // as Bearer in front.
            request.Headers.TryAddWithoutValidation("Authorization", Token);
        }
        request.Headers.TryAddWithoutValidation("ClientVersion", clientVersion);
        return request;
    }

    /// <summary>
    /// Gives 0 when the player has no entry for the resource, and the first entry if there were
    /// several.
    /// </summary>
    public static int Amount(JsonNode data, string resource) =>
        data["resources"]!["resources"]!.AsArray().Where(r => (string?)r!["resourceType"] == resource)
            .Select(r => (int)r!["amount"]!).FirstOrDefault();

    /// <summary>
    /// Adds up repeated items, so entries of 10 and 5 give 15; a null reward or one without items
    /// gives 0.
    /// </summary>
    public static int RewardAmount(JsonNode? reward, string cfgId) =>
        reward?["items"]?.AsArray().Where(i => (string?)i!["cfgId"] == cfgId).Sum(i => (int)i!["amount"]!) ?? 0;
}
