/*
 * Covers what needs a real process: surviving a kill, and what reaches the console log. Each test
 * starts StandaloneServer on a new temporary folder and talks to it through TestPlayer over the
 * server's HttpClient. Leaving an await using block kills the process, so values needed
 * afterwards, such as tokens and captured output, are declared outside the block. Log tests wait
 * with OutputOnceAsync before that kill, because lines arrive with a delay.
 */
namespace MetaServer.Tests;

/// <summary>The server as its own process, started the way "dotnet run --project meta_server" starts it.</summary>
public sealed class StandaloneServerTests
{
    [Fact]
    public async Task A_killed_server_restarts_with_every_committed_change()
    {
        var folder = NewFolder();
        string token;
        // The end of this block kills the process, which also frees the folder for the second
        // server started on it.
        await using (var server = await StandaloneServer.StartAsync(folder))
        {
            var created = await new TestPlayer(server.Http, "").OkAsync("login/create", ("nickname", "Player10001"), ("login", "crash"));
            token = (string)created["token"]!;
            // OkAsync returns only after the reply has arrived, so the rename was acknowledged
            // before the kill and must be found afterwards.
            await new TestPlayer(server.Http, token).OkAsync("profile/rename", ("newName", "Baron Rotmantle"));
        }

        await using var restarted = await StandaloneServer.StartAsync(folder);
        var data = await new TestPlayer(restarted.Http, token).DataAsync();
        Assert.Equal("Baron Rotmantle", (string)data["accountData"]!["playerName"]!);
    }

    [Fact]
    public async Task No_log_line_of_the_standalone_server_carries_a_token_even_at_trace_level()
    {
        var tokens = new List<string>();
        IReadOnlyList<string> output;
        // The extra argument goes to the server's command line and turns on the most detailed
        // logging, where request headers are likeliest to show up.
        await using (var server = await StandaloneServer.StartAsync(NewFolder(), "--Logging:LogLevel:Default=Trace"))
        {
            var http = server.Http;
            var created = await new TestPlayer(http, "").OkAsync("login/create", ("nickname", "Player10002"), ("login", "quiet"));
            tokens.Add((string)created["token"]!);
            await new TestPlayer(http, tokens[0]).OkAsync("login/bind", ("login", "quiet-social"));
            await new TestPlayer(http, tokens[0]).DataAsync();
            // The rejected value contains the real token, so a log line quoting it would also be
            // caught by the search below.
            await new TestPlayer(http, tokens[0] + "x").ErrorAsync("user/get_data");
            // Signing in returns a token too, so it joins the list of values the log must not
            // contain.
            tokens.Add((string)(await new TestPlayer(http, "").OkAsync("login/login", ("login", "quiet")))["token"]!);
            output = await server.OutputOnceAsync(line => line.Contains("unknown token", StringComparison.Ordinal));
        }

        // Shows that the log was really captured; with an empty output the next check would pass
        // without testing anything.
        Assert.Contains(output, line => line.Contains("unknown token", StringComparison.Ordinal));
        Assert.DoesNotContain(output, line => tokens.Any(token => line.Contains(token, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_body_the_form_reader_refuses_is_logged_in_one_entry_without_a_stack_trace()
    {
        IReadOnlyList<string> output;
        await using (var server = await StandaloneServer.StartAsync(NewFolder()))
        {
            using var request = new TestPlayer(server.Http, "").Request("user/get_data", []);
            // A key of 3000 characters exceeds the form reader's default limit of 2048 in ASP.NET
            // Core, so reading the form fails before any field is used.
            request.Content = new StringContent(new string('k', 3000) + "=1", System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
            using var response = await server.Http.SendAsync(request);
            Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
            output = await server.OutputOnceAsync(line => line.Contains("Refused user/get_data", StringComparison.Ordinal));
        }

        Assert.Single(output, line => line.Contains("Refused user/get_data", StringComparison.Ordinal));
        // Stack frames are printed as indented lines starting with "at ", so trimming first finds
        // them at any depth.
        Assert.DoesNotContain(output, line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal));
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "meta-server-tests", Guid.NewGuid().ToString("N"));
}
