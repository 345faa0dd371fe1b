using System.Diagnostics;

namespace MetaServer.Tests;

/// <summary>
/// The server as its own process, started the way "dotnet run --project meta_server" starts it, on a port it picks
/// itself: the address comes from its own "Now listening on" line, so no other server can answer in its place.
/// </summary>
public sealed class StandaloneServer : IAsyncDisposable
{
    private const string ListeningLine = "Now listening on: ";
    private readonly Process _process;
    private readonly List<string> _output;

    private StandaloneServer(Process process, List<string> output, Uri address)
    {
        _process = process;
        _output = output;
        Http = new HttpClient { BaseAddress = address };
    }

    public HttpClient Http { get; }

    /// <summary>Every line the process wrote so far, standard output and error.</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToArray();
            }
        }
    }

    /// <summary>The output once a line matching the predicate has arrived (the log is written in the background), or after 5 s.</summary>
    public async Task<IReadOnlyList<string>> OutputOnceAsync(Func<string, bool> arrived)
    {
        for (var waited = 0; waited < 5000 && !Output.Any(arrived); waited += 50)
        {
            await Task.Delay(50);
        }
        return Output;
    }

    public static async Task<StandaloneServer> StartAsync(string folder, params string[] settings)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "MetaServer.dll"), "--urls", "http://127.0.0.1:0", "--data", folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var setting in settings)
        {
            start.ArgumentList.Add(setting);
        }
        var output = new List<string>();
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var process = Process.Start(start)!;
        void Keep(string? line)
        {
            if (line is null)
            {
                return;
            }
            lock (output)
            {
                output.Add(line);
            }
            var at = line.IndexOf(ListeningLine, StringComparison.Ordinal);
            if (at >= 0)
            {
                listening.TrySetResult(new Uri(line[(at + ListeningLine.Length)..].Trim() + "/"));
            }
        }
        process.OutputDataReceived += (_, line) => Keep(line.Data);
        process.ErrorDataReceived += (_, line) => Keep(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            return new StandaloneServer(process, output, await listening.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The meta server process did not start: " + string.Join("\n", output));
        }
    }

    /// <summary>Kills the process as a crash would.</summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
    }
}
