/*
 * Checks that committed changes survive a server that is killed rather than shut down. The test
 * starts the server as a separate process, creates an account and renames it, kills the process,
 * then starts a second one on the same port and data folder. The login token from the first run
 * must still open the account, and the new name must be there. Nothing but the data folder carries
 * state from one process to the next.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace MetaServer.Tests;

public sealed class CrashTests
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
            // This kill is the crash under test as well as the cleanup. Waiting for the exit
            // matters because the second process needs the same port and database files.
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

    private static async Task<Process> StartProcessAsync(HttpClient http, int port, string folder)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "MetaServer.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll, "--urls", $"http://127.0.0.1:{port}", "--data", folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        var process = Process.Start(start)!;
        // Both pipes are redirected, so they have to be drained. With nobody reading, a full pipe
        // buffer would block the child on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                // A 200 for this download is the sign of readiness. Until the port is open the
                // request throws HttpRequestException, which just means another try 100 ms later,
                // for up to 30 seconds.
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

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system pick a free port. Disposing the listener on return releases it
        // for the server process.
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
