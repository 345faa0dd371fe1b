using System.Text.Json.Nodes;

namespace Bench.Economy;

/// <summary>One account on the meta server, spoken to as the game speaks: form posts with the client version and the token.</summary>
public sealed class MetaSession(HttpClient http)
{
    private string _token = "";

    public async Task CreateAsync(string login)
    {
        var created = await PostAsync("login/create", [("nickname", "Player10000"), ("login", login)]);
        _token = (string)created["token"]!;
    }

    /// <summary>Posts and answers the reply, or null when the server refused the action.</summary>
    public async Task<JsonNode?> TryAsync(string path, params (string Key, string Value)[] fields)
    {
        var reply = await PostAsync(path, fields);
        return reply["error"] is null ? reply : null;
    }

    /// <summary>Posts and fails on a refusal: the simulated player only asks for what the menu would offer.</summary>
    public async Task<JsonNode> OkAsync(string path, params (string Key, string Value)[] fields) =>
        await TryAsync(path, fields) ?? throw new InvalidOperationException(path + " was refused");

    private async Task<JsonNode> PostAsync(string path, (string Key, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/" + path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))),
        };
        if (_token.Length > 0)
            request.Headers.TryAddWithoutValidation("Authorization", _token);
        request.Headers.TryAddWithoutValidation("ClientVersion", "v3");
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }
}
