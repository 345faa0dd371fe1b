using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace MetaServer.Tests;

/// <summary>The server as its own process, started the way "dotnet run --project meta_server" starts it.</summary>
public sealed class StandaloneServerTests
{
    [Fact]
    public async Task A_killed_server_restarts_with_every_committed_change()
    {
        var folder = Path.Combine(Path.GetTempPath(), "meta-server-tests", Guid.NewGuid().ToString("N"));
        var port = FreePort();
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        string token;
        var server = await StartProcessAsync(http, port, folder);
        try
        {
            var created = await new TestPlayer(http, "").OkAsync("login/create", ("nickname", "Player10001"), ("login", "crash"));
            token = (string)created["token"]!;
            await new TestPlayer(http, token).OkAsync("profile/rename", ("newName", "Baron Rotmantle"));
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }

        server = await StartProcessAsync(http, port, folder);
        try
        {
            var data = await new TestPlayer(http, token).DataAsync();
            Assert.Equal("Baron Rotmantle", (string)data["accountData"]!["playerName"]!);
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task No_log_line_of_the_standalone_server_carries_a_token_even_at_trace_level()
    {
        var folder = Path.Combine(Path.GetTempPath(), "meta-server-tests", Guid.NewGuid().ToString("N"));
        var port = FreePort();
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        var output = new List<string>();
        var server = await StartProcessAsync(http, port, folder, output, "--Logging:LogLevel:Default=Trace");
        var tokens = new List<string>();
        try
        {
            var created = await new TestPlayer(http, "").OkAsync("login/create", ("nickname", "Player10002"), ("login", "quiet"));
            tokens.Add((string)created["token"]!);
            await new TestPlayer(http, tokens[0]).OkAsync("login/bind", ("login", "quiet-social"));
            await new TestPlayer(http, tokens[0]).DataAsync();
            await new TestPlayer(http, tokens[0] + "x").ErrorAsync("user/get_data");
            tokens.Add((string)(await new TestPlayer(http, "").OkAsync("login/login", ("login", "quiet")))["token"]!);
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }

        lock (output)
        {
            Assert.Contains(output, line => line.Contains("unknown token", StringComparison.Ordinal));
            Assert.DoesNotContain(output, line => tokens.Any(token => line.Contains(token, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public async Task A_body_the_form_reader_refuses_is_logged_in_one_entry_without_a_stack_trace()
    {
        var folder = Path.Combine(Path.GetTempPath(), "meta-server-tests", Guid.NewGuid().ToString("N"));
        var port = FreePort();
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        var output = new List<string>();
        var server = await StartProcessAsync(http, port, folder, output);
        try
        {
            using var request = new TestPlayer(http, "").Request("user/get_data", []);
            request.Content = new StringContent(new string('k', 3000) + "=1", System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
            using var response = await http.SendAsync(request);
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }

        lock (output)
        {
            Assert.Single(output, line => line.Contains("Refused user/get_data", StringComparison.Ordinal));
            Assert.DoesNotContain(output, line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal));
        }
    }

    private static async Task<Process> StartProcessAsync(HttpClient http, int port, string folder, List<string>? output = null, params string[] settings)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "MetaServer.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll, "--urls", $"http://127.0.0.1:{port}", "--data", folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var setting in settings)
        {
            start.ArgumentList.Add(setting);
        }
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Keep(output, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(output, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                using var response = await http.GetAsync("configs/Current/Configs.zip");
                if (response.StatusCode == HttpStatusCode.OK)
                {
                    return process;
                }
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(100);
        }
        process.Kill(entireProcessTree: true);
        throw new TimeoutException("The meta server process did not start");
    }

    private static void Keep(List<string>? output, string? line)
    {
        if (output is null || line is null)
        {
            return;
        }
        lock (output)
        {
            output.Add(line);
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
